namespace Sundries.GameMain.UI;

/// <summary>Shows the coins that a won level has added to the piggy bank.</summary>
public sealed partial class GameWinPigUI_UIView : BaseUIView
{
    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
