namespace Sundries.GameMain.UI;

/// <summary>The pause window of a level.</summary>
public sealed partial class PauseUIWin_UIView : BaseUIView
{
    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
