namespace Sundries.GameMain.UI;

/// <summary>Explains the dungeon.</summary>
public sealed partial class DungeonTipUI_UIView : BaseUIView<UI_DungeonTipUI>;
