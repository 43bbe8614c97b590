namespace Sundries.GameMain.Core;

/// <summary>The picture and the bar shown while the game loads.</summary>
public sealed partial class LoadingUI_UIView : BaseUIView
{
    public void SetProgress(float value, bool animate) { }

    public void ShowFailure() { }

    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
