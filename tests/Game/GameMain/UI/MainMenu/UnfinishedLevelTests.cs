/*
 * Closes the game in the middle of a level and reads the window that the next launch shows, then
 * checks that it comes only once, and not at all after a level that was won or quit. Relaunch
 * stands for closing and starting again. Both setups keep the menu's popups, so a window that is
 * absent was not merely skipped.
 */
namespace Sundries.Tests.UI;

/// <summary>A level that the game closed in the middle of, and what the next launch tells of it.</summary>
public sealed class UnfinishedLevelTests
{
    private const int Level = 30;
    private const int Streak = 2;

    /// <summary>
    /// Only the main level costs the streak of 2. Lives fall from 5 to 4 in main and daily levels,
    /// unless they are unlimited; the dungeon takes neither.
    /// </summary>
    [Theory]
    [InlineData(GameMode.normal, false, "main", "spent", 4, 0)]
    [InlineData(GameMode.normal, true, "main", "unlimited", 5, 0)]
    [InlineData(GameMode.daily, false, "daily", "spent", 4, Streak)]
    [InlineData(GameMode.dungeon, false, "dungeon", "free", 5, Streak)]
    public void A_level_left_by_closing_the_game_is_told_at_the_next_launch_with_what_became_of_its_life(
        GameMode mode, bool hasUnlimitedLives, string modePage, string lifePage, int lives, int streak)
    {
        using var game = HeadlessGame.Start(
            new GameSetup { KeepsMenuPopups = true }.InDungeon(look: 2) with { Level = Level });
        game.SkipGuides().Data.WinStreakCount = Streak;
        if (hasUnlimitedLives)
            game.Data.PlayerHpData.AddInfiniteTime(seconds: 3600);
        game.StartLevel(SampleLevel.Of(LevelKind.Plain, kinds: 6) with { Mode = mode });
        // One good is taken so that the level is under way when the game closes.
        game.Tap(game.TakeableGoods()[0]).Wait(1);

        game.Relaunch();

        var window = game.WaitFor<QuitLevelWin_UIView>().mainUI.m_QuitLevelCom;
        Assert.Equal((modePage, lifePage), (window.m_mode.PageName, window.m_life.PageName));
        // Holds three rules in one: a main level must show 30 and a dungeon level 1, while the
        // text of a daily level must not contain a 1.
        Assert.True(window.m_Text_Level.ShownText.Contains(mode == GameMode.normal ? "30" : "1") != (mode == GameMode.daily), window.m_Text_Level.ShownText);
        Assert.Equal(
            (Level, lives, streak),
            (game.Data.LevelData.levelIndex, game.Data.PlayerHpData.hp, game.Data.WinStreakCount));

        game.Tap("Btn_TryAgain").WaitForClosing<QuitLevelWin_UIView>();
        Assert.Equal(mode == GameMode.normal, game.Wait(1).Showing<GainUI_UIView>() is not null);
        // The second launch gets three seconds in which the window could still appear, and must
        // not.
        game.Relaunch().Wait(3);
        Assert.Null(game.Showing<QuitLevelWin_UIView>());
    }

    [Fact]
    public void A_level_won_lost_or_left_by_its_own_windows_leaves_nothing_to_tell()
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = Level, KeepsMenuPopups = true });
        game.SkipGuides().StartLevel(SampleLevel.Rows("333")).PlayToEnd();
        game.Relaunch().Wait(3);
        Assert.Null(game.Showing<QuitLevelWin_UIView>());

        // The setup keeps menu popups, so they are skipped here before another level is started.
        game.SkipMenuPopups().StartLevel(SampleLevel.Of(LevelKind.Plain, kinds: 6));
        game.Tap("PauseBtn").Tap("Btn_Quit").Tap("Btn_QuitConfirm").WaitFor<MainMenu_UIView>();
        game.Relaunch().Wait(3);
        Assert.Null(game.Showing<QuitLevelWin_UIView>());
    }
}
