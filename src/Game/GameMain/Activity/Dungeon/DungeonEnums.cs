namespace Sundries.GameMain.Activities;

/// <summary>Which list of passed levels is meant: the true one, or the one that the screen has shown.</summary>
public enum RecordType { current, showing }

/// <summary>What opens the dungeon's map.</summary>
public enum DungeonUIOpenFrom
{
    /// <summary>The icon on the home page.</summary>
    DungeonClickPop = 1,

    DungeonStartPop,
    DungeonEveryDayPop,

    /// <summary>The end of a run whose chest is still waiting.</summary>
    DungeonRewardPop,

    /// <summary>The way back from a level.</summary>
    DungeonBackPop,
}
