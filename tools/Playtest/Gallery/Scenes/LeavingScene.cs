/*
 * Shoots the ways out of a level twice in one game: first with gold goods and a win streak at
 * stake, then with unlimited lives and neither of those set up. The second level is started from
 * the window that the first failure leads to, so the order of taps has to hold.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The pause and failed windows, with everything and with nothing to lose.</summary>
internal sealed class LeavingScene : IGalleryScene
{
    /// <summary>
    /// Eight kinds give FillTrayWithUnlikeGoods different goods to choose from.
    /// </summary>
    private static readonly SampleLevel Level = SampleLevel.Of(LevelKind.Plain, kinds: 8);

    public void Play(Studio studio)
    {
        using var game = studio.Start(level: 30).SkipGuides();
        game.Install(Level.With(row => row.goldGoodNum = 12)).StartLevel(winStreak: 1).Wait(3).WaitForBoard();
        studio.Shoot<PauseUIWin_UIView>(game.Tap("PauseBtn").Tap("Btn_Vibrate"));
        studio.Shoot<PauseUIWin_UIView>(game.Tap("Btn_Quit"), "quit");
        game.Tap("Btn_Cancel").Wait(0.5f);
        studio.Shoot<LevelFailedUIWin_UIView>(game.FillTrayWithUnlikeGoods(), "out-of-space");
        studio.Shoot<GainUI_UIView>(game.Tap("GiveUpBtn"), "try-again");

        game.Data.PlayerHpData.AddInfiniteTime(seconds: 600);
        // Three seconds of play are enough to pause, and run out soon after quitting is cancelled.
        game.Install(Level.With(row => row.gameTime = 3)).Tap("PlayBtn").WaitForPlay();
        studio.Shoot<PauseUIWin_UIView>(game.Tap("PauseBtn").Tap("Btn_Quit"), "nothing-to-lose");
        studio.Shoot<LevelFailedUIWin_UIView>(game.Tap("Btn_Cancel"), "time-up");
    }
}
