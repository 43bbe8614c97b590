/*
 * Checks the calculations behind the team shopping window, how full the bar is and in what order
 * the member rows stand, on plain values with no game started.
 */
namespace Sundries.Tests.UI;

public sealed class TeamShoppingRowsTests
{
    private static readonly int[] Stages = [100, 300, 600];

    /// <summary>
    /// The bar runs to 600, 200 a stage, and fills evenly within each: 200 lies halfway from 100 to
    /// 300, so it gives 200 + 100 = 300. Past the last threshold it stays full.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 100)]
    [InlineData(100, 200)]
    [InlineData(200, 300)]
    [InlineData(300, 400)]
    [InlineData(600, 600)]
    [InlineData(900, 600)]
    public void Each_stage_takes_a_third_of_the_bar_whatever_its_threshold(long progress, double value) =>
        Assert.Equal(value, ShoppingBar.Value(progress, Stages), 3);

    [Fact]
    public void A_treasure_without_three_stages_or_a_last_threshold_fills_nothing_and_shows_its_progress_alone()
    {
        Assert.Equal([0, 0, 0], (double[])[ShoppingBar.Value(5, []), ShoppingBar.Value(5, [1, 2]),
            ShoppingBar.Value(5, [0, 0, 0])]);
        Assert.Equal(["5", "5/600"], (string[])[ShoppingBar.Progress(5, [10, 20]), ShoppingBar.Progress(5, Stages)]);
    }

    [Fact]
    public void Members_keep_the_servers_order_with_a_header_before_the_idle_and_one_before_those_elsewhere()
    {
        const long team = 9;
        MemberInfo[] members =
        [
            new() { Name = "A", Level = 50, ClubId = 9 }, new() { Name = "B", Level = 20 },
            new() { Name = "C", Level = 0 }, new() { Name = "D", Level = 0, ClubId = 7 },
            new() { Name = "E", Level = 0, ClubId = 7 },
        ];

        // Numbers from 0 up are member indexes and the negative ones headers: -1 before the idle,
        // -2 before those of another club. With nobody idle, -1 still comes ahead of -2.
        Assert.Equal([0, 1, -1, 2, -2, 3, 4], MemberRows.Of(members, team));
        Assert.Equal([-1, -2, 0], MemberRows.Of([new() { Level = 0, ClubId = 7 }], team));
    }
}
