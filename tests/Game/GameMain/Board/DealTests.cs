/*
 * Checks how kinds are dealt to the slots of a map, how models are picked for them, and what the
 * belt draws next. Deal builds a one-shelf map and runs the real deal on it, with models made up
 * by Model. Where the outcome is random, a test repeats the draw and compares the set of results.
 * The bare runtime lives as long as each test.
 */
namespace Sundries.Tests.Board;

public sealed class DealTests : IDisposable
{
    private readonly BareRuntime run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Ten slots hold three whole triples, and the tenth slot gets no kind. Four triples over three
    /// kinds give the first kind two of them. Four kinds with only two models shrink to two kinds
    /// of six.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 9, new[] { 3, 3, 3 })]
    [InlineData(12, 3, 9, new[] { 6, 3, 3 })]
    [InlineData(12, 4, 2, new[] { 6, 6 })]
    public void Triples_are_spread_over_the_kinds_there_are_models_for(
        int slots, int kinds, int models, int[] goodsPerKind)
    {
        var (_, goods) = Deal(new GameInfo(), slots, kinds, models);

        var dealt = goods.All.Where(good => good.blockId > 0).ToList();
        Assert.Equal(
            goodsPerKind,
            dealt.CountBy(good => good.blockId).OrderBy(kind => kind.Key).Select(kind => kind.Value));
        // The height comes from the model, which Model makes 5 high.
        Assert.All(dealt, good => Assert.Equal(5, good.ract.Height));
    }

    /// <summary>
    /// The number asked for is a multiple of three. With five triples it is 6, 9 or 12, so never
    /// the full 15.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 3 })]
    [InlineData(3, new[] { 3, 6, 9 })]
    [InlineData(5, new[] { 6, 9, 12 })]
    [InlineData(6, new[] { 9, 12, 15 })]
    public void A_lock_asks_for_part_of_its_kind(int triples, int[] possible)
    {
        var level = new GameInfo { conveyorTargetNum = 1 };
        // Sixty deals are enough for each possible number to turn up.
        var asked = Enumerable.Range(0, 60).Select(_ => Deal(level, triples * 3, kinds: 1).Deal.conveyorTargets[1]);

        Assert.Equal(possible, asked.Distinct().Order());
    }

    [Fact]
    public void Only_models_that_may_be_gold_are_coated_however_many_are_asked_for()
    {
        var (deal, _) = Deal(new GameInfo { goldGoodNum = 99 }, slots: 12, kinds: 2);

        // Twelve slots of two kinds give six goods each, and only the odd id 1 may be gold. The 99
        // asked for therefore end at six.
        Assert.Equal(6, deal.goldBlocks.Count);
        Assert.All(deal.goldBlocks, coat => Assert.Equal((1, 4), (coat.Key.blockId, coat.Value)));
    }

    [Fact]
    public void Special_models_come_first_unless_they_are_locked_or_banned()
    {
        var level = new GameInfo { modeSeries = [1], specialMode = [3, 4, 5, 6], unuseMode = [5] };

        // Model 6 is not among the unlocked series and 5 is banned, so 4 and 3 are the special
        // ones left to go ahead of 1 and 2.
        var picked = new ModelPicker(level, Models(6), new HashSet<int> { 1, 2, 3, 4, 5 }).Pick();

        Assert.Equal([4, 3, 1, 2], picked.Select(model => model.id));
    }

    [Fact]
    public void A_running_race_puts_its_series_first()
    {
        var models = Models(9);
        // With a series of its own for each model, series 7 can only mean model 7.
        models.ForEach(model => model.modeSeries = model.id);
        var level = new GameInfo { modeSeries = [.. Enumerable.Range(1, 9)] };
        var picker = new ModelPicker(level, models, level.modeSeries.ToHashSet()) { Race = (7, 1) };

        Assert.All(Enumerable.Range(0, 10), _ => Assert.Equal(7, picker.Pick()[0].id));
    }

    /// <summary>
    /// With nine kinds in play the previous kind 1 is left out, while with five it may come again.
    /// With two or none, dealt kinds up to 4 fill the choice. A lone kind has to repeat.
    /// </summary>
    [Theory]
    [InlineData(9, 12, new[] { 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(5, 12, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(2, 12, new[] { 2, 3, 4 })]
    [InlineData(0, 12, new[] { 2, 3, 4 })]
    [InlineData(1, 1, new[] { 1 })]
    public void The_belt_draws_from_the_kinds_in_play(int inPlay, int dealt, int[] afterKindOne)
    {
        var drawn = Enumerable.Range(0, 200)
            .Select(_ => ConveyorDraw.NextKind(Enumerable.Range(1, inPlay), Enumerable.Range(1, dealt), previous: 1));

        Assert.Equal(afterKindOne, drawn.Distinct().Order());
    }

    private static List<GoodModelInfo> Models(int count) => [.. Enumerable.Range(1, count).Select(Model)];

    private static GoodModelInfo Model(int id) =>
        new() { id = id, modeName = $"model{id}", modeSeries = 1, modeWidth = 4, modeHeight = 5, isCanGold = id % 2 };

    private static (KindDeal Deal, BoardGoods Goods) Deal(GameInfo level, int slots, int kinds, int models = 9)
    {
        // Each slot is a layer of its own, one good of width 4 behind the other.
        var map = new BoardSketch().Shelf(0, 0, 4, [.. Enumerable.Repeat("4", slots)]).ToMap(kinds);
        var goods = new BoardGoods(map);
        return (KindDeal.Deal(level, map, goods, Models(models), keepsRows: false), goods);
    }
}
