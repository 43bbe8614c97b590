namespace Sundries.GameMain.UI;

/// <summary>The offer to refill the lives.</summary>
public sealed partial class PurchaseLivesUIWin_UIView : BaseUIView<UI_PurchaseLivesUIWin>;
