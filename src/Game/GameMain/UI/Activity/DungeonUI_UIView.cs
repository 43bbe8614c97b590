namespace Sundries.GameMain.UI;

/// <summary>The map of a dungeon.</summary>
public sealed partial class DungeonUI_UIView : BaseUIView
{
    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }

    /// <summary>Goes on from a chest that has been opened.</summary>
    public void AfterRewardAnimation() { }
}
