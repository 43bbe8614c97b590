/*
 * Tests level rows against one level file and the models each row may use. FindFaults narrows the
 * assortment to the models the row can deal, then chains four lazy checks over that list. They
 * share the counts of goods by width, taken once at construction, so one instance can serve all
 * rows that name the file.
 */
using XlsxInfo;

namespace Sundries.Levels;

/// <summary>Checks that rows which play one level file ask for nothing that it or their goods cannot give.</summary>
public sealed class RowCheck(MapData map)
{
    private readonly OrderedDictionary<int, int> slots = map.CountGoodsByWidth();
    private readonly bool hasDropShelves = map.Shelves.Exists(shelf => shelf.type == LogicBlockType.DropShelfBlock);

    public IEnumerable<string> FindFaults(LevelRow row, Assortment assortment)
    {
        // An entry in unuseMode beats both other lists, so a special model that is also listed
        // there drops out, and CheckModels reports it as not available.
        var models = assortment.Models
            .Where(model => row.modeSeries.Contains(model.modeSeries) || row.specialMode.Contains(model.id))
            .Where(model => !row.unuseMode.Contains(model.id))
            .ToList();
        return CheckModels(row, models).Concat(CheckTargets(row, models)).Concat(CheckGold(row, models))
            .Concat(CheckSettings(row));
    }

    /// <summary>
    /// A number above 0 in the file wins; otherwise each triple is its own kind, so 12 goods of a
    /// width need 4 kinds.
    /// </summary>
    private int KindsOf(int width) => map.KindsOf(width, slots.GetValueOrDefault(width) / PlayRules.Triple);

    private IEnumerable<string> CheckModels(LevelRow row, List<GoodModelInfo> models)
    {
        foreach (var width in slots.Keys)
        {
            var count = models.Count(model => model.modeWidth == width);
            if (count < KindsOf(width))
                yield return $"it needs {KindsOf(width)} models of width {width} and has {count}";
        }
        foreach (var id in row.specialMode.Where(id => !models.Exists(model => model.id == id)))
            yield return $"its special model {id} is not available";
        if (row.specialMode.Distinct().Count() < row.specialMode.Count)
            yield return "it lists a special model twice";
    }

    private IEnumerable<string> CheckTargets(LevelRow row, List<GoodModelInfo> models)
    {
        // Zip pairs by position and stops at the shorter list, so a special model without an entry
        // in targetEliminate, or with 0, is no target.
        var targets = row.specialMode.Zip(row.targetEliminate).Where(target => target.Second > 0).ToList();
        // Both comparisons bind before the inequality, so this reports a row that has just one of
        // the two.
        if (row.conveyorTimeSpace > 0 != targets.Count > 0)
            yield return "a conveyor and targets go together";
        if (row.conveyorTimeSpace > 0 && row.conveyorTargetNum > 0)
            yield return "it has both a conveyor and locks";
        if (row.conveyorTargetNum > Math.Min(PlayRules.MostLocks, slots.Keys.Sum(KindsOf)))
            yield return $"it cannot have {row.conveyorTargetNum} locks";

        // The special models of a width get its kinds from the last listed backwards.
        var dealt = Enumerable.Reverse(row.specialMode)
            .SelectMany(id => models.Where(model => model.id == id))
            .GroupBy(model => model.modeWidth)
            .SelectMany(width => width.Take(KindsOf(width.Key)))
            .Select(model => model.id);
        // With 2 kinds of width 1 and special models 10, 11 and 12 of that width, 12 and 11 are
        // dealt, so a target on 10 is reported.
        foreach (var id in targets.Select(target => target.First).Except(dealt))
            yield return $"its target {id} gets no kind";
    }

    private IEnumerable<string> CheckGold(LevelRow row, List<GoodModelInfo> models)
    {
        if (row.goldGoodNum == 0)
            yield break;
        if (hasDropShelves)
            yield return "it has gold on drop shelves";

        // Any model of a width may be drawn, so only widths that can all be gilded are sure candidates.
        var candidates = slots
            .Where(width => models.TrueForAll(model => model.modeWidth != width.Key || model.isCanGold == 1))
            .Sum(width => width.Value);
        // If 12 goods have a width that can all be gilded and 9 do not, a row asking for 15 is
        // reported.
        if (candidates < row.goldGoodNum)
            yield return $"it has {row.goldGoodNum} gold goods but is sure of only {candidates} candidates";
    }

    private IEnumerable<string> CheckSettings(LevelRow row)
    {
        if (row.levelHard is < 0 or >= PlayRules.Grades)
            yield return $"there is no grade {row.levelHard}";
        // Counts one tap for each good: 90 goods add 90 * 1.2 = 108 seconds to the three-star
        // time.
        if (row.gameTime < PlayRules.ThreeStarSeconds + slots.Values.Sum() * Strategy.SecondsPerTap)
            yield return $"{row.gameTime} seconds put three stars out of reach";
        if (row.BgMode == "" || row.shelfMaterial == "")
            yield return "it needs a background and a shelf material";
        if (row.conveyorTimeSpace > 0 && map.Shelves.Exists(shelf => shelf.ract.Y < PlayRules.RowsPerTier))
            yield return "a shelf stands in the way of its conveyor";
    }
}
