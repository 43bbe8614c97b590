namespace Sundries.Tests.Levels;

public sealed class StrategyTests
{
    // A letter is a kind. Each dimmed good stands behind the bright one at its position; a dot is none.
    [Theory]
    [InlineData("abbcb", "", "", 7, 'b')] // a triple in reach
    [InlineData("aaab", "", "bb", 5, 'b')] // the triple that frees the tray comes first
    [InlineData("bbbca", "", "aade", 1, 'a')] // the only triple that fits
    [InlineData("aabcc", "..a", "", 7, 'b')] // clears the way to the third
    [InlineData("bcda", "e.e", "ae", 1, 'a')] // no room to dig: adds to what it holds
    public void It_taps_what_an_attentive_player_would(string front, string behind, string tray, int free, char tap)
    {
        var choice = new Strategy(SightOf(front, behind, tray, free)).Choose();

        Assert.Equal(tap, front[choice!.Value]);
    }

    [Fact]
    public void With_a_belt_it_waits_before_it_gambles_and_never_fills_the_last_slot()
    {
        var sight = SightOf("xy", "", "abcde", free: 2);
        sight.HasBelt = true;
        var strategy = new Strategy(sight);

        Assert.Equal([null, null, null, 0], Enumerable.Range(0, 4).Select(_ => strategy.Choose()).ToList());
        sight.FreeSlots = 1;
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Null(strategy.Choose()));
    }

    private static Sight SightOf(string front, string behind, string tray, int free)
    {
        var sight = new Sight { FreeSlots = free };
        sight.InReach.AddRange(Row(front));
        sight.Behind.AddRange(Row(behind));
        foreach (var kind in tray)
            sight.InTray[kind]++;
        return sight;
    }

    private static IEnumerable<SeenGood> Row(string kinds) =>
        kinds.Index()
            .Where(good => good.Item != '.')
            .Select(good => new SeenGood(good.Item, Row: 2, good.Index, Width: 1));
}
