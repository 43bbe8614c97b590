namespace Sundries.GameMain.UI;

/// <summary>Asks how the player likes the dungeon.</summary>
public sealed partial class DungeonFeedbackUI_UIView : BaseUIView<UI_DungeonFeedbackUI>;
