namespace Sundries.GameMain.UI;

/// <summary>Announces a dungeon's start and end, and reminds of it once a day.</summary>
public sealed partial class DungeonPopUI_UIView : BaseUIView<UI_DungeonPopUI>;
