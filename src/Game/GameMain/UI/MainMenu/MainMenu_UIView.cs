namespace Sundries.GameMain.UI;

/// <summary>The main menu.</summary>
public sealed partial class MainMenu_UIView : BaseUIView
{
    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
