namespace XlsxInfo;

/// <summary>The tables that the game reads, and the names of their files.</summary>
public static class TableCatalog
{
    /// <summary>Where a table lies among the packaged texts; {0} is its file name.</summary>
    public const string PackagedPath = "Jsons/{0}";

    private static readonly Type[] WithSuffix =
    [
        typeof(RewardSetInfo), typeof(GameConfigInfo),
        typeof(Activity_CollectInfo), typeof(Activity_LevelChestInfo), typeof(Activity_StarChestInfo),
    ];

    /// <summary>The row class of every table.</summary>
    public static IReadOnlyList<Type> All { get; } =
    [
        typeof(GameConfigInfo), typeof(GameConfigInfo2), typeof(RewardSetInfo), typeof(RewardSetInfo2),
        typeof(PropInfo), typeof(SoundInfo), typeof(LanguageInfo), typeof(Notification), typeof(ADConfig),

        typeof(LevelInfo), typeof(LevelInfo2), typeof(DailyLevelInfo), typeof(DungeonLevelInfo),

        typeof(GoodModelInfo), typeof(ModelCollectionInfo), typeof(UnlockModesInfo), typeof(BGCollectionInfo),

        typeof(ActivityOpenInfo), typeof(ActivityUnlockInfo), typeof(Activity_UIPositionInfo),
        typeof(DailyActivityReward), typeof(DayOfWeekInfo), typeof(DungeonInfo), typeof(LimitGiftInfo),

        typeof(Activity_BattlePassInfo), typeof(Activity_BattlePassPurchaseInfo), typeof(Activity_CollectInfo),
        typeof(Activity_StarChestInfo), typeof(Activity_LevelChestInfo), typeof(Activity_SignInInfo),
        typeof(Activity_EndlessTreasureInfo), typeof(InPurchaseConfig),

        typeof(RaceAward), typeof(ModeRaceAward), typeof(RandomPlayerName),

        typeof(DecorationGroupConfig), typeof(DecorationPosConfig), typeof(DecorationGroupAdUnlock),
    ];

    /// <summary>
    /// Like <see cref="PackagedPath"/>, for one month of <see cref="ActivityOpenInfo"/> or
    /// <see cref="DailyLevelInfo"/>. Each whole table runs to thousands of rows, and start-up needs one row of the
    /// first, the calendar of daily levels a month of the second.
    /// </summary>
    public static string PackagedPathOfMonth(int year, int month) => $"{PackagedPath}/{year}-{month}";

    public static string FileNameOf(Type row) => WithSuffix.Contains(row) ? $"{row.Name}(ASS)" : row.Name;
}
