namespace Sundries.GameMain.UI;

// What moves in both shops: the glints on the bundles, and a taken pack's contents leaving for their counters.
public sealed partial class ShopUI_UIView
{
    private const float FlightGapSeconds = 0.1f;
    private const float VeilLiftSeconds = 0.8f;
    private const float LongestLightPauseSeconds = 3;

    /// <summary>Has a bundle glint now and then for as long as it is listed, in place of any earlier chain.</summary>
    public static void PlayRandomLight(UI_ShopItemBundle item)
    {
        Transition[] lights = [item.m_Ef_Light00, item.m_Ef_Light01, item.m_Ef_Light02, item.m_Ef_Light03];
        foreach (var light in lights)
            light.Stop();
        if (item.Parent is not null)
            Rng.Pick(lights).Play(1, Rng.Range(0, LongestLightPauseSeconds), () => PlayRandomLight(item));
    }

    /// <summary>Over a level only the coins have a counter to fly to.</summary>
    public static IEnumerator<Wait> InGameDisappear(
        RewardSetInfo pack, UI_ShopFlyItem flyOut, UI_MainMenuGoldButton goldUI)
    {
        flyOut.m_InGameDisappear.Play();
        LiftVeil(flyOut);
        if (pack.GoldCnt > 0)
            yield return FlyCoins(pack, flyOut, goldUI);
    }

    /// <summary>On the menu the props fly to a tab, the lives to the heart and the coins to their counter.</summary>
    public static IEnumerator<Wait> NotInGameDisappear(
        RewardSetInfo pack, UI_ShopFlyItem flyOut, MainMenu_UIView mainMenu, UI_MainMenuGoldButton goldUI,
        UI_MainMenuBottomButton bottomButton)
    {
        foreach (var (item, kind, amount) in ShopPackCells.Leaving(flyOut, pack).Where(cell => cell.Amount > 0))
        {
            GameEntry.Instance.Routines.Start(mainMenu.FlyRewardToUI(
                item, kind, amount, dispose: true, bottomButton, bottomButton.m_Ef_Scale, bottomButton.m_Pivot));
            yield return Wait.Seconds(FlightGapSeconds);
        }
        flyOut.m_Com_Gold.Visible = false;
        LiftVeil(flyOut);
        if (pack.GoldCnt > 0)
            yield return FlyCoins(pack, flyOut, goldUI);
    }

    private static void LiftVeil(UI_ShopFlyItem flyOut) =>
        flyOut.Child<Shape>("Veil").AnimateAlpha(0, VeilLiftSeconds).Eased(Ease.InCubic);

    private static Wait FlyCoins(RewardSetInfo pack, UI_ShopFlyItem flyOut, UI_MainMenuGoldButton goldUI) =>
        Wait.For(UIController.FlyGold(goldUI, pack.GoldCnt, flyOut.m_Com_Gold, flyOut.m_Com_Gold));
}
