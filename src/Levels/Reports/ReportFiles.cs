using System.Text;

namespace Sundries.Levels;

/// <summary>Writes the level reports into a folder, each whole or not at all.</summary>
public static class ReportFiles
{
    private static readonly UTF8Encoding WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the four reports, after each has walked its table whole, and returns their paths.</summary>
    public static List<string> WriteAll(LevelReports reports, string folder, int dailyUnlockLevel, Action<string> missing)
    {
        (string Name, Func<string> Make)[] all =
        [
            (LevelReports.MainReport, reports.CheckModeNum),
            (LevelReports.DailyReport, () => reports.CheckDailyModeNum(dailyUnlockLevel, missing)),
            (LevelReports.DungeonReport, reports.CheckDungeonModeNum),
            (LevelReports.CollectionReport, reports.CheckCollectModeNum),
        ];
        return [.. all.Select(report => Write(folder, report.Name, report.Make()))];
    }

    /// <summary>Writes beside the old report and then takes its place, so that a failed write leaves the old one.</summary>
    public static string Write(string folder, string name, string text)
    {
        var path = folder + name;
        var fresh = path + ".new";
        File.WriteAllText(fresh, text, WithoutMark);
        File.Move(fresh, path, overwrite: true);
        return path;
    }
}
