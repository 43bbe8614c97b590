namespace Sundries.GameMain.Core;

// What is shown once an offer has been granted.
public sealed partial class UIController
{
    /// <summary>The shop tile whose offer is being taken, from which its contents burst.</summary>
    private Widget? takenShopTile;

    /// <summary>Takes an offer of a shop tile, so that what it grants shows over that tile.</summary>
    public void TakeFromShopTile(Widget tile, Action take)
    {
        takenShopTile = tile;
        try
        {
            take();
        }
        finally
        {
            takenShopTile = null;
        }
    }

    /// <summary>
    /// Shows the contents of a shop pack over whichever shop is open, on the tile that was taken, and flies them off.
    /// </summary>
    public void ShopUIBuyOver(RewardSetInfo rewardSetInfo)
    {
        if ((MainMenu_UIView.Showing?.Shop.shopUI ?? Showing<ShopUI_UIView>()?.uiCom) is not { } shop)
            return;
        var flyOut = CreateOver<UI_ShopFlyItem>(shop, shop.m_Com_ShopFlyItem);
        Routines.Start(InPurShopItemFly(inGame: MainMenu_UIView.Showing is null, rewardSetInfo, flyOut));

        // The routine's first step has laid out the cells; the list is rebuilt only when the grant's event arrives.
        if (takenShopTile is { Parent: not null } tile && !flyOut.IsDisposed)
            ShopBurst.PlaceOver(flyOut, tile, shop);
    }

    /// <summary>Plays a shop fly-out, during which nothing takes touches.</summary>
    public IEnumerator<Wait> InPurShopItemFly(bool inGame, RewardSetInfo rewardSetInfo, UI_ShopFlyItem shopFlyItem)
    {
        shopFlyItem.Visible = true;
        UIRoot.Current.Touchable = false;
        try
        {
            yield return Wait.For(InitShopFlyItem(rewardSetInfo, shopFlyItem));
            if (inGame && Showing<ShopUI_UIView>() is { } shop)
            {
                yield return Wait.For(LeaveShopInLevel(shop, rewardSetInfo, shopFlyItem));
            }
            else if (!inGame && MainMenu_UIView.Showing is { } menu)
            {
                yield return Wait.For(ShopUI_UIView.NotInGameDisappear(
                    rewardSetInfo, shopFlyItem, menu, menu.goldUI, menu.uiCom.m_BottomCom.m_Btn_Bottom2));
            }
        }
        finally
        {
            shopFlyItem.Dispose();
            UIRoot.Current.Touchable = true;
        }
    }

    public static IEnumerator<Wait> InitShopFlyItem(RewardSetInfo rewardSetInfo, UI_ShopFlyItem shopFlyItem)
    {
        var (pack, flyOut) = (rewardSetInfo, shopFlyItem);
        var extras = ShopPackCells.Of(flyOut, pack);

        // A pack of coins alone needs no introduction: they just fly.
        var coins = extras.Any(extra => extra.Amount > 0) ? pack.GoldCnt : 0;
        var contents = extras.Prepend((Cell: flyOut.m_Com_Gold, Kind: RewardType.GoldCnt, Amount: coins)).ToList();
        foreach (var (cell, kind, amount) in contents)
            InitRewardFlyItem(cell, kind.IconName(), 1, amount, kind.IsDuration());
        yield return Present(flyOut, contents.Select(content => content.Cell), flyOut.m_Init);
    }

    public void LittlePigBuyOver(int coin)
    {
        Showing<PiggyBankUIWin_UIView>()?.BuyOver();
        FlyGoldHome(coin);
    }

    public void ShopNoAdOver(RewardSetInfo rewardSetInfo)
    {
        Showing<NoAdBundleUIWin_UIView>()?.BuyOver();
        FlyGoldHome(rewardSetInfo.GoldCnt);
    }

    public void ShopNewPlayerOver(RewardSetInfo rewardSetInfo)
    {
        if (Showing<NewPlayerBundleUIWin_UIView>() is { } popup)
            Routines.Start(popup.BuyOver(rewardSetInfo));
    }

    private static IEnumerator<Wait> LeaveShopInLevel(ShopUI_UIView shop, RewardSetInfo pack, UI_ShopFlyItem flyOut)
    {
        shop.uiCom.m_Btn_Close.Touchable = false;
        yield return Wait.For(ShopUI_UIView.InGameDisappear(pack, flyOut, shop.uiCom.m_Btn_PlayerGold));
        yield return Wait.Seconds(LingerSeconds);
        shop.ReturnResurgenceUI();
        LevelHud.Showing?.RefreshProp();
    }

    private void FlyGoldHome(int coins)
    {
        if (MainMenu_UIView.Showing is { } menu)
            Routines.Start(menu.FlyGoldHomeUI(coins));
    }
}
