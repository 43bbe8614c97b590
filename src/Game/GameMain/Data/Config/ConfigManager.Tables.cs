/*
 * Gives the rest of the game typed access to the configuration tables, one dictionary of rows by
 * id for each row class. Every property goes through Gettter, so the first read loads the entire
 * table, and a duplicate id in it throws. Later reads return that same dictionary, and a caller
 * that changes it changes it for everyone. Replace swaps in a new dictionary, so read the property
 * again rather than keep its result across a swap. Once a table is loaded here, RowsOfMonth
 * returns all its rows instead of one month's.
 */
namespace Sundries.GameMain.Data;

// One property for each table.
public sealed partial class ConfigManager
{
    // Tunables and services
    public Dictionary<int, GameConfigInfo> gameConfigInfoDic => Gettter<GameConfigInfo>();
    /// <summary>
    /// ReplaceGameConfigInfo copies these rows over gameConfigInfoDic. GameConfigData.Init copies
    /// values out of that table, so a swap made after Init doesn't reach its fields.
    /// </summary>
    public Dictionary<int, GameConfigInfo2> gameConfigInfo2Dic => Gettter<GameConfigInfo2>();
    public Dictionary<int, RewardSetInfo> rewardSetInfoDic => Gettter<RewardSetInfo>();
    /// <summary>
    /// ReplaceRewardInfo turns these rows into RewardSetInfo and puts them behind rewardSetInfoDic;
    /// this table stays as it is.
    /// </summary>
    public Dictionary<int, RewardSetInfo2> rewardSetInfoDic2 => Gettter<RewardSetInfo2>();
    public Dictionary<int, InPurchaseConfig> inPurchaseConfigDic => Gettter<InPurchaseConfig>();
    public Dictionary<int, PropInfo> propInfoDic => Gettter<PropInfo>();
    /// <summary>
    /// The id is the number of a SoundType. SoundComponent indexes it directly, so a type without a
    /// row throws when its clip is first wanted.
    /// </summary>
    public Dictionary<int, SoundInfo> soundInfoDic => Gettter<SoundInfo>();
    public Dictionary<int, ADConfig> adConfigInfo => Gettter<ADConfig>();

    // Levels
    public Dictionary<int, LevelInfo> levelInfoDic => Gettter<LevelInfo>();
    /// <summary>
    /// ReplaceLevelInfo puts these rows behind levelInfoDic, so they need the ids that level lookup
    /// lands on: level 3001 reads row 1001, and level 5000 reads row 1000.
    /// </summary>
    public Dictionary<int, LevelInfo2> levelInfo2Dic => Gettter<LevelInfo2>();
    public Dictionary<int, DailyLevelInfo> dailyLevelInfoDic => Gettter<DailyLevelInfo>();
    public Dictionary<int, DungeonLevelInfo> dungeonLevelInfoDic => Gettter<DungeonLevelInfo>();

    // The collection
    public Dictionary<int, GoodModelInfo> goodModelInfoDic => Gettter<GoodModelInfo>();
    public Dictionary<int, ModelCollectionInfo> modelCollectionInfoDic => Gettter<ModelCollectionInfo>();
    public Dictionary<int, UnlockModesInfo> unlockModesInfoDic => Gettter<UnlockModesInfo>();
    public Dictionary<int, BGCollectionInfo> BGCollectionInfoDic => Gettter<BGCollectionInfo>();

    // The calendar
    public Dictionary<int, ActivityOpenInfo> activityOpenInfoDic => Gettter<ActivityOpenInfo>();
    public Dictionary<int, ActivityUnlockInfo> activityUnlockInfoDic => Gettter<ActivityUnlockInfo>();
    public Dictionary<int, Activity_UIPositionInfo> activity_UIPositionInfoDic => Gettter<Activity_UIPositionInfo>();
    public Dictionary<int, DailyActivityReward> dailyActivityRewardDic => Gettter<DailyActivityReward>();
    public Dictionary<int, DayOfWeekInfo> dayOfWeekInfoDic => Gettter<DayOfWeekInfo>();
    public Dictionary<int, DungeonInfo> dungeonInfoDic => Gettter<DungeonInfo>();
    public Dictionary<int, LimitGiftInfo> limitGiftInfoDic => Gettter<LimitGiftInfo>();

    // Steps of activities
    public Dictionary<int, Activity_BattlePassInfo> activity_BattlePassInfoDic => Gettter<Activity_BattlePassInfo>();
    public Dictionary<int, Activity_BattlePassPurchaseInfo> activity_BattlePassPurchaseInfoDic =>
        Gettter<Activity_BattlePassPurchaseInfo>();
    public Dictionary<int, Activity_CollectInfo> activity_CollectInfoDic => Gettter<Activity_CollectInfo>();
    public Dictionary<int, Activity_StarChestInfo> activity_StarChestInoDic => Gettter<Activity_StarChestInfo>();
    public Dictionary<int, Activity_LevelChestInfo> activity_LevelChestInoDic => Gettter<Activity_LevelChestInfo>();
    public Dictionary<int, Activity_SignInInfo> activity_SignInInfo => Gettter<Activity_SignInInfo>();
    public Dictionary<int, Activity_EndlessTreasureInfo> activity_EndlessTreasureInfoDic =>
        Gettter<Activity_EndlessTreasureInfo>();

    // Races
    public Dictionary<int, RaceAward> raceAwardDic => Gettter<RaceAward>();
    public Dictionary<int, ModeRaceAward> modeRaceAwardDic => Gettter<ModeRaceAward>();
    public Dictionary<int, RandomPlayerName> randomPlayerNameDic => Gettter<RandomPlayerName>();

    // Home decoration
    public Dictionary<int, DecorationGroupConfig> decorationGroupConfigDic => Gettter<DecorationGroupConfig>();
    public Dictionary<int, DecorationPosConfig> decorationPosConfigDic => Gettter<DecorationPosConfig>();
    /// <summary>
    /// The row class alone picks the file, through TableCatalog.FileNameOf, and keys the cache, so
    /// a second property with the same class would return the same dictionary.
    /// </summary>
    public Dictionary<int, DecorationGroupAdUnlock> decorationGroupAdUnlockDic => Gettter<DecorationGroupAdUnlock>();
}
