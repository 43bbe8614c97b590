namespace Sundries.GameMain.UI;

/// <summary>The plain no-ads offer.</summary>
public sealed partial class RemoveAdWin_UIView : BaseUIView<UI_RemoveAdWin>;
