/*
 * Sends a taken pack's coins from the fly-out to the counter, switches the shop's layout and leads
 * back to a retry on closing. The menu's variant forwards to the level's, so its menu and tab
 * arguments have no effect.
 */
namespace Sundries.GameMain.UI;

/// <summary>The shop as it opens over a level.</summary>
public sealed partial class ShopUI_UIView : BaseUIView<UI_ShopUI>
{
    private const int FlyingCoins = 8;

    public static IEnumerator<Wait> InGameDisappear(RewardSetInfo pack, UI_ShopFlyItem flyOut, UI_MainMenuGoldButton goldUI)
    {
        // Starts at the call itself; the coins' flight is left to the returned enumerator.
        flyOut.m_InGameDisappear.Play();
        return UIController.FlyGold(
            goldUI, FlyingCoins, true, pack.GoldCnt, flyOut.m_Com_Gold, flyOut.m_Com_Gold, goldUI.m_Gold);
    }

    public static IEnumerator<Wait> NotInGameDisappear(
        RewardSetInfo pack, UI_ShopFlyItem flyOut, MainMenu_UIView mainMenu, UI_MainMenuGoldButton goldUI,
        Button bottomButton) => InGameDisappear(pack, flyOut, goldUI);

    public void SetController(int inLevel) => uiCom.m_InGame.SelectedIndex = inLevel;

    public void ReturnResurgenceUI()
    {
        Close();
        UIController.ReturnToRetry();
    }
}
