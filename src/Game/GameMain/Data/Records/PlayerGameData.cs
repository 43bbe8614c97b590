/*
 * Holds the player's balances and two timed boosts, and saves them as they change. The short
 * methods go through Add and Set of PlayerRecord, which write to storage only while the record is
 * held. CostGold and CostFlower test the balance themselves, whereas the other Cost methods
 * subtract without a test. Each timed boost is kept both as seconds left, which TimeCountDown
 * lowers, and as an end time, from which CheckInfo works the seconds out again when the countdown
 * starts and on refocus.
 */
namespace Sundries.GameMain.Data;

/// <summary>What the player owns: coins, flowers, props and boosts. Callers check a stock before using it.</summary>
public sealed class PlayerGameData : PlayerRecord, ITime
{
    private const int StartingBoosts = 3;

    /// <summary>
    /// Ordered by the number of spendings, not by the coins spent. The sixth spending, for
    /// instance, meets the first two entries but not the third.
    /// </summary>
    private static readonly (int Spendings, PlayerSettingEnum SentFlag, string EventName)[] SpendingMilestones =
    [
        (3, PlayerSettingEnum.isconsume_75per, "consume_75per"),
        (6, PlayerSettingEnum.isconsume_50per, "consume_50per"),
        (10, PlayerSettingEnum.isconsume_25per, "consume_25per"),
    ];

    public int GoldCnt = GameConfig.GoldCnt;

    /// <summary>How often coins were spent.</summary>
    public int GoldCostTimes;

    public bool NoAd;

    /// <summary>Magnet boosts.</summary>
    public int AutoClearCnt = StartingBoosts;

    /// <summary>Seconds of unlimited magnet left.</summary>
    public long AutoClearTime;

    /// <summary>Clock boosts.</summary>
    public int ClockCnt = StartingBoosts;

    /// <summary>Seconds of unlimited clock left.</summary>
    public long ClockTime;

    /// <summary>Withdraw props.</summary>
    public int RevertCnt = GameConfig.RevertPropCnt;

    /// <summary>Shuffle props.</summary>
    public int RefreshCnt = GameConfig.RefreshPropCnt;

    /// <summary>Hint props.</summary>
    public int TipCnt = GameConfig.TipPropCnt;

    /// <summary>Freeze props.</summary>
    public int StopTimeCnt = GameConfig.StopTimePropCnt;

    /// <summary>When the unlimited magnet ends.</summary>
    public long NoAutoClearTime;

    /// <summary>When the unlimited clock ends.</summary>
    public long NoClockTime;

    /// <summary>Free-coin videos left on <see cref="FreeCoinDay"/>.</summary>
    public int LeftFreeCoinCount = GameConfig.FreeCoinCount;

    /// <summary>
    /// Starts as today, so that a new record keeps its initial allowance until the day stamp grows.
    /// </summary>
    public long FreeCoinDay = TimeComponent.GetDayStamp();
    public int FlowerCnt = GameConfig.FlowerCnt;

    public PlayerGameData() : base(PlayerSettingEnum.PlayerGameData) => Subscribe(ReFocusEventArg.EventId, OnReFocus);

    public void AddGold(int count) => Add(ref GoldCnt, count);
    public void SetGold(int count) => Set(out GoldCnt, count);

    /// <summary>Spends coins, or returns false and changes nothing when there are too few.</summary>
    public bool CostGold(int count)
    {
        if (GoldCnt < count)
            return false;

        // Changed without a save of its own: the Add on the next line saves the whole record, so
        // the balance and the spending count are stored together.
        GoldCnt -= count;
        Add(ref GoldCostTimes, 1);
        // Thresholds already passed match again on every later spending, so Report.Milestone gets
        // the same flag and name repeatedly and relies on the flag to tell them apart.
        foreach (var (spendings, sentFlag, eventName) in SpendingMilestones)
        {
            if (GoldCostTimes >= spendings)
                Report.Milestone(sentFlag, eventName);
        }
        return true;
    }

    /// <param name="update">Whether the flower counters on screen should show the new total now.</param>
    public void AddFlower(int count, string reason, bool update)
    {
        Add(ref FlowerCnt, count);
        Report.FlowersChanged("flower_get", reason, count);
        // Without the event the new total is already stored, but listeners are not told of it
        // here.
        if (update)
            GameEntry.Event.Fire(this, FlowerUpdateEventArg.Create());
    }

