using System.Globalization;
using XlsxInfo;

namespace Sundries.Levels;

/// <summary>The tables that the level reports walk, each in its table order.</summary>
/// <param name="DayCulture">How the daily table writes its dates.</param>
public sealed record ReportTables(
    IReadOnlyList<LevelInfo> Levels,
    IReadOnlyList<DailyLevelInfo> DailyLevels,
    IReadOnlyList<DungeonLevelInfo> DungeonLevels,
    IReadOnlyList<GoodModelInfo> Models,
    IReadOnlyList<UnlockModesInfo> Unlocks,
    IReadOnlyList<RewardSetInfo> RewardSets,
    IReadOnlyList<ModelCollectionInfo> Collections,
    CultureInfo DayCulture);
