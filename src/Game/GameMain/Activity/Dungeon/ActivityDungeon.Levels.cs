namespace Sundries.GameMain.Activities;

// Passing the levels in order, and the chests along the way.
public sealed partial class ActivityDungeon
{
    /// <summary>Whether each level is passed, by index.</summary>
    public List<bool> currentLevelPassed = [];

    /// <summary>The levels that the map has shown as passed.</summary>
    public List<bool> showingLevelPassed = [];

    /// <summary>The numbers, from 1, of the levels whose chest was granted.</summary>
    public List<int> rewardedLevels = [];

    /// <summary>The index of the level being played.</summary>
    public int currentSelectLevelIndex = -1;

    public int GetLevelCount() => currentLevelPassed.Count;

    public int GetPassedLevelNum() => currentLevelPassed.Count(passed => passed);

    public void SetCurentPlayLevelIndex(int index) => currentSelectLevelIndex = index;

    /// <summary>The <see cref="DungeonLevelInfo"/> row of the level being played.</summary>
    public int GetLevelIdByIndex() => Row.levelStartId + currentSelectLevelIndex;

    public List<bool> GetTargetRecord(RecordType record) =>
        record == RecordType.current ? currentLevelPassed : showingLevelPassed;

    /// <summary>The index of the first level not yet passed; -1 when there is none.</summary>
    public int GetRecoreCurentIndex(RecordType record) => GetTargetRecord(record).IndexOf(false);

    public List<int> GetRecorePassedIndex(RecordType record) => [.. IndexesWhere(record, passed: true)];

    /// <summary>The levels still locked: all that are not passed, but for the first.</summary>
    public List<int> GetRecoreUnPassedIndex(RecordType record) => [.. IndexesWhere(record, passed: false).Skip(1)];

    /// <summary>Passes the first level that is not yet passed.</summary>
    public void PassedLevel()
    {
        var index = GetRecoreCurentIndex(RecordType.current);
        if (index < 0)
            return;

        currentLevelPassed[index] = true;
        SaveToLocal();
        Records.AnalysisData.SaveTotalDungeonPassedLevelNum();
    }

    /// <summary>Whether the map has a passed level still to show.</summary>
    public bool IsNeedAnimation() => !currentLevelPassed.SequenceEqual(showingLevelPassed);

    /// <summary>Notes that the map has shown every passed level.</summary>
    public void SnycCurentToShowing()
    {
        // In place, since the map may be holding the list.
        showingLevelPassed.Clear();
        showingLevelPassed.AddRange(currentLevelPassed);
        SaveToLocal();
    }

    /// <summary>Whether the level that the map is about to show as passed has a chest waiting.</summary>
    public bool IsNeedReward() =>
        IsNeedAnimation() && GetRewardIndex() >= 0 && !rewardedLevels.Contains(GetRewardLevel());

    /// <summary>The number of the first level that the map does not yet show as passed.</summary>
    public int GetRewardLevel() => GetRecoreCurentIndex(RecordType.showing) + 1;

    /// <summary>Which of the run's chests <see cref="GetRewardLevel"/> carries; -1 for none.</summary>
    public int GetRewardIndex() => Row.rewardLevel.IndexOf(GetRewardLevel());

    public int GetRewardBtnIndex() => GetRewardIndex();

    public int GetRewardCount() => Row.rewardLevel.Count;

    /// <summary>The reward set of a chest, or with a negative index of the waiting one; 0 when there is none.</summary>
    public int GetRewardId(int index = -1) => Row.rewardId.ElementAtOrDefault(index < 0 ? GetRewardIndex() : index);

    /// <summary>The look of the waiting chest.</summary>
    public int GetRewardUiType() => Row.rewardUiType.ElementAtOrDefault(GetRewardIndex());

    public List<KeyValuePair<RewardType, int>> GetRewardList(RewardSetInfo rewards) =>
        [.. Records.GetRewardTypeCnt(rewards)];

    public bool IsGetAllReward() => rewardedLevels.Count == GetRewardCount();

    /// <summary>Grants the waiting chest, if there is one.</summary>
    public void RewardPlayer()
    {
        if (!IsNeedReward())
            return;

        Log.Info($"发放奖励{GetRewardLevel()}");
        Grant(GetRewardId(), "副本宝箱");
        rewardedLevels.Add(GetRewardLevel());
        SaveToLocal();
    }

    private IEnumerable<int> IndexesWhere(RecordType record, bool passed) =>
        GetTargetRecord(record).Index().Where(level => level.Item == passed).Select(level => level.Index);
}
