namespace Sundries.GameMain.UI;

/// <summary>Asks the player to rate the game.</summary>
public sealed partial class ReviewUIWin_UIView : BaseUIView<UI_ReviewUIWin>;
