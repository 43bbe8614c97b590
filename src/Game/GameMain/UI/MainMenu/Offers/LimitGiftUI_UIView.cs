/*
 * Awake binds the current gift row: it loads the look, starts the countdown and fills one slot per
 * gift. A tap goes through Take in the base class, which grants the offer or says that it is over.
 * The display of a granted gift starts separately, when a CloseGetReward event names the gift's
 * index. That routine lists the rewards, flies them to the menu, closes the popup and announces
 * the change.
 */
namespace Sundries.GameMain.UI;

/// <summary>The one or two gifts of the running period, in the look that its row asks for.</summary>
public sealed class LimitGiftUI_UIView : OfferPopup<UI_LimitGiftUI>
{
    private const int MostRewardsInRow = 4;

    private LimitGiftInfo limitGiftInfo = null!;
    /// <summary>
    /// Kept from the moment of binding, so a tap is judged against the period this opening showed,
    /// even if another has begun since.
    /// </summary>
    private long periodEndTime;
    private Routine? timeCountDownCoroutine;
    private Routine? grantedDisplay;

    private static ActivityLimitedGifts Gifts => Player.ActivityLimitedGifts;

    /// <summary>The looks are different components whose parts have the same names.</summary>
    private Panel Look => uiCom.m_LimitGiftCom.Content!;

    public override void Awake(object? param) => BindUI();

    public override void OnEnable() => Subscribe(CloseGetRewardEventArg.EventId, OnCloseGetReward);

    public override void OnDisable()
    {
        // Both routines write to this layout, so neither may outlive the opening.
        StopCoroutine(timeCountDownCoroutine);
        StopCoroutine(grantedDisplay);
    }

    public void OnClose()
    {
        StopCoroutine(timeCountDownCoroutine);
        Close();
    }

    private static void ShowGiftList(Panel places, Dictionary<RewardType, int> rewards)
    {
        places.Visible = rewards.Count > 0;
        // The layout pages count from zero and the places from one: three kinds select page 2 and
        // fill P1 to P3. An empty set hides the whole panel.
        places.FindController("layout")!.SelectedIndex = rewards.Count - 1;
        foreach (var (index, (kind, amount)) in rewards.Index())
        {
            var item = places.Child<Loader>($"P{index + 1}").Content!;
            item.FindController("ItemType")!.SelectedIndex = (int)kind;
            item.Child<Label>("NumText").ShowAmount(kind, amount);
        }
    }

    private static void FitToEvenRows(ListView list)
    {
        // Spreads the items evenly instead of leaving a short last row: 5 items need 2 rows, so
        // the list becomes 3 columns wide, giving 3 and 2 rather than 4 and 1. An empty list keeps
        // its width, since the pattern below does not match and the division by zero rows is never
        // reached.
        var rows = Math.Ceiling((double)list.ItemCount / MostRewardsInRow);
        if (list.Children is [var item, ..])
            list.Width = (float)Math.Ceiling(list.ItemCount / rows) * (item.Width + list.Arrangement.Gap.X);
    }

    private static IEnumerator<Wait> UpdateTimeCountDown(Label timeText, long seconds)
    {
        // Counts down by itself, one step per wait, without reading the clock again. With zero or
        // fewer seconds the label is left untouched, and the last text written is that of one
        // second.
        for (var left = seconds; left > 0; left--)
        {
            timeText.Text = TimeComponent.GetTimeStringLimitTime(left);
            yield return Wait.Seconds(1);
        }
    }

    private InPurchaseConfig OfferAt(int index) =>
        GameEntry.ConfigManager.inPurchaseConfigDic[limitGiftInfo.giftIDs[index]];

    /// <summary>The next period may offer the same gift again, but not through this opening.</summary>
    private bool IsStillOffered(InPurchaseConfig offer) => TimeComponent.Ts < periodEndTime
        && Gifts.CheckIsOnOffer(GameEntry.ConfigManager.rewardSetInfoDic[offer.RewardSetID]);

    private void BindUI()
    {
        Gifts.CheckInfo();
        limitGiftInfo = GameEntry.ConfigManager.limitGiftInfoDic[Gifts.GetCurentLimitedGiftId()];
        periodEndTime = Gifts.Run!.EndTime;
        // Look types count from one and controller pages from zero: look 2 selects page 1 and
        // loads LimitGiftCom2. The address must be set before any use of Look, which reads the
        // loaded content.
        uiCom.m_LookType.SelectedIndex = limitGiftInfo.lookType - 1;
        uiCom.m_LimitGiftCom.Url = GetItemUrl($"LimitGiftCom{limitGiftInfo.lookType}");
        Look.Child<Button>("CloseBtn").Clicked.Set(OnClose);

        StopCoroutine(timeCountDownCoroutine);
        timeCountDownCoroutine =
            StartCoroutine(UpdateTimeCountDown(Look.Child<Label>("TimeText"), periodEndTime - TimeComponent.Ts));
        for (var index = 0; index < limitGiftInfo.giftIDs.Count; index++)
            ShowGift(index);
    }

    private void ShowGift(int index)
    {
        // Gift 0 fills the parts numbered 1: BuyBtn1, GiftGoldText1 and GiftList1.
        var (offer, slot) = (OfferAt(index), index + 1);
        var take = Look.Child<Button>($"BuyBtn{slot}");
        // The check sits inside the handler, so it runs at the tap and not when the popup opened.
        take.Clicked.Set(() => Take(IsStillOffered(offer), offer));
        take.Enabled = Gifts.CheckCanBuy(index);
        take.Child<Label>("title").LanguageKey = take.Enabled ? "offer.claim" : "offer.claimed";

        var rewards = Player.RewardsOf(offer.RewardSetID);
        // Coins have a label of their own and must leave the set before the list is laid out by
        // its count. A gift without coins shows 0.
        rewards.Remove(RewardType.GoldCnt, out var coins);
        Look.Child<Label>($"GiftGoldText{slot}").Text = $"{coins}";
        ShowGiftList(Look.Child<Panel>($"GiftList{slot}"), rewards);
    }

    private void OnCloseGetReward(object? sender, EventRecord e) =>
        grantedDisplay = StartCoroutine(CloseChestUI(((CloseGetRewardEventArg)e).GiftIndex));

    /// <summary>Shows what a gift held, flies it to the menu's counters and closes.</summary>
    private IEnumerator<Wait> CloseChestUI(int index)
    {
        var list = uiCom.m_CloseRewardList;
        var shown = new List<(Widget, RewardType, int)>();
        uiCom.m_reward.PageName = "shown";
        // Coins stay in the set here, since they fly to their counter like the rest.
        foreach (var (kind, amount) in Player.RewardsOf(OfferAt(index).RewardSetID))
        {
            var item = list.AddItem<UI_ReturnPropItem>();
            item.ShowReward(kind, amount);
            shown.Add((item, kind, amount));
        }
        FitToEvenRows(list);
        uiCom.m_Open.Stop();
        uiCom.m_tranCloseGetReward.Play();
        yield return Wait.Until(() => !uiCom.m_tranCloseGetReward.IsPlaying);

        // Each flight takes its item out of the list, which must not close the gap.
        list.Arrangement = list.Arrangement with { Flow = Flow.None };
        // Hidden only after the closing transition has ended, just before the items set off.
        list.Visible = false;
        yield return Wait.For(RewardDelivery.Fly(shown));
        OnClose();
        AnnounceChange();
    }
}