    /// <summary>Spends flowers, or returns false and changes nothing when there are too few.</summary>
    public bool CostFlower(int count, string reason)
    {
        if (FlowerCnt < count)
            return false;

        Add(ref FlowerCnt, -count);
        Report.FlowersChanged("flower_consume", reason, count);
        GameEntry.Event.Fire(this, FlowerUpdateEventArg.Create());
        return true;
    }

    public void AddTipProp(int count) => Add(ref TipCnt, count);
    public void CostTipProp(int count) => Add(ref TipCnt, -count);
    public void SetTipProp(int count) => Set(out TipCnt, count);

    public void AddRevertProp(int count) => Add(ref RevertCnt, count);
    public void CostRevertProp(int count) => Add(ref RevertCnt, -count);
    public void SetRevertProp(int count) => Set(out RevertCnt, count);

    public void AddRefreshProp(int count) => Add(ref RefreshCnt, count);
    public void CostRefreshProp(int count) => Add(ref RefreshCnt, -count);
    public void SetRefreshProp(int count) => Set(out RefreshCnt, count);

    public void AddStopTimeProp(int count) => Add(ref StopTimeCnt, count);
    public void CostStopTimeProp(int count) => Add(ref StopTimeCnt, -count);
    public void SetStopTimeProp(int count) => Set(out StopTimeCnt, count);

    public void AddAutoClearCnt(int count) => Add(ref AutoClearCnt, count);
    public void CostAutoClearCnt(int count) => Add(ref AutoClearCnt, -count);
    public void SetAutoClearCnt(int count) => Set(out AutoClearCnt, count);

    public void AddClockCnt(int count) => Add(ref ClockCnt, count);
    public void CostClockCnt(int count) => Add(ref ClockCnt, -count);
    public void SetClockCnt(int count) => Set(out ClockCnt, count);

    public void AddAutoClearTime(long seconds)
    {
        // Extend moves both forms together but does not save, hence the call after it. With 100
        // seconds left, adding 60 gives 160 left and an end 60 seconds later; with 0 left, the new
        // period counts from now, as the old end time no longer matters.
        TimedPeriod.Extend(ref AutoClearTime, ref NoAutoClearTime, seconds);
        SaveToLocal();
    }

    public void AddClockTime(long seconds)
    {
        TimedPeriod.Extend(ref ClockTime, ref NoClockTime, seconds);
        SaveToLocal();
    }

    public void SetNoAutoClearTime() => Set(out AutoClearTime, 0);
    public void SetNoClockTime() => Set(out ClockTime, 0);

    public void SetNoAd(bool owned)
    {
        Set(out NoAd, owned);
        GameEntry.Event.Fire(this, UIInfoUpdatedEventArg.Create(""));
    }

    /// <summary>Whether a free-coin video is left today. A new day renews the allowance.</summary>
    public bool CanGetFreeCoin()
    {
        var today = TimeComponent.GetDayStamp();
        // Asking is what renews the allowance, and the renewal is not saved here but with the
        // record's next save. A clock set back to an earlier day renews nothing, because the
        // stored day is then the later one.
        if (FreeCoinDay < today)
            (FreeCoinDay, LeftFreeCoinCount) = (today, GameConfig.FreeCoinCount);
        return LeftFreeCoinCount > 0;
    }

    public void OnReFocus(object? sender, EventRecord e) => CheckInfo();

    public void CheckInfo()
    {
        // The end times are the reference here, as seconds left go stale whenever the countdown
        // does not run. An end 90 seconds ahead gives 90, and one already past gives 0.
        AutoClearTime = TimedPeriod.SecondsUntil(NoAutoClearTime);
        ClockTime = TimedPeriod.SecondsUntil(NoClockTime);
        SaveToLocal();
    }

    public IEnumerator<Wait> TimeCountDown()
    {
        // Must come before the first tick, since the loaded seconds left date from the last save.
        CheckInfo();
        // Runs until the routine is stopped, which Release does when the record is no longer held.
        while (true)
        {
            // Stops at exactly 0, which Extend takes to mean that no period is running.
            if (AutoClearTime > 0)
                Add(ref AutoClearTime, -1);
            if (ClockTime > 0)
                Add(ref ClockTime, -1);
            // Fires on every tick, even with both timers at 0, so listeners also see the tick on
            // which a period ends.
            GameEntry.Event.Fire(this, UpdateGainCountdownEventArg.Create());
            yield return Wait.Seconds(1);
        }
    }
}
