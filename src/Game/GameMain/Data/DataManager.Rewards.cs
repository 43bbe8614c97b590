namespace Sundries.GameMain.Data;

// What a reward set holds, and how each kind reaches its record.
public sealed partial class DataManager
{
    /// <summary>Grants a reward set. The caller decides when the counters on screen show it.</summary>
    /// <param name="reason">Where it came from, for analytics.</param>
    public void AddProp(RewardSetInfo rewards, string reason)
    {
        foreach (var (kind, amount) in GetRewardTypeCnt(rewards))
            Grant(kind, amount, reason);
        if (rewards.ModelUnlock.Count > 0)
            CollectionData.GetActivityModels(rewards.ModelUnlock);
    }

    /// <summary>The kinds that a set holds, in the order of <see cref="RewardType"/>. Times stay minutes.</summary>
    public Dictionary<RewardType, int> GetRewardTypeCnt(RewardSetInfo rewards)
    {
        (RewardType Kind, int Amount)[] columns =
        [
            (RewardType.GoldCnt, rewards.GoldCnt),
            (RewardType.HpCnt, rewards.HpCnt),
            (RewardType.InfiniteHpTime, rewards.InfiniteHpTime),
            (RewardType.AutoClearCnt, rewards.AutoClearCnt),
            (RewardType.AutoClearTime, rewards.AutoClearTime),
            (RewardType.ClockCnt, rewards.ClockCnt),
            (RewardType.ClockTime, rewards.ClockTime),
            (RewardType.RevertCnt, rewards.RevertCnt),
            (RewardType.RefreshCnt, rewards.RefreshCnt),
            (RewardType.TipCnt, rewards.TipCnt),
            (RewardType.StopTimeCnt, rewards.StopTimeCnt),
            (RewardType.DoubleCollectTime, rewards.DoubleCollectTime),
            (RewardType.NoAd, rewards.NoAd),
        ];
        return columns.Where(column => column.Amount != 0).ToDictionary();
    }

    /// <summary>Like <see cref="GetRewardTypeCnt"/>, for a set of the table.</summary>
    public Dictionary<RewardType, int> RewardsOf(int rewardSetId) =>
        GetRewardTypeCnt(GameEntry.ConfigManager.rewardSetInfoDic[rewardSetId]);

    public List<int> GetModelsList(RewardSetInfo rewards) => rewards.ModelUnlock;

    public bool HasNoAdReward(int rewardSetId) => GameEntry.ConfigManager.rewardSetInfoDic[rewardSetId].NoAd != 0;

    /// <summary>The coins of a set; 0 when there is no such set.</summary>
    public int GetGoldCntByRewardSetId(int rewardSetId) =>
        GameEntry.ConfigManager.rewardSetInfoDic.GetValueOrDefault(rewardSetId)?.GoldCnt ?? 0;

    /// <summary>Double-collect time is shown with a set, but no record keeps it.</summary>
    private void Grant(RewardType kind, int amount, string reason)
    {
        switch (kind)
        {
            case RewardType.GoldCnt:
                PlayerGameData.AddGold(amount);
                Report.CoinsGained(reason, amount);
                break;
            case RewardType.HpCnt:
                // Single lives wait in the lives bank, for the player to take when he needs them.
                PlayerHpData.UpdateHp = false;
                GameEntry.Team.OweLives(amount);
                break;
            case RewardType.InfiniteHpTime:
                PlayerHpData.UpdateHp = false;
                PlayerHpData.AddInfiniteTime(amount * TimeSpan.SecondsPerMinute);
                break;
            case RewardType.AutoClearCnt:
                PlayerGameData.AddAutoClearCnt(amount);
                break;
            case RewardType.AutoClearTime:
                PlayerGameData.AddAutoClearTime(amount * TimeSpan.SecondsPerMinute);
                break;
            case RewardType.ClockCnt:
                PlayerGameData.AddClockCnt(amount);
                break;
            case RewardType.ClockTime:
                PlayerGameData.AddClockTime(amount * TimeSpan.SecondsPerMinute);
                break;
            case RewardType.RevertCnt:
                PlayerGameData.AddRevertProp(amount);
                break;
            case RewardType.RefreshCnt:
                PlayerGameData.AddRefreshProp(amount);
                break;
            case RewardType.TipCnt:
                PlayerGameData.AddTipProp(amount);
                break;
            case RewardType.StopTimeCnt:
                PlayerGameData.AddStopTimeProp(amount);
                break;
            case RewardType.NoAd:
                PlayerGameData.SetNoAd(true);
                break;
        }
    }
}
