using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>The starter bundle. It opens once, at its unlock level, and stays until taken or timed out.</summary>
public sealed class ActivityNewPlayerBundle : Activity, ITime
{
    /// <summary>The reason of the <see cref="UIInfoUpdatedEventArg"/> that tells of the time-out.</summary>
    public const string TimeUpReason = "NewPlayerBundleTimeUp";

    private const int FewCoins = 20;

    public long ActivityStartTime;
    public long ActivityEndTime;

    [JsonIgnore]
    public InPurchaseConfig? newPlayerBundleInfo;

    /// <summary>Whether the bundle is open.</summary>
    public bool activityAvailable;

    /// <summary>When it was last shown for lack of coins or at the player's click.</summary>
    public long lastCoinPopTime;

    /// <summary>When it was taken or timed out; 0 until then.</summary>
    public long CloseTime;

    /// <summary>Whether it has come up by itself since the launch.</summary>
    [JsonIgnore]
    public bool hasPop;

    public ActivityNewPlayerBundle() : base(PlayerSettingEnum.ActivityNewPlayerBundle)
    {
        Subscribe(ReFocusEventArg.EventId, OnReFocus);
        SetNewPlayerBundleInfo();
    }

    /// <summary>Why the bundle's screen opens.</summary>
    public enum PopReason { NoPop, OpenGamePop, OutOfCoinPop, UserClick }

    public override ActivityType GetActivityType() => ActivityType.NewPlayerBundle;

    public override bool ActivityCanShow() =>
        base.ActivityCanShow() && activityAvailable && newPlayerBundleInfo is not null;

    public void InitActivity() => activityAvailable = hasPop = false;

    public void SetNewPlayerBundleInfo() => newPlayerBundleInfo = OfferType.NewPlayerBundle.Rows().LastOrDefault();

    /// <summary>The offer. The bundle does not show without one.</summary>
    public InPurchaseConfig GetCurNewPlayerBundleInfo() =>
        newPlayerBundleInfo ?? throw new InvalidOperationException("The offer table has no starter bundle.");

    public bool GetHasPop() => hasPop;

    public void SetHasPop(bool popped) => hasPop = popped;

    public void ActivityStart()
    {
        (ActivityStartTime, ActivityEndTime) = (Now, Now + Records.GameConfigData.NewPlayerBundleLastTime);
        Records.StartTimeCountDown(this);
        SaveToLocal();
    }

    /// <summary>It comes up once a launch, and now and then for a player who is out of coins.</summary>
    public PopReason CanPopWindow()
    {
        if (!activityAvailable)
            return PopReason.NoPop;
        if (!hasPop)
            return PopReason.OpenGamePop;
        return Records.PlayerGameData.GoldCnt < FewCoins && Now - lastCoinPopTime > GameConfig.NewPlayerBundleCoinPopCD
            ? PopReason.OutOfCoinPop
            : PopReason.NoPop;
    }

    public void PopWindow(PopReason reason)
    {
        if (reason is PopReason.OutOfCoinPop or PopReason.UserClick)
            lastCoinPopTime = Now;
        hasPop |= reason == PopReason.OpenGamePop;
        SaveToLocal();
    }

    public void StopActivity(bool timeUp)
    {
        AnnounceChange(timeUp ? TimeUpReason : "");
        activityAvailable = false;
        Set(out CloseTime, Math.Min(Now, ActivityEndTime));
    }

    public void ShopItem(RewardSetInfo rewards)
    {
        Records.AddProp(rewards, "新手礼包");
        GameEntry.UIController.ShopNewPlayerOver(rewards);
        StopActivity(timeUp: false);
    }

    public void OnReFocus(object? sender, EventRecord e) => CheckInfo();

    public void CheckInfo()
    {
        if (activityAvailable && ActivityEndTime < Now)
            StopActivity(timeUp: true);
    }

    public IEnumerator<Wait> TimeCountDown()
    {
        while (Now <= ActivityEndTime)
            yield return Wait.Seconds(1);
        CheckInfo();
    }

    /// <summary>Offers the bundle once the main level won has reached its unlock level.</summary>
    public void CountWin(int levelWon)
    {
        var levelReached = levelWon + 1;
        if (levelReached != GameEntry.ActivityManager.GetActivityUnlockLevel(GetActivityType()))
            return;

        ActivityStart();
        Set(out activityAvailable, true);
    }
}
