using Sundries.ContentCompiler.Tables;
using XlsxInfo;

namespace Sundries.ContentCompiler.Levels;

/// <summary>
/// The board can favour the target of the series race only in a level that lists it. So, from the race's unlock level
/// on, the main levels take turns to list its targets, and no racer waits long for a chance to score.
/// </summary>
internal sealed class RaceSeries(TableSet tables)
{
    private readonly int[] targets = [.. tables.Rows<ModeRaceAward>().Select(row => row.TargetGameModesID).Distinct()];

    private readonly int? firstLevel = tables.Rows<ActivityUnlockInfo>()
        .FirstOrDefault(row => row.name == nameof(ActivityOpenInfo.ActivityModeRace))?.level;

    /// <summary>The series that a level lists for the race's sake.</summary>
    public int[] At(int level) => level >= firstLevel && targets.Length > 0 ? [targets[level % targets.Length]] : [];
}
