/*
 * Plays one short level to a real win for the first picture, then opens each later screen directly
 * with made-up win data, so that its figures need no playing for. All of it runs on one game, and
 * each screen is closed before the next one opens.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The screens that follow a win.</summary>
internal sealed class WinScene : IGalleryScene
{
    private const float StarsLandedSeconds = 3.2f;

    public void Play(Studio studio)
    {
        using var game = studio.Start(level: 2).SkipGuides().StartLevel(SampleLevel.Rows("333"));
        game.PlayToEnd();
        studio.Shoot<LevelSuccessUIWin_UIView>(game, "stars-landing", settleSeconds: 1.5f);
        game.Screens.CloseUI<LevelSuccessUIWin_UIView>();

        ShowResults(studio, game);
        ShowPiggyBank(studio, game);
        ShowNewGoods(studio, game);
    }

    /// <summary>
    /// The wait counts from the opening, so "after" picks the moment of the animation; closing lets
    /// the next call open the same screen afresh with other data.
    /// </summary>
    private static void Shoot<T>(Studio studio, HeadlessGame game, GameWinData win, string? state, float after)
        where T : BaseUIView, new()
    {
        game.Screens.OpenUI<T>(win);
        studio.Shoot<T>(game, state, after);
        game.Screens.CloseUI<T>();
    }

    private static void ShowResults(Studio studio, HeadlessGame game)
    {
        Show(null, secondsLeft: 134, done: 3);
        Show("two-stars", secondsLeft: 75, done: 5);
        // Moves the player's level index for the next shot and leaves it there, so the two results
        // above have to come first.
        game.Data.LevelData.SetLevelIndex(GameEntry.ActivityManager.GetActivityUnlockLevel(ActivityType.BattlePass));
        Show("must-return", secondsLeft: 12, done: 1);

        void Show(string? state, float secondsLeft, int done) => Shoot<LevelSuccessUIWin_UIView>(
            studio, game, new() { stopWatchTime = secondsLeft, collectCurent = done, collectMax = 5 }, state,
            StarsLandedSeconds);
    }

    private static void ShowPiggyBank(Studio studio, HeadlessGame game)
    {
        Shoot<GameWinPigUI_UIView>(studio, game, new() { starPigCount = 300, endPigCount = 330 }, null, after: 1.12f);
        Shoot<GameWinPigUI_UIView>(studio, game, new() { starPigCount = 630, endPigCount = 630 }, "full", after: 1.3f);
    }

    private static void ShowNewGoods(Studio studio, HeadlessGame game)
    {
        Shoot<GameWinCollectUI_UIView>(studio, game, Unlocking(3), "parcel", after: 0.4f);
        Shoot<GameWinCollectUI_UIView>(studio, game, Unlocking(3), "bursting", after: 0.95f);
        foreach (var count in new[] { 3, 6, 8 })
            Shoot<GameWinCollectUI_UIView>(studio, game, Unlocking(count), $"{count}", after: 2.7f);

        // Takes the first table row that unlocks exactly "count" goods. First throws if there is
        // none, so 3, 6 and 8 must each have a row.
        static GameWinData Unlocking(int count) => new()
        {
            collectCurent = 5,
            collectMax = 5,
            unlockModes = GameEntry.ConfigManager.unlockModesInfoDic.Values
                .First(row => row.unlockModes.Count == count).unlockModes,
        };
    }
}
