namespace Sundries.GameMain.Activities;

/// <summary>The part of <see cref="ActivityDungeon"/> that the server keeps.</summary>
public sealed class ActivityDungeonData
{
    public long startDungeonTime;
    public List<bool> currentLevelPassed = [];
    public List<bool> showingLevelPassed = [];
    public List<int> rewardedLevels = [];
    public int dungeonInfoId;
    public int currentSelectLevelIndex = -1;
    public bool isFirstIn = true;
    public string lastPopUiDay = "";
    public bool isAfterFiveLevelPopFeedbackUI;
    public bool isAfterAllLevelPopFeedbackUI;
    public bool isFirstInitOver;
    public bool isSayGoodBye = true;
}
