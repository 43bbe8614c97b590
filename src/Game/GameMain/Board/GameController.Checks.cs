namespace Sundries.GameMain.Board;

// The level designers' reports on the loaded tables and the level files they name. The game never runs them: a
// developer does, with a key or from "./dev levels --check".
public sealed partial class GameController
{
    private const string DailyActivity = "DailyChallenge";

    /// <summary>The layout of one level file.</summary>
    /// <exception cref="LevelFaultException">The file is missing or cannot be read.</exception>
    public static string CheckMapData(int mapIndex) => LoadedReports().CheckMapData(mapIndex);

    public static string CheckModeNum() => WriteReport(LevelReports.MainReport, LoadedReports().CheckModeNum());

    public static string CheckDailyModeNum(int dailyUnlockLevel) => WriteReport(
        LevelReports.DailyReport, LoadedReports().CheckDailyModeNum(dailyUnlockLevel, Log.Warning));

    public static string CheckDungeonModeNum() =>
        WriteReport(LevelReports.DungeonReport, LoadedReports().CheckDungeonModeNum());

    public static string CheckCollectModeNum() =>
        WriteReport(LevelReports.CollectionReport, LoadedReports().CheckCollectModeNum());

    /// <summary>Writes all four reports into a folder, the data folder unless given, and returns where they are.</summary>
    public static List<string> WriteLevelReports(string? folder = null) => ReportFiles.WriteAll(
        LoadedReports(), folder ?? Runtime.Current.Host.Folders.Data, DailyUnlockLevel, Log.Warning);

    /// <summary>The main level at which daily levels open, which sets the models their players have.</summary>
    public static int DailyUnlockLevel => GameEntry.ConfigManager.activityUnlockInfoDic.Values
        .FirstOrDefault(row => row.name == DailyActivity)?.level ?? 1;

    private static string WriteReport(string name, string text) =>
        ReportFiles.Write(Runtime.Current.Host.Folders.Data, name, text);

    private static LevelReports LoadedReports()
    {
        var tables = GameEntry.ConfigManager;
        var walked = new ReportTables(
            [.. tables.levelInfoDic.Values], [.. tables.dailyLevelInfoDic.Values], [.. tables.dungeonLevelInfoDic.Values],
            [.. tables.goodModelInfoDic.Values], [.. tables.unlockModesInfoDic.Values], [.. tables.rewardSetInfoDic.Values],
            [.. tables.modelCollectionInfoDic.Values], DailyCalendar.TableCulture);
        return new LevelReports(walked, LoadLogicMapDataByIndex, level => Player.CollectionData.GetUnlockModelIds(level));
    }
}
