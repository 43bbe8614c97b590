/*
 * Plays whole levels headless, from the opening to the win, the loss or the way back to the menu.
 * The tests drive the game as a player would, by taps, focus changes and waiting, and alter the
 * level's row beforehand to force a case such as a short time or a broken file. They then read the
 * phase, the windows on show and the saved data. PhasesOf records the order of the phases and has
 * to be called before the steps it is to see.
 */
using static Sundries.Tests.Board.BoardGame;

namespace Sundries.Tests.Board;

public sealed class LevelFlowTests
{
    private static SampleLevel OneTriple => SampleLevel.Rows("333");

    /// <summary>
    /// Taken from the enum, so a kind added there is tested without a change here.
    /// </summary>
    public static TheoryData<LevelKind> Kinds => [.. Enum.GetValues<LevelKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_of_level_is_won_by_taps(LevelKind kind)
    {
        // Two kinds cannot fill the tray, even beside two locks, so no deal is unlucky.
        using var game = Play(SampleLevel.Of(kind, kinds: 1));

        Assert.True(game.PlayToEnd());

        if (kind == LevelKind.Daily)
        {
            game.WaitFor<DailyActivityUI_UIView>();
            Assert.True(GameController.GetDailyRecordByDay(TimeComponent.Now.Date).IsPassed);
        }
        else if (kind == LevelKind.Dungeon)
        {
            game.WaitFor<DungeonUI_UIView>();
            Assert.Empty(game.GoodsInScene());
        }
        else
        {
            game.WaitUntil(() => game.Showing<LevelSuccessUIWin_UIView>() is not null
                || game.Showing<GameWinCollectUI_UIView>() is not null);
            // Opening took one life of the five, and the win has given it back.
            Assert.Equal((QuietLevel + 1, 5), (game.Data.LevelData.levelIndex, game.Data.PlayerHpData.hp));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_pauses_while_the_window_is_away_and_the_pause_window_waits_for_the_return(bool isInPlay)
    {
        using var game = Arrive(OneTriple.With(row => row.gameTime = 100));
        if (isInPlay)
            game.StartLevel();
        else
            game.Board.OpenGame(isFailUI: false, isReOpen: false, id: 0, 0, 0, 0);

        // Minimised, or another window is in front; the curtain may open meanwhile.
        game.SetFocus(false).Wait(12);
        var secondsLeft = game.Board.stopWatchTime;
        game.SetFocus(true).Wait(2);

        Assert.True(game.Board.HasPlayStarted);
        Assert.NotNull(game.Showing<PauseUIWin_UIView>());
        Assert.Equal(LevelPhase.Paused, game.Board.Phase);
        // Twelve seconds away may cost the level at most half a second, the little that runs
        // before the pause takes hold.
        Assert.InRange(100 - secondsLeft, 0, 0.5f);
        // The two seconds after the return cost nothing, because the pause window still holds the
        // level.
        Assert.Equal(secondsLeft, game.Board.stopWatchTime);

        game.Tap("Btn_Resume").WaitForClosing<PauseUIWin_UIView>().Wait(2);
        // Two seconds after the resume the clock must be running again. The margin covers the
        // closing of the window.
        Assert.InRange(secondsLeft - game.Board.stopWatchTime, 1.5f, 2.5f);
    }

    [Fact]
    public void A_level_opens_is_lost_goes_on_is_paused_and_won_and_is_left_in_that_order()
    {
        using var game = Arrive(OneTriple.With(row => row.gameTime = 2));
        var phases = PhasesOf(game);

        // Nothing is tapped, so the two seconds run out and the level is lost on time.
        game.StartLevel().WaitFor<LevelFailedUIWin_UIView>();
        game.Continue().Tap("PauseBtn").Tap("Btn_Resume").WaitForClosing<PauseUIWin_UIView>().TapKind(1, times: 3);
        game.WaitUntil(() => game.CanTap("BtnBackHome")).Tap("BtnBackHome").WaitFor<MainMenu_UIView>();

        Assert.Equal(
            "None Opening Playing Lost Playing Paused Playing Resolving Won Leaving", string.Join(' ', phases));
        Assert.Equal((false, true), (game.Board.IsLevelRunning, game.Board.isGameOver));
    }

    /// <summary>
    /// The limits lie on both sides of two steps: 121 seconds still earn three stars and 120 only
    /// two, then 61 earn two and 60 one.
    /// </summary>
    [Theory]
    [InlineData(121, 3)]
    [InlineData(120, 2)]
    [InlineData(61, 2)]
    [InlineData(60, 1)]
    public void The_stars_follow_the_time_left(float limit, int stars)
    {
        using var game = Play(OneTriple.With(row => row.gameTime = limit));
        GameWinData? win = null;
        // The subscription has to stand before the last tap, as the event carries the stars only
        // once.
        GameEntry.Event.Subscribe(
            LevelCompleteEventArg.EventId, (_, e) => win = ((LevelCompleteEventArg)e).gameWinData);

        game.TapKind(1, times: 3).WaitUntil(() => win is not null);

        Assert.Equal((QuietLevel, stars), (win!.levelIndex, win.starCount));
    }

    [Fact]
    public void The_time_runs_out_and_the_continue_gives_a_minute()
    {
        using var game = Play(OneTriple.With(row => row.gameTime = 5));

        game.WaitFor<LevelFailedUIWin_UIView>(seconds: 5.1f);
        game.Continue();

        // No step has run since the continue, so the minute is still whole.
        Assert.Equal((60, 1), (game.Board.stopWatchTime, game.Board.addTimeCount));
        Assert.True(game.PlayToEnd());
    }

    [Fact]
    public void A_level_without_time_is_lost_under_the_curtain_and_after_the_continue_is_played_and_won()
    {
        using var game = Arrive(OneTriple.With(row => row.gameTime = 0));
        var phases = PhasesOf(game);

        game.StartLevel().WaitFor<LevelFailedUIWin_UIView>();
        game.Continue();

        Assert.True(game.PlayToEnd());
        // Playing is missing between Opening and Lost, because with no time the level is lost
        // before play starts. It appears only after the continue.
        Assert.StartsWith("None Opening Lost Playing Resolving", string.Join(' ', phases));
    }

    [Fact]
    public void A_board_cleared_in_the_last_moment_is_won()
    {
        using var game = Play(OneTriple.With(row => row.gameTime = 2)).TapKind(1, times: 2);

        // The wait of a second is longer than the time left, so a clock that ran on after the last
        // tap would turn the win into a loss.
        game.WaitUntil(() => game.Board.stopWatchTime < 0.1f).TapKind(1).Wait(1);

        Assert.Equal((0, QuietLevel + 1), (game.Board.levelFailedCount, game.Data.LevelData.levelIndex));
    }

    [Fact]
    public void A_level_that_is_being_left_cannot_be_lost()
    {
        using var game = Play(OneTriple.With(row => row.gameTime = 2));
        game.WaitUntil(() => game.Board.stopWatchTime < 0.1f);

        // Starting again leaves the old level with under a tenth of a second on its clock, which
        // must not end in a failed window.
        game.StartLevel();

        Assert.Null(game.Showing<LevelFailedUIWin_UIView>());
        // Three goods are one level's worth, so those of the old level are gone.
        Assert.Equal(3, game.GoodsInScene().Count);
    }

    [Fact]
    public void A_first_visit_plays_the_replacement_row_and_a_second_the_levels_own()
    {
        using var game = Arrive(OneTriple.With(row => (row.gameTime, row.refLevelInfoId) = (100, 25)));
        // The copy in the table and this variable are the same object, so the longer time set
        // below reaches the game.
        var easier = GameEntry.ConfigManager.levelInfoDic[25] =
            GameEntry.ConfigManager.levelInfoDic[QuietLevel].CopyAs<LevelInfo>();
        easier.gameTime = 200;

        Assert.Equal(200, game.StartLevel().Board.levelInfo.gameTime);
        Assert.Equal(100, game.StartLevel().Board.levelInfo.gameTime);
    }

    [Fact]
    public void Opening_costs_a_life_and_the_boosts_from_stock_and_needs_a_life()
    {
        using var game = Arrive(NineTriples).StartLevel(magnetBoost: 1, clockBoost: 2);
        var stock = game.Data.PlayerGameData;

        // Each stock begins at three. The magnet boost given as 1 is taken from it and leaves two,
        // while the clock boost given as 2 leaves its stock alone. Both still put three goods on
        // the board.
        Assert.Equal((4, 2, 3), (game.Data.PlayerHpData.hp, stock.AutoClearCnt, stock.ClockCnt));
        Assert.Equal(6, game.Board.Goods.All.Count(good => !good.IsOrdinary));

        game.Data.PlayerHpData.hp = 0;
        // With no life left the call is refused, and the level already running goes on.
        Assert.False(game.Board.OpenGame(false, true, 0, 0, 0, 0));
        Assert.True(game.Board.HasPlayStarted);
    }

    [Theory]
    [InlineData("row", "its row is missing")]
    [InlineData("file", "level file 999998 is missing")]
    [InlineData("text", "level file 999999 is unreadable")]
    [InlineData("models", "no model of width 3")]
    [InlineData("background", "the bundle \"backgroundmodel\" has no \"nowhere\"")]
    public void A_broken_level_leads_back_to_the_menu_and_costs_nothing(string broken, string fault)
    {
        // The expected error is announced before anything is broken. It names level 2 because that
        // is QuietLevel.
        using var game = Arrive(OneTriple).ExpectError($"level 2 cannot be played: {fault}");
        var row = GameEntry.ConfigManager.levelInfoDic[QuietLevel];
        switch (broken)
        {
            case "row": GameEntry.ConfigManager.levelInfoDic.Remove(QuietLevel); break;
            // The sample lies in file 999999, so one less points to a file that does not exist.
            case "file": row.mapDataIndex--; break;
            // The text breaks off after the first key and cannot be parsed.
            case "text": game.InstallFile(LevelStarting.SampleFile, "{\"mapSize\":"); break;
            case "models": row.modeSeries = []; break;
            default:
                row.BgMode = "nowhere";
                // A missing background is reported twice, by the resource loader and by the level,
                // so this case expects a second error.
                game.ExpectError("Resource not found");
                break;
        }

        game.Board.OpenGame(false, false, 0, 0, 1, 1);
        game.WaitForClosing<ChangeSceneUI_UIView>();

        Assert.NotNull(game.Showing<MainMenu_UIView>());
        Assert.NotNull(game.Screens.GetUI<TipUI_UIView>());
        Assert.Null(game.Showing<GameStageUI_UIView>());
        // The life and both stocks of boosts are as full as before the attempt.
        Assert.Equal(
            (5, 3, 3),
            (game.Data.PlayerHpData.hp, game.Data.PlayerGameData.AutoClearCnt, game.Data.PlayerGameData.ClockCnt));
    }

    /// <summary>The phases that the level goes through from now on, each once in a row.</summary>
    private static List<LevelPhase> PhasesOf(HeadlessGame game)
    {
        // Beginning with the current phase gives the comparison below a last entry from the first
        // step on.
        List<LevelPhase> phases = [game.Board.Phase];
        // The phase is read once a step, so one that comes and goes within a single step is not
        // listed.
        game.Stepped += () =>
        {
            if (game.Board.Phase != phases[^1])
                phases.Add(game.Board.Phase);
        };
        return phases;
    }
}
