using Sundries.Levels;
using XlsxInfo;

namespace Sundries.ContentCompiler.Levels;

/// <summary>Makes the dungeons' levels. Each has a board of its own and names every one of its models.</summary>
internal sealed class DungeonLevels(LevelWorkshop workshop)
{
    /// <summary>A level's file has its id plus this.</summary>
    private const int Files = 30_000;

    private readonly LevelRules rules = workshop.Rules;
    private readonly Assortment assortment = workshop.Supply.Dungeon;
    private readonly PlanDeck plans = new(workshop.Rules.Plans, seed: 3);

    public void Make()
    {
        var levels = rules.Dungeons
            .SelectMany(rule => rule.ids.Select(id => (Id: id, Rule: rule)))
            .OrderBy(level => level.Id);
        foreach (var puzzle in workshop.Make([.. levels.Select(level => Order(level.Id, level.Rule))]))
        {
            var id = puzzle.Number - Files;
            var row = workshop.Dress(id, puzzle, rules.LookAt(id), assortment, PickModels(puzzle));
            workshop.Add(row.CopyAs<DungeonLevelInfo>(), puzzle);
        }
    }

    private PuzzleOrder Order(int id, DungeonRule rule) =>
        new(Files + id, plans.Draw(rule.style, rule), assortment, rule.File, rule.Line)
        {
            Goods = rule.goods,
            Widths = rules.BeatAt(id).widths,
            WinRate = rule.wins / 100f,
            Grade = rule.grade,
            Locks = rule.locks,
        };

    /// <summary>One model for each kind, using up one series before the next.</summary>
    private IEnumerable<int> PickModels(Puzzle puzzle)
    {
        var series = assortment.Models.GroupBy(model => model.modeSeries).ToArray();
        new Random(puzzle.Number).Shuffle(series);
        var models = series.SelectMany(same => same);
        return puzzle.Map.blockTypeKinds
            .SelectMany(kinds => models.Where(model => model.modeWidth == kinds.Key).Take(kinds.Value))
            .Select(model => model.id);
    }
}
