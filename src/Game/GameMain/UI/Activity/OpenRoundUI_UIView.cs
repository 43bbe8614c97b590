namespace Sundries.GameMain.UI;

/// <summary>The star race between two rounds.</summary>
public sealed partial class OpenRoundUI_UIView : BaseUIView<UI_OpenRoundUI>;
