namespace XlsxInfo;

/// <summary>
/// The activities of one day (UTC). Each text column is named after its activity and is empty or holds a time range:
/// "2026,3,1,0/2026,3,4,0" gives the year, month, day and hour of the start and of the end.
/// </summary>
public sealed class ActivityOpenInfo : KeyedRow
{
    public int year;
    public int month;
    public int day;
    public string StarChest = "";
    public string LevelChect = "";
    public string ActivityCollect = "";
    public string LittlePig = "";
    public string NoAd = "";
    public string NoAdBundle = "";
    public string Race = "";
    public string SignIn = "";
    public string NewPlayerBundle = "";
    public string LimitedGifts = "";
    public string BattlePass = "";
    public string DailyChallenge = "";
    public string DayOfWeek = "";
    public string EndlessTreasure = "";
    public string ActivityDungeon = "";
    public string ActivityModeRace = "";
    public string ActivityTeamShopping = "";
}

/// <summary>From which level a kind of activity may start.</summary>
public sealed class ActivityUnlockInfo : KeyedRow
{
    public string name = "";
    public int level;

    /// <summary>Whether it ends at its end time without being finished by hand.</summary>
    public bool autoFinish;
}

/// <summary>Where the icon of a kind of activity stands on the home page.</summary>
public sealed class Activity_UIPositionInfo : KeyedRow
{
    /// <summary>0 for the left column, 1 for the right.</summary>
    public int leftRight;

    public int Rank;
    public string name = "";
}

/// <summary>The chests of one month of daily levels.</summary>
public sealed class DailyActivityReward : KeyedRow
{
    public int year;
    public int month;

    [RowOf(typeof(RewardSetInfo))]
    public List<int> RewardSetID = [];
}

/// <summary>The task of one day of the week.</summary>
public sealed class DayOfWeekInfo : KeyedRow
{
    /// <summary>0 Sunday to 6 Saturday.</summary>
    public int dayOfWeekEnum;

    /// <summary>The kind of task; 0 for none.</summary>
    public int type;

    public int LevelNum;
    public int CoinNum;
}

/// <summary>One run of the limited gifts.</summary>
public sealed class LimitGiftInfo : KeyedRow
{
    public string timeRange = "";
    public int lookType;

    [RowOf(typeof(InPurchaseConfig))]
    public List<int> giftIDs = [];
}

/// <summary>One run of the dungeon.</summary>
public sealed class DungeonInfo : KeyedRow
{
    public string timeRange = "";
    public int lookType;

    [RowOf(typeof(DungeonLevelInfo))]
    public int levelStartId;

    [RowOf(typeof(DungeonLevelInfo))]
    public int levelEndId;

    /// <summary>The levels that carry a chest; the next two lists run parallel to it.</summary>
    public List<int> rewardLevel = [];

    [RowOf(typeof(RewardSetInfo))]
    public List<int> rewardId = [];

    public List<int> rewardUiType = [];

    /// <summary>1 when the map is built from templates.</summary>
    public int autoUI;

    public string dungeonName = "";
}
