/*
 * Holds a dungeon run's state in the shape of the server's text. The record's DataToString writes
 * from a new instance and its SyncToLocal restores from a parsed one, with Carry listing the field
 * pairs.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The part of <see cref="ActivityDungeon"/> that the server keeps.</summary>
public sealed class ActivityDungeonData : ServerData<ActivityDungeon>
{
    public long startDungeonTime;
    public List<bool> currentLevelPassed = [];
    public List<bool> showingLevelPassed = [];
    public List<int> rewardedLevels = [];
    public int dungeonInfoId;
    /// <summary>
    /// Starts at -1 for no level, since 0 is already the first one.
    /// </summary>
    public int currentSelectLevelIndex = -1;
    public bool isFirstIn = true;
    public string lastPopUiDay = "";
    public bool isAfterFiveLevelPopFeedbackUI;
    public bool isAfterAllLevelPopFeedbackUI;
    public bool isFirstInitOver;
    public bool isSayGoodBye = true;

    protected override void Carry(ActivityDungeon record, Carrier carry)
    {
        // IsDungeonTimeOver compares this with the open run's start, so a restored copy of an
        // earlier run counts as over.
        carry.Field(ref startDungeonTime, ref record.startDungeonTime);
        carry.Field(ref currentLevelPassed, ref record.currentLevelPassed);
        carry.Field(ref showingLevelPassed, ref record.showingLevelPassed);
        carry.Field(ref rewardedLevels, ref record.rewardedLevels);
        carry.Field(ref dungeonInfoId, ref record.dungeonInfoId);
        carry.Field(ref currentSelectLevelIndex, ref record.currentSelectLevelIndex);
        carry.Field(ref isFirstIn, ref record.isFirstIn);
        carry.Field(ref lastPopUiDay, ref record.lastPopUiDay);
        carry.Field(ref isAfterFiveLevelPopFeedbackUI, ref record.isAfterFiveLevelPopFeedbackUI);
        carry.Field(ref isAfterAllLevelPopFeedbackUI, ref record.isAfterAllLevelPopFeedbackUI);
        // SyncToLocal tests this right after restoring: false while a run is open makes it ask for
        // a new record.
        carry.Field(ref isFirstInitOver, ref record.isFirstInitOver);
        carry.Field(ref isSayGoodBye, ref record.isSayGoodBye);
    }
}
