namespace Sundries.GameMain.UI;

/// <summary>The gifts on offer for a limited time.</summary>
public sealed partial class LimitGiftUI_UIView : BaseUIView<UI_LimitGiftUI>;
