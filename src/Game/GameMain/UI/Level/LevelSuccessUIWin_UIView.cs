namespace Sundries.GameMain.UI;

/// <summary>The result of a won level.</summary>
public sealed partial class LevelSuccessUIWin_UIView : BaseUIView
{
    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
