namespace Sundries.GameMain.UI;

/// <summary>The bank of lives that team mates have given.</summary>
public sealed partial class AcceptLivesUIWin_UIView : BaseUIView<UI_AcceptLivesUIWin>;
