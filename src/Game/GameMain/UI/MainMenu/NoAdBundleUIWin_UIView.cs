namespace Sundries.GameMain.UI;

/// <summary>The offer of the no-ads bundle.</summary>
public sealed partial class NoAdBundleUIWin_UIView : BaseUIView<UI_NoAdBundleUIWin>
{
    public void BuyOver() => Close();
}
