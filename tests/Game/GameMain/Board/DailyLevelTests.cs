/*
 * Covers what sets daily levels apart: the ad for a past day, the record of a win, the choice the
 * hint makes, and the strip under the top bar where taps do not count. The ads are counted from
 * the analytics log, the rest is read from the board and the saved record.
 */
using static Sundries.Tests.Board.BoardGame;

namespace Sundries.Tests.Board;

public sealed class DailyLevelTests
{
    [Fact]
    public void Another_days_level_costs_an_ad_once_and_a_win_keeps_that_on_record()
    {
        using var game = Arrive(SampleLevel.Rows("333") with { Mode = GameMode.daily });
        var day = TimeComponent.Now.Date;

        game.StartDailyLevel(day);
        Assert.Equal(0, AdsAskedFor());

        // Away for a day, the level waits in its pause window.
        game.MoveClock(TimeSpan.FromDays(1)).Tap("Btn_Resume").WaitForClosing<PauseUIWin_UIView>();
        // The clock has moved on a day, so the same date now costs an ad. The second start finds
        // it already paid.
        game.StartDailyLevel(day).StartDailyLevel(day).PlayToEnd();

        Assert.Equal(1, AdsAskedFor());
        Assert.True(GameController.GetDailyRecordByDay(day) is { IsWatchAd: true, IsPassed: true });

        int AdsAskedFor() => game.EventsNamed("ads_request").Count;
    }

    [Fact]
    public void The_hint_takes_the_commonest_kind_from_the_lowest_rows()
    {
        // Six goods are 3 wide and three are 4 wide. The hint takes the narrow one at height 2 and
        // both at height 10, which leaves the fours below and the top row.
        var map = new BoardSketch().Shelf(1, 1, 27, "4443").Shelf(1, 9, 27, "33").Shelf(1, 17, 27, "333").ToMap(1);
        using var game = Play(new SampleLevel(map) { Mode = GameMode.daily });

        game.Board.MagnetBlock();

        Assert.Equal([2, 2, 2, 18, 18, 18], game.Board.Goods.All.Select(good => good.ract.Y).Order());
    }

    [Fact]
    public void Goods_under_the_top_bar_cannot_be_tapped()
    {
        using var game = Play(SampleLevel.Of(LevelKind.Daily));
        var inReach = game.TakeableGoods().Select(good => game.FindTapPoint(good)!.Value).ToList();
        var edge = Viewport.Current.Height * 0.4f;

        game.Board.UIPositionTo3DPosition(new Vector2(0, edge));

        // Without a point above the edge, the next check would prove nothing about the bar.
        Assert.Contains(inReach, point => point.Y < edge);
        Assert.All(inReach, point => Assert.Equal(point.Y > edge, game.Board.FindGoodAt(point) is not null));
    }
}
