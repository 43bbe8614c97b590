namespace Sundries.GameMain.UI;

/// <summary>The series race between two rounds.</summary>
public sealed partial class OpenModeRaceRoundUI_UIView : BaseUIView<UI_OpenModeRaceRoundUI>;
