namespace Sundries.GameMain.UI;

/// <summary>The choice of boosts before a level.</summary>
public sealed partial class GainUI_UIView : BaseUIView<UI_GainUI>;
