namespace Sundries.GameMain.Core;

/// <summary>Short messages that rise and fade over every other screen.</summary>
public sealed partial class TipUI_UIView : BaseUIView
{
    public static void Tip(string text) => GameEntry.UIManager.OpenUI<TipUI_UIView>(text);

    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
