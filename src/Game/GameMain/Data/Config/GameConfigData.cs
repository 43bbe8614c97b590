namespace Sundries.GameMain.Data;

/// <summary>The tunables that a table update can change. They are read once, when the player's records load.</summary>
public sealed class GameConfigData
{
    // The levels at which hint, withdraw, shuffle, freeze, magnet, clock and conveyor are introduced
    public int TipLevel = 3;
    public int RetreatLevel = 5;
    public int RemapLevel = 7;
    public int FreezeLevel = 9;
    public int AutoMagnetLevel = 12;
    public int AutoAddTimeLevel = 15;
    public int ConveyorLevel = 23;

    public int GoldRewardPerDailyLevel = GameConfig.GoldRewardPerDailyLevel;

    /// <summary>In seconds.</summary>
    public int NewPlayerBundleLastTime;

    // What a won dungeon level gives
    public int DungeonAddCoinNum;
    public int DungeonAddFlowerNum;
    public int DungeonAddBattlePassNum;

    /// <summary>1 shows the banner ad during levels.</summary>
    public int BannerSwitch;

    public IReadOnlyDictionary<string, int> gameConfigDic { get; private set; } = new Dictionary<string, int>();

    /// <summary>Sets each field from the table's row of the same name, which must be there exactly once.</summary>
    public void Init()
    {
        gameConfigDic = GameEntry.ConfigManager.gameConfigInfoDic.Values
            .ToDictionary(row => row.FieldName, row => row.LevelNum);
        foreach (var tunable in typeof(GameConfigData).GetFields())
            tunable.SetValue(this, gameConfigDic[tunable.Name]);
    }
}
