namespace Sundries.GameMain.UI;

/// <summary>The social-account popup, opened with a <see cref="FacebookActionUIEnum"/>.</summary>
public sealed partial class FacebookActionUI_UIView : BaseUIView
{
    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
