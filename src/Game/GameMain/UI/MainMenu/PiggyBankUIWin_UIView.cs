namespace Sundries.GameMain.UI;

/// <summary>The offer to open the piggy bank.</summary>
public sealed partial class PiggyBankUIWin_UIView : BaseUIView<UI_PiggyBankUIWin>
{
    public void BuyOver() => Close();
}
