/*
 * Checks the pause window and the ways out of it: resuming, retrying and quitting. Tests open it
 * with the pause button, often mash further buttons while it closes, and then look at the clock,
 * the reported end events and the purse. A level's end is reported under an event name that
 * depends on its mode, and its end_reason tells a retry from a quit. Several tests also check that
 * a board left behind a window stays paused.
 */
using Sundries.Tests.Board;
using static Sundries.Tests.UI.WindowGame;

namespace Sundries.Tests.UI;

public sealed class PauseWindowTests
{
    [Theory]
    [InlineData("Btn_Resume")]
    [InlineData("Btn_Cancel")]
    public void The_clock_stands_until_the_player_resumes(string button)
    {
        using var game = AtHome().OpenBoosters().TapPlay().Tap("PauseBtn");
        var time = game.Board.stopWatchTime;

        // A tap in the corner, outside the window, must not count as resuming.
        game.Wait(1).Tap(Vector2.One).Wait(5);
        Assert.Equal(time, game.Board.stopWatchTime);

        game.TapAndMash(button, "Btn_Quit", "Btn_Quit").Wait(2);
        // The clock runs again within half a second of the button, so two seconds of waiting cost
        // between 2 and 2.5. Btn_Quit, mashed as the window closes, has no effect.
        Assert.InRange(time - game.Board.stopWatchTime, 2, 2.5f);
        Assert.Null(game.Showing<PauseUIWin_UIView>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pause_does_not_outlast_a_level_that_ends_under_it(bool isWon)
    {
        using var game = AtHome().StartLevel(isWon ? SampleLevel.Rows("333") : BoardGame.NineTriples);
        // The last move wins or loses the level, but the board is not yet marked as over when the
        // pause button is tapped. The end then comes while the pause window is open.
        _ = isWon ? game.TapKind(game.TakeableGoods()[0].blockId, times: 3) : game.FillTray();

        game.Tap("PauseBtn").WaitUntil(() => game.Board.isGameOver).Step();

        Assert.Null(game.Showing<PauseUIWin_UIView>());
        Assert.False(game.CanTap("PauseBtn"));
    }

    /// <summary>
    /// Go by the effect here, not the name: Btn_Stay ends the attempt with the reason "retry" and
    /// leads to the play button. Btn_Cancel closes the question and the level goes on, whatever is
    /// tapped after it.
    /// </summary>
    [Theory]
    [InlineData("Btn_Cancel", "Btn_Stay", false)]
    [InlineData("Btn_Cancel", "Btn_QuitConfirm", false)]
    [InlineData("Btn_Stay", "Btn_QuitConfirm", true)]
    public void Only_the_first_answer_to_the_question_counts(string first, string second, bool isRetry)
    {
        using var game = AtHome().StartLevel().Tap("PauseBtn").Tap("Btn_Quit");

        game.TapAndMash(first, second).Wait(2);

        Assert.Equal(isRetry ? ["retry"] : [], game.EventsNamed("level_end").Select(end => $"{end["end_reason"]}"));
        Assert.Equal((!isRetry, isRetry), (game.Board.HasPlayStarted, game.CanTap("PlayBtn")));
    }

    [Fact]
    public void The_switches_are_saved_and_shown_again()
    {
        using var game = AtHome().StartLevel().Tap("PauseBtn").Tap("Btn_Music").Tap("Btn_Vibrate");
        // Two taps bring the sound back to on, so the saved states differ and a mix-up between
        // switches would show.
        game.Tap("Btn_Sound").Tap("Btn_Sound");

        // A relaunch makes the game read the switches from what was saved. Both the buttons and
        // the sound and vibration settings behind them are checked.
        game.Relaunch().StartLevel().Tap("PauseBtn");

        string[] switches = ["Btn_Music", "Btn_Sound", "Btn_Vibrate"];
        Assert.Equal([false, true, false], switches.Select(name => game.Find<Button>(name).Selected));
        var sound = GameEntry.SoundComponent;
        Assert.Equal((false, true, false), (sound.IsMusicOn, sound.IsSoundOn, PlatformUtilityManager.IsVibrator));
    }

    [Fact]
    public void A_level_left_for_a_retry_cannot_run_out_behind_the_shop()
    {
        using var game = AtHome(next: BoardGame.NineTriples.With(row => row.gameTime = 8));
        (game.Data.WinStreakCount, game.Data.PlayerGameData.LeftFreeCoinCount) = (1, 0);
        // With no clock boost in stock the selector offers a purchase, and with no free coins left
        // that leads to the shop.
        game.Data.PlayerGameData.SetClockCnt(0);

        game.OpenBoosters().TapPlay().RetryFromPause().Tap("TimeSelector").Tap("Btn_Purchase");
        game.WaitFor<ShopUI_UIView>().Close();
        // Lifts the pause directly while the retry is still waiting. The 15 seconds that follow
        // exceed the level's 8, so a board that ran on would be lost.
        game.Board.StopPauseGame();
        game.Wait(15);

        Assert.Equal((true, false), (game.Board.isUIPause, game.Board.isGameOver));
        Assert.Equal(["retry"], game.EventsNamed("level_end").Select(end => $"{end["end_reason"]}"));
        game.Tap("Btn_Cancel").TapPlay().Wait(1);
        // Two starts have taken the lives from 5 to 3, the streak is gone, and the clock of the
        // new attempt is running.
        Assert.Equal((0, 3, true), (game.Board.winStreakCount, game.Purse().Lives, game.Board.stopWatchTime < 8));
    }

    [Fact]
    public void A_daily_level_restarts_at_once_or_waits_paused_for_a_life()
    {
        // The start and the first retry use up both lives, so the second retry has to wait.
        using var game = AtHome().KeepLives(2).StartLevel(BoardGame.NineTriples with { Mode = GameMode.daily });

        game.RetryFromPause().WaitForPlay();
        Assert.Equal((0, true), (game.Purse().Lives, game.Board.entryType));

        // Cancelling the offer of lives leaves the board paused with no pause window open. The
        // player gets back into play through the pause button and a resume.
        game.RetryFromPause().WaitForClosing<PauseUIWin_UIView>().Tap("Btn_Cancel");
        Assert.True(game.Board.isUIPause);
        Assert.False(game.Tap("PauseBtn").Tap("Btn_Resume").Board.isUIPause);
    }

    [Theory]
    [InlineData(GameMode.normal, "level_end", 0)]
    [InlineData(GameMode.daily, "daily_end", 2)]
    public void Quitting_takes_a_confirmation_and_costs_the_life(GameMode mode, string report, int streak)
    {
        using var game = AtHome(coins: 50);
        game.Data.WinStreakCount = 2;
        // The second tap on Btn_Quit must not answer the question that the first one brings up, so
        // the level is still running a second later.
        game.StartLevel(BoardGame.NineTriples with { Mode = mode }).Tap("PauseBtn").TapAndMash("Btn_Quit", "Btn_Quit");
        Assert.True(game.Wait(1).Board.IsLevelRunning);

        game.TapAndMash("Btn_QuitConfirm", "Btn_Stay", "Btn_QuitConfirm").WaitFor<MainMenu_UIView>();
        game.Wait(2);

        // A single report is expected although the confirmation was tapped more than once.
        Assert.Equal(["quit"], game.EventsNamed(report).Select(end => $"{end["end_reason"]}"));
        // One life is lost and the coins stay. A main level also ends the streak, while a daily
        // level keeps it at 2.
        Assert.Equal(((50, 4), streak), (game.Purse(), game.Data.WinStreakCount));
        Assert.Equal(mode == GameMode.daily, game.Showing<DailyActivityUI_UIView>() is not null);
    }

    [Fact]
    public void A_dungeon_level_is_quit_without_a_question()
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = 200 }.WithEvents(ActivityType.ActivityDungeon));
        game.SkipGuides().StartLevel(BoardGame.NineTriples with { Mode = GameMode.dungeon });

        // No confirmation is tapped: Btn_Quit alone closes the window and reports the end.
        game.Tap("PauseBtn").Tap("Btn_Quit").WaitForClosing<PauseUIWin_UIView>();

        Assert.Equal(["quit"], game.EventsNamed("instance_end").Select(end => $"{end["end_reason"]}"));
    }
}
