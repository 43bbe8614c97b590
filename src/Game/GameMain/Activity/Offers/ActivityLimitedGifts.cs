namespace Sundries.GameMain.Activities;

/// <summary>The gifts of a run, each to be taken once. They keep out of the starter bundle's way.</summary>
public sealed class ActivityLimitedGifts : Activity, ITime
{
    // These two belong to the saved format, and stay empty.
    public long PropUpTime;
    public List<InPurchaseConfig> InPurchaseList = [];

    /// <summary>The end of the run that the record was set up for.</summary>
    public long EndTime;

    /// <summary>When each gift of the run was taken; 0 while it is not.</summary>
    public List<long> PurchaseTime = [];

    private readonly RunRow<LimitGiftInfo> runRow = new(row => row.timeRange);

    public ActivityLimitedGifts() : base(PlayerSettingEnum.ActivityLimitGifts)
    {
        Subscribe(ReFocusEventArg.EventId, OnReFocus);
        InitActivity();
    }

    private static bool IsStarterBundleOutOfTheWay => Records.ActivityNewPlayerBundle.CloseTime == 0
        ? !Records.ActivityNewPlayerBundle.ActivityCanShow()
        : Now - Records.ActivityNewPlayerBundle.CloseTime >= GameConfig.LimitAfterNewPlayerSeconds;

    /// <summary>The offer ids of the run's gifts; null when no run with a row is open.</summary>
    private List<int>? GiftIds =>
        GetCurentLimitedGiftId() is > 0 and var id ? Tables.limitGiftInfoDic[id].giftIDs : null;

    public override ActivityType GetActivityType() => ActivityType.LimitedGifts;

    public override bool ActivityCanShow()
    {
        CheckInfo();
        return GiftIds is not null && IsStarterBundleOutOfTheWay && !IsAllGiftsBuyed();
    }

    /// <summary>Sets the record up for the run that is open now, with every gift still to take.</summary>
    public void InitActivity()
    {
        (PropUpTime, InPurchaseList) = (0, []);
        EndTime = Run?.EndTime ?? EndTime;
        PurchaseTime = [.. new long[GiftIds?.Count ?? 0]];
    }

    /// <summary>The row of the run that is open now; 0 when it has none, -1 when no run is open.</summary>
    public int GetCurentLimitedGiftId() => runRow.IdFor(Run);

    /// <summary>False when a table update has changed the number of the run's gifts.</summary>
    public bool IsSameGiftCount() => GiftIds is not { } gifts || gifts.Count == PurchaseTime.Count;

    /// <summary>Whether a gift is still to be taken in this run.</summary>
    public bool CheckCanBuy(int index) =>
        index >= 0 && index < PurchaseTime.Count && PurchaseTime[index] < Run?.StartTime;

    public bool IsAllGiftsBuyed() => !Enumerable.Range(0, PurchaseTime.Count).Any(CheckCanBuy);

    public bool CanAutoPopUp() =>
        ActivityCanShow() && Now - Records.LastLimitGiftPopUpTime > GameConfig.LimitGiftsActivityTipCD;

    public List<KeyValuePair<RewardType, int>> GetRewardList(int rewardSetId) => RewardsOf(rewardSetId);

    /// <summary>Which of the run's gifts holds a reward set; -1 for none.</summary>
    public int GetRewardIndex(RewardSetInfo rewards) =>
        GiftIds?.FindIndex(offerId => Tables.inPurchaseConfigDic[offerId].RewardSetID == rewards.id) ?? -1;

    /// <summary>Whether a gift with this reward set is there to be taken. Logs it when not.</summary>
    public bool CheckIsOnOffer(RewardSetInfo rewards)
    {
        CheckInfo();
        if (CheckCanBuy(GetRewardIndex(rewards)))
            return true;

        Log.Warning($"No gift with the reward set {rewards.id} is on offer.");
        return false;
    }

    public void ShopItem(RewardSetInfo rewards)
    {
        if (!CheckIsOnOffer(rewards))
            return;

        var index = GetRewardIndex(rewards);
        Records.AddProp(rewards, "限时礼包");
        PurchaseTime[index] = Now;
        GameEntry.Event.Fire(this, CloseGetRewardEventArg.Create(index));
        SaveToLocal();
    }

    public void OnReFocus(object? sender, EventRecord e) => CheckInfo();

    public void CheckInfo()
    {
        if (!HasRunAfter(EndTime))
            return;

        InitActivity();
        SaveToLocal();
    }

    public IEnumerator<Wait> TimeCountDown() => EverySecond(CheckInfo, CheckInfo);
}
