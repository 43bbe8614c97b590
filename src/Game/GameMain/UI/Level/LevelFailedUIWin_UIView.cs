namespace Sundries.GameMain.UI;

/// <summary>Offers to continue a lost level. It opens with 0 for a full tray and 1 for a time-out.</summary>
public sealed partial class LevelFailedUIWin_UIView : BaseUIView
{
    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
