namespace Sundries.GameMain.UI;

/// <summary>The offer of the starter bundle.</summary>
public sealed partial class NewPlayerBundleUIWin_UIView : BaseUIView<UI_NewPlayerBundleUIWin>
{
    public IEnumerator<Wait> BuyOver(RewardSetInfo rewards)
    {
        Close();
        yield break;
    }
}
