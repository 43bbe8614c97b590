namespace Sundries.GameMain.UI;

/// <summary>The window that starts a dungeon level.</summary>
public sealed partial class DungeonPlayPopUI_UIView : BaseUIView
{
    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
