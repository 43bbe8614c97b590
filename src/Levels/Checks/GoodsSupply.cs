using System.Collections.Concurrent;
using XlsxInfo;

namespace Sundries.Levels;

/// <summary>Knows which models a player is sure to have in each level.</summary>
public sealed class GoodsSupply(
    IReadOnlyList<GoodModelInfo> models,
    IReadOnlyList<UnlockModesInfo> unlocks,
    IEnumerable<ActivityUnlockInfo> activities)
{
    private const string DailyActivity = "DailyChallenge";

    /// <summary>New goods are sure to appear in so many levels after their unlock.</summary>
    private const int NoveltyLevels = 3;

    private readonly ConcurrentDictionary<int, Assortment> byUnlocks = [];

    /// <summary>The main level at which daily levels open.</summary>
    public int DailyLevel { get; } = activities.FirstOrDefault(row => row.name == DailyActivity)?.level ?? 1;

    /// <summary>A dungeon has every good, but leaves out the treasures, which are its prizes.</summary>
    public Assortment Dungeon { get; } = new(models.Where(model => !model.isRare));

    /// <summary>
    /// Every series. The game uses up one shuffled series before the next, so each deal has a theme of its own, and
    /// a series race or a treasure that was won can turn up in any level.
    /// </summary>
    public List<int> Series { get; } = [.. models.Select(model => model.modeSeries).Distinct()];

    public Assortment AtLevel(int level) => byUnlocks.GetOrAdd(unlocks.Count(row => row.id < level), _ =>
    {
        var unlocked = unlocks.Where(row => row.id < level).SelectMany(row => row.unlockModes).ToHashSet();
        return new Assortment(models.Where(model => unlocked.Contains(model.id)));
    });

    public Assortment For(KeyedRow row) => row switch
    {
        DailyLevelInfo => AtLevel(DailyLevel),
        DungeonLevelInfo => Dungeon,
        _ => AtLevel(row.id),
    };

    /// <summary>The ids of the models that a player on this level has only just unlocked.</summary>
    public IEnumerable<int> NewAt(int level) => unlocks
        .Where(row => row.id > 0 && level - row.id is > 0 and <= NoveltyLevels)
        .SelectMany(row => row.unlockModes);
}
