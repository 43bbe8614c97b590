/*
 * Gives each main level two rows under the same id: a LevelInfo row for the usual puzzle and a
 * LevelInfo2 row for the gentle one. Opening levels come first, each built from its own rule with
 * a written number of kinds. Stages follow, and each tunes a limited set of boards that its levels
 * then play in rotation. Stages must be made in order, because one begins where the last ended and
 * all of them draw from the same plan deck.
 */
using Sundries.Levels;
using XlsxInfo;

namespace Sundries.ContentCompiler.Levels;

/// <summary>Makes the main sequence and its gentler twin.</summary>
internal sealed class MainLevels(LevelWorkshop workshop)
{
    /// <summary>A board's gentler file has its number plus this.</summary>
    private const int GentleFiles = 10_000;

    private const int GentleSeconds = 15;
    private const int HardEvery = 5;
    private const int VeryHardEvery = 10;

    /// <summary>A belt level has fewer goods on its shelves, since the belt brings more.</summary>
    private const float BeltShare = 0.8f;

    /// <summary>A belt level grows harder only by making the player wait, so a normal one is a breather.</summary>
    private const float BeltWinRate = 0.97f;

    private readonly LevelRules rules = workshop.Rules;
    private readonly GoodsSupply supply = workshop.Supply;
    /// <summary>
    /// The fixed seed makes the shuffles repeatable. One deck serves all the stages, so a new stage
    /// carries on where the last one stopped drawing.
    /// </summary>
    private readonly PlanDeck plans = new(workshop.Rules.Plans, seed: 1);

    public void Make()
    {
        foreach (var (index, rule) in rules.Opening.Index())
            MakeByHand(index + 1, rule);

        var first = rules.Opening.Count + 1;
        foreach (var stage in rules.Stages)
        {
            MakeStage(stage, first);
            first = stage.last + 1;
        }
    }

    /// <summary>
    /// The multiples of ten are tested first, as they are multiples of five too: level 20 gets
    /// grade 2, level 15 grade 1 and level 7 grade 0.
    /// </summary>
    private static int GradeOf(int level) => level % VeryHardEvery == 0 ? 2 : level % HardEvery == 0 ? 1 : 0;

    /// <summary>The same board with its gentler number of kinds and a little more time.</summary>
    private static Puzzle Soften(PuzzleOrder order, Tuning tuning) =>
        Tuner.Build(order, tuning with { Kinds = tuning.GentleKinds }) with
        {
            Number = GentleFiles + order.Number,
            ExtraSeconds = GentleSeconds,
        };

    private void MakeByHand(int level, OpeningRule rule)
    {
        // Opening rules must be listed from level 1 without gaps or repeats, since the stages take
        // their first level from how many there are.
        if (rule.level != level)
            throw rule.Mistake($"level {level} comes next");
        var plan = rules.Plans.FirstOrDefault(plan => plan.Name == rule.plan)
            ?? throw rule.Mistake($"there is no plan \"{rule.plan}\"");
        var look = rules.Looks.FirstOrDefault(look => look.name == rule.look)
            ?? throw rule.Mistake($"there is no look \"{rule.look}\"");
        var assortment = supply.AtLevel(level);
        var named = rule.models.ConvertAll(name => assortment.Models.FirstOrDefault(model => model.modeName == name)?.id
            ?? throw rule.Mistake($"\"{name}\" is not a good that the player has by now"));

        var order = new PuzzleOrder(level, plan, assortment, rule.File, rule.Line)
        {
            Goods = rule.goods,
            Widths = rule.widths,
            Grade = rule.grade,
            Locks = rule.locks,
            Gold = rule.gold,
        };
        // The workshop checks orders only when it tunes them, and this one is never tuned, so it
        // is checked here. That is also why it sets no WinRate.
        order.Check();
        var tuning = new Tuning(Growths: 0, rule.kinds, GentleKinds: rule.kinds - 1);
        var puzzle = Tuner.Build(order, tuning);

        // The levels that nobody should lose are the same for everybody.
        var gentle = rule.grade > 0 ? Soften(order, tuning) : puzzle;
        AddRows(level, puzzle, gentle, look, supply.NewAt(level).Union(named), rule.series);
    }

    private void MakeStage(StageRule stage, int first)
    {
        if (stage.goods.Count != PlayRules.Grades || stage.wins.Count != PlayRules.Grades)
            throw stage.Mistake($"goods and wins need a number for each of the {PlayRules.Grades} grades");
        // Repeats keep their grade only if the rotation is a multiple of ten long. With 30 boards
        // from level 21, level 55 plays board 25, and both are grade 1. More boards than levels
        // would take file numbers that belong to the next stage. The check also catches a stage
        // that ends before it begins.
        if (stage.boards <= 0 || stage.boards % VeryHardEvery != 0 || stage.boards > stage.last - first + 1)
            throw stage.Mistake($"boards must be a multiple of {VeryHardEvery}, and no more than the stage has levels");

        // Drawing a plan moves the deck on, so the orders are put in a list at once. A lazy query
        // would draw other plans when the tuned results are zipped with it.
        List<PuzzleOrder> orders = [.. Enumerable.Range(first, stage.boards).Select(level => Order(stage, level))];
        var puzzles = orders.Zip(workshop.Tune(orders), (order, tuning) =>
            (Usual: Tuner.Build(order, tuning), Gentle: Soften(order, tuning))).ToList();
        for (var level = first; level <= stage.last; level++)
        {
            var (usual, gentle) = puzzles[(level - first) % puzzles.Count];
            AddRows(level, usual, gentle, rules.LookAt(level), supply.NewAt(level), series: []);
        }
    }

    private PuzzleOrder Order(StageRule stage, int level)
    {
        var (beat, grade) = (rules.BeatAt(level - rules.Opening.Count - 1), GradeOf(level));
        var plan = plans.Draw(beat.style, beat);
        // Goods are cut to a whole number, so 96 on a belt plan become 76. Wins are percentages,
        // so 85 becomes 0.85. File and line are the beat's, so a fault in the row leads there.
        return new PuzzleOrder(level, plan, supply.AtLevel(level), beat.File, beat.Line)
        {
            Goods = (int)(stage.goods[grade] * (plan.Style == BoardStyle.Conveyor ? BeltShare : 1)),
            Widths = beat.widths,
            WinRate = plan.Style == BoardStyle.Conveyor && grade == 0 ? BeltWinRate : stage.wins[grade] / 100f,
            Grade = grade,
            Locks = beat.locks,
            Gold = beat.gold,
        };
    }

    private void AddRows(
        int level, Puzzle usual, Puzzle gentle, LookRule look, IEnumerable<int> featured, List<int> series)
    {
        workshop.Add(Dress(usual), usual);
        workshop.Add(Dress(gentle).CopyAs<LevelInfo2>(), gentle);

        // An empty series leaves the row with the one that the workshop took from the supply.
        LevelInfo Dress(Puzzle puzzle)
        {
            var row = workshop.Dress(level, puzzle, look, supply.AtLevel(level), featured);
            row.modeSeries = series.Count > 0 ? series : row.modeSeries;
            return row;
        }
    }
}
