namespace Sundries.Tests.Levels;

public sealed class PlayRulesTests
{
    private static readonly LogicBlock Shelf = new() { type = LogicBlockType.ShelfBlock, ract = new Rect(2, 8, 12, 1) };
    private static readonly LogicBlock Box = new() { type = LogicBlockType.BoxBlock, ract = new Rect(2, 9, 6, 6) };

    [Theory]
    [InlineData(2, 9, 4, true)] // at the shelf's left end
    [InlineData(10, 9, 4, true)] // flush with its right end
    [InlineData(11, 9, 4, false)] // reaching past it
    [InlineData(1, 9, 4, false)] // hanging off the left
    [InlineData(4, 10, 4, false)] // a row above it
    public void A_good_rests_on_a_shelf_only_wholly_above_it(int x, int y, int width, bool rests)
    {
        var good = new LogicBlock { ract = new Rect(x, y, width, 4) };

        Assert.Equal(rests, Support.RestsOn(Shelf, good.ract));
        Assert.Equal(rests, Support.Holds(Shelf, good));
    }

    [Theory]
    [InlineData(2, 9, 6, true)] // its bottom row
    [InlineData(4, 15, 4, true)] // as high as the box reaches
    [InlineData(4, 16, 4, false)] // above it
    [InlineData(4, 8, 4, false)] // below it
    [InlineData(5, 9, 4, false)] // sticking out to the right
    public void A_good_lies_in_a_box_at_any_height_within_its_columns(int x, int y, int width, bool lies)
    {
        var good = new LogicBlock { ract = new Rect(x, y, width, 4) };

        Assert.Equal(lies, Support.LiesIn(Box.ract, good.ract));
        Assert.Equal(lies, Support.Holds(Box, good));
    }

    [Fact]
    public void A_shelf_that_carries_a_box_is_told_from_one_that_holds_loose_goods()
    {
        var map = new BoardSketch().Shelf(0, 17, 20).Box(1, 17, "33").Shelf(0, 9, 12, "444").ToMap();

        Assert.Equal([true, false], map.Shelves.Select(shelf => Support.CarriesBoxes(map, shelf)));
        Assert.Equal(3, Support.LooseGoods(map).Count());
        // The box's second good is the rearmost, so its width is counted first.
        Assert.Equal([(3, 2), (4, 3)], map.CountGoodsByWidth().Select(width => (width.Key, width.Value)));
    }

    [Theory]
    [InlineData(7, 3, new[] { 3, 2, 2 })]
    [InlineData(6, 3, new[] { 2, 2, 2 })]
    [InlineData(2, 3, new[] { 1, 1, 0 })]
    public void The_triples_of_a_width_are_shared_out_evenly_among_its_kinds(int triples, int kinds, int[] shares) =>
        Assert.Equal(shares, Enumerable.Range(0, kinds).Select(kind => KindShare.TriplesOf(kind, triples, kinds)));

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 1, 3)]
    [InlineData(5, 2, 4)]
    [InlineData(9, 3, 8)]
    public void A_lock_asks_for_all_of_a_few_triples_but_never_all_of_many(int triples, int fewest, int most)
    {
        var random = new Random(triples);
        var drawn = Enumerable.Range(0, 200).Select(_ => KindShare.DrawLockTriples(triples, random.Next)).ToHashSet();

        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1), drawn.Order());
    }

    [Theory]
    [InlineData(new[] { 1, 1, 2 }, new[] { 1, 2, 3, 4 })] // few in play: two that are gone rejoin
    [InlineData(new int[0], new[] { 1, 2, 3, 4 })] // none: four come
    [InlineData(new[] { 1, 2, 3, 4, 5 }, new[] { 1, 2, 3, 4, 5 })] // enough: none rejoin
    public void The_belt_brings_back_kinds_that_are_gone_when_few_are_left(int[] inPlay, int[] candidates) =>
        Assert.Equal(candidates, BeltKinds.Candidates(inPlay, Enumerable.Range(1, 6)));
}
