namespace Sundries.GameMain.UI;

/// <summary>The endless treasure.</summary>
public sealed partial class EndlessTreasureUI_UIView : BaseUIView<UI_EndlessTreasureUI>;
