namespace Sundries.GameMain.UI;

/// <summary>The running round of the series race.</summary>
public sealed partial class ModeRaceUI_UIView : BaseUIView<UI_ModeRaceUI>;
