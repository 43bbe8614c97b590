namespace Sundries.GameMain.UI;

/// <summary>The running round of the star race.</summary>
public sealed partial class RaceUI_UIView : BaseUIView<UI_RaceUI>;
