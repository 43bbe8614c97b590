namespace Sundries.GameMain.UI;

/// <summary>Offers coins for watching an ad.</summary>
public sealed partial class FreeCoinWin_UIView : BaseUIView<UI_FreeCoinWin>;
