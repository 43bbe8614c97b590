/*
 * Walks through the booster screen at several levels and difficulties, and through the windows for
 * the win streak, missing props and missing lives. Each method starts its own games and changes
 * the player's data between pictures. The screen is closed and opened again after such a change,
 * so that it is built from the new values.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The booster screen in each look, and the windows that open from it.</summary>
internal sealed class BoosterScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        ShowEarlyLevels(studio);
        ShowStreak(studio);
        ShowLives(studio);
    }

    private static void ShowEarlyLevels(Studio studio)
    {
        using (var game = studio.Start(level: 5))
            studio.Shoot<GainUI_UIView>(game.OpenBoosters(), "locked");
        using (var game = studio.Start(level: 12))
            studio.Shoot<GainUI_UIView>(game.OpenBoosters(), "guide", settleSeconds: 1.5f);
    }

    private static void ShowStreak(Studio studio)
    {
        // One game serves the three difficulties, so streak and stock carry over from one picture
        // to the next unless they are set again.
        using var game = studio.Start(level: 26, coins: 500).SkipGuides();
        var stock = game.Data.PlayerGameData;
        studio.Shoot<GainUI_UIView>(game.Install(Graded(0)).OpenBoosters().Tap("MagnetSelector"));
        studio.Shoot<WinStreakTipUI_UIView>(game.Tap("TipBtn"));

        (game.Data.WinStreakCount, game.Data.IsWinStreakPlayed) = (2, false);
        // With no clocks in stock, the tap on TimeSelector below leads to the purchase window. The
        // timed auto-clear of 1800 seconds is half an hour.
        stock.SetClockCnt(0);
        stock.AddAutoClearTime(seconds: 1800);
        game.Tap("ContinueBtn").Wait(0.5f).Tap("CloseBtn").Install(Graded(1));
        studio.Shoot<GainUI_UIView>(game.OpenBoosters(), "hard", settleSeconds: 0.7f);
        studio.Shoot<PurchasePropUIWin_UIView>(game.Tap("TimeSelector"), "clock");

        game.Data.WinStreakCount = 3;
        // Both the timed auto-clear and the counted stock must go, so that the tap on
        // MagnetSelector offers a purchase.
        stock.SetNoAutoClearTime();
        stock.SetAutoClearCnt(0);
        game.Tap("Btn_Purchase").Tap("CloseBtn").Install(Graded(2));
        studio.Shoot<GainUI_UIView>(game.OpenBoosters(), "super-hard");
        studio.Shoot<PurchasePropUIWin_UIView>(game.Tap("MagnetSelector"), "magnet");
    }

    private static void ShowLives(Studio studio)
    {
        using var game = studio.Start(level: 5).SkipGuides().KeepLives(1);
        UIController.OpenHpWinUI();
        studio.Shoot<PurchaseLivesUIWin_UIView>(game);

        game.Tap("Btn_Cancel").WaitForClosing<PurchaseLivesUIWin_UIView>();
        game.Switch(Feature.Teams, true);
        UIController.OpenHpWinUI();
        studio.Shoot<PurchaseLivesUIWin_UIView>(game, "with-teams");

        // Only one life was kept, so after a start and a retry PlayBtn brings up the lives window
        // inside the level.
        game.Tap("Btn_Cancel").StartLevel().RetryFromPause().Tap("PlayBtn");
        studio.Shoot<PurchaseLivesUIWin_UIView>(game, "empty-bank");
        // The bank is filled after the "empty-bank" picture; closing the window and tapping
        // PlayBtn again shows it with two givers.
        GameEntry.Team.LivesBankList.AddRange([new(1, "Ada"), new(2, "Ben")]);
        studio.Shoot<PurchaseLivesUIWin_UIView>(game.Tap("Btn_Cancel").Tap("PlayBtn"), "in-level");
    }

    private static SampleLevel Graded(int hard) => SampleLevel.Of(LevelKind.Plain).With(row => row.levelHard = hard);
}
