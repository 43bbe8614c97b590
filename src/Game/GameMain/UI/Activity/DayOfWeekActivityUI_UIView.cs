namespace Sundries.GameMain.UI;

/// <summary>The weekday challenge.</summary>
public sealed partial class DayOfWeekActivityUI_UIView : BaseUIView<UI_DayOfWeekActivityUI>;
