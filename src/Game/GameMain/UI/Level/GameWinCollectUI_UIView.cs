namespace Sundries.GameMain.UI;

/// <summary>Shows the goods that a won level has unlocked.</summary>
public sealed partial class GameWinCollectUI_UIView : BaseUIView
{
    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
