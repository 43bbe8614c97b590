/*
 * Asks Take for the first NoAds row, with ads still being on as its condition, then closes and
 * announces the change whatever came of it.
 */
namespace Sundries.GameMain.UI;

/// <summary>The plain offer to remove the ads.</summary>
public sealed class RemoveAdWin_UIView : OfferPopup<UI_RemoveAdWin>
{
    public override void Awake(object? param)
    {
        uiCom.m_n0.m_BtnCancel.Clicked.Set(Close);
        uiCom.m_n0.m_BtnRemoveAd.Clicked.Set(OnClickTake);
    }

    private void OnClickTake()
    {
        Take(!Player.PlayerGameData.NoAd, [.. OfferType.NoAds.Rows().Take(1)]);
        Close();
        AnnounceChange();
    }
}
