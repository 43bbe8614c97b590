namespace Sundries.GameMain.Net;

/// <summary>The part of <see cref="ActivityDungeon"/> that the server keeps.</summary>
[CopyOrder(
    nameof(ActivityDungeon.startDungeonTime), nameof(ActivityDungeon.currentLevelPassed),
    nameof(ActivityDungeon.showingLevelPassed), nameof(ActivityDungeon.rewardedLevels),
    nameof(ActivityDungeon.dungeonInfoId), nameof(ActivityDungeon.currentSelectLevelIndex),
    nameof(ActivityDungeon.isFirstIn), nameof(ActivityDungeon.lastPopUiDay),
    nameof(ActivityDungeon.isAfterFiveLevelPopFeedbackUI), nameof(ActivityDungeon.isAfterAllLevelPopFeedbackUI),
    nameof(ActivityDungeon.isFirstInitOver), nameof(ActivityDungeon.isSayGoodBye))]
public sealed class ActivityDungeonData : ServerData<ActivityDungeon>;
