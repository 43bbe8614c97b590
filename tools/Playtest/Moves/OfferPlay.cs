namespace Sundries.Playtest;

/// <summary>Reaches the shop and the offer popups, by their tabs and icons where a player can.</summary>
public static class OfferPlay
{
    /// <summary>A level at which every offer is unlocked.</summary>
    private const int OfferLevel = 40;

    /// <summary>A player with 100 coins, for whom just these activities run.</summary>
    public static GameSetup WithOffers(this GameSetup setup, params ActivityType[] activities) =>
        (setup with { Level = OfferLevel, Coins = 100 }).WithEvents(activities);

    public static GameSetup WithGifts(this GameSetup setup, int look, params int[] offerIds) => (setup with
    {
        Tables = tables =>
        {
            var gifts = tables.limitGiftInfoDic.Values.Single();
            (gifts.lookType, gifts.giftIDs) = (look, [.. offerIds]);
        },
    }).WithOffers(ActivityType.LimitedGifts);

    public static UI_ShopUI OpenShopPage(this HeadlessGame game) => game.Tap("Btn_Bottom0").Wait(1).Menu().Shop.shopUI;

    /// <summary>Opens the shop as a level does for a player who is short of coins.</summary>
    public static UI_ShopUI OpenShopOverLevel(this HeadlessGame game)
    {
        game.WaitForPlay();
        UIController.JumpToShopUI();
        return game.Wait(1).WaitFor<ShopUI_UIView>().uiCom;
    }

    public static T OpenOffer<T>(this HeadlessGame game, ActivityType icon) where T : BaseUIView
    {
        game.Menu().Home.InitHome();
        return game.Tap(game.Menu().Home.GetButtonByType(icon)!).WaitFor<T>();
    }

    public static UI_PiggyBank OpenPiggyBank(this HeadlessGame game, int coins)
    {
        game.Data.ActivityLittlePig.SetCurrentProgress(0, coins);
        return game.OpenOffer<PiggyBankUIWin_UIView>(ActivityType.LittlePig).uiCom.m_PiggyBankCom;
    }

    public static UI_PiggyBankGray OpenVideoPiggyBank(this HeadlessGame game, int coins)
    {
        game.Data.ActivityLittlePig.SetCurrentProgress(0, coins);
        return game.Screens.OpenUI<PiggyBankFreeUIWin_UIView>().uiCom.m_n4;
    }

    public static NewPlayerBundleUIWin_UIView OpenStarterBundle(this HeadlessGame game)
    {
        var bundle = game.Data.ActivityNewPlayerBundle;
        bundle.ActivityStart();
        bundle.activityAvailable = true;
        return game.OpenOffer<NewPlayerBundleUIWin_UIView>(ActivityType.NewPlayerBundle);
    }

    /// <summary>Skips the wait before the next no-ads bundle, and opens that.</summary>
    public static NoAdBundleUIWin_UIView OpenNoAdBundle(this HeadlessGame game)
    {
        game.Data.ActivityNoAdBundle.TimeUp();
        return game.Step().OpenOffer<NoAdBundleUIWin_UIView>(ActivityType.NoAdBundle);
    }
}
