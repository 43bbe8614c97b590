namespace Sundries.GameMain.Core;

/// <summary>Holds the player while the server answers.</summary>
public sealed partial class WaitNetUI_UIView : BaseUIView
{
    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
