namespace Sundries.GameMain.UI;

/// <summary>Lists what the shop has left, bundles first: the same on the menu's page and over a level.</summary>
internal static class ShopList
{
    private const float AbsentAlpha = 0.4f;

    private static readonly RewardType[] BundleKinds =
    [
        RewardType.RefreshCnt, RewardType.AutoClearCnt, RewardType.RevertCnt, RewardType.ClockCnt, RewardType.TipCnt,
        RewardType.InfiniteHpTime, RewardType.StopTimeCnt,
    ];

    private static DataManager Player => GameEntry.DataManager;

    public static void Fill(UI_ShopUI shop)
    {
        var list = shop.m_List_ShopItem;
        var scrolledTo = list.ScrollPosition;
        list.ClearItems();
        foreach (var (place, offer) in OfferType.Bundle.Rows().Index())
        {
            if (IsInStock(offer))
                ShowBundle(list.AddItem<UI_ShopItemBundle>(UI_ShopItemBundle.URL), offer, place);
        }
        foreach (var offer in OfferType.CoinPack.Rows())
        {
            if (IsInStock(offer) && !(Player.PlayerGameData.NoAd && Player.HasNoAdReward(offer.RewardSetID)))
                ShowCoinPack(list.AddItem<UI_ShopItem>(UI_ShopItem.URL), offer);
        }

        // Emptying the list took it back to its top, away from what the player had just tapped.
        list.ScrollTo(scrolledTo, animate: false);
        shop.m_SoldOut.Visible = list.ItemCount == 0;
    }

    /// <summary>Shows all seven kinds that a bundle can hold; those it lacks are faint.</summary>
    public static void SetItemBundleList(ListView list, int rewardSetId)
    {
        list.ClearItems();
        var rewards = Player.RewardsOf(rewardSetId);
        foreach (var kind in BundleKinds)
        {
            var (entry, amount) = (list.AddItem<UI_BundleItemInfo>(), rewards.GetValueOrDefault(kind));
            entry.m_ItemType.SelectedIndex = (int)kind;
            UIController.SetCntTypeController(entry.m_CntType, kind);
            entry.m_Text_Num.ShowAmount(kind, amount);
            entry.Alpha = amount > 0 ? 1 : AbsentAlpha;
        }
    }

    private static bool IsInStock(InPurchaseConfig offer) => Player.InPurchaseData.CanShowLimitGood(offer.id);

    /// <param name="place">Among all bundles, so that each keeps its colour when another sells out.</param>
    private static void ShowBundle(UI_ShopItemBundle item, InPurchaseConfig offer, int place)
    {
        item.m_look.SelectedIndex = place % item.m_look.Pages.Count;
        SetItemBundleList(item.m_List_ItemInfo, offer.RewardSetID);
        item.m_Text_BundleName.LanguageKey = offer.dsc;
        item.m_ImgLoader_Coins.Url = BaseUIView.GetItemUrl(offer.icon);
        item.m_CoinItem.m_Text_Num.Text = $"{Player.GetGoldCntByRewardSetId(offer.RewardSetID)}";
        item.m_PurchaseBtn.Clicked.Set(() => Take(offer, item));
        item.m_TagCom.Visible = offer.tag != "";
        if (item.m_TagCom.Visible)
            item.m_TagCom.m_Text_Tag.LanguageKey = offer.tag;
        ShopUI_UIView.PlayRandomLight(item);
    }

    private static void ShowCoinPack(UI_ShopItem item, InPurchaseConfig offer)
    {
        item.m_Text_Num.LanguageKey = offer.dsc;
        item.m_icon.Url = BaseUIView.GetItemUrl(offer.icon);
        item.m_Btn_Purchase.Clicked.Set(() => Take(offer, item));
    }

    private static void Take(InPurchaseConfig offer, Widget tile)
    {
        if (IsInStock(offer))
            GameEntry.UIController.TakeFromShopTile(tile, offer.Grant);
    }
}
