/*
 * Brings up the guides that appear during play, each group in a game of its own, and shoots them
 * through one helper that adds the prefix and a common settling time. Most guides are reached by
 * starting at the level that the game's config names for them. Where a guide has several steps,
 * TapHand does what the guide asks and so leads to the next shot.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>Every step of the guides within a level.</summary>
internal sealed class GuideScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        // The level numbers come from the config, so the scene follows when a guide is moved to
        // another level.
        var levels = new GameConfigData();
        ShowFirstLevel(studio);
        foreach (var level in new[] { levels.TipLevel, levels.RetreatLevel, levels.RemapLevel, levels.FreezeLevel })
        {
            using var game = studio.Start(level).StartLevel();
            Shoot(studio, game, $"prop-at-level-{level}");
        }
        ShowSpecialGood(studio, levels.AutoMagnetLevel, "magnet");
        ShowSpecialGood(studio, levels.AutoAddTimeLevel, "clock");
        ShowConveyor(studio, levels.ConveyorLevel);
        ShowTrayLocks(studio);
    }

    private static void Shoot(Studio studio, HeadlessGame game, string step) =>
        studio.Shoot<GameStageUI_UIView>(game, $"guide-{step}", settleSeconds: 1.6f);

    private static void ShowFirstLevel(Studio studio)
    {
        using var game = studio.Start(level: 1).StartLevel();
        Shoot(studio, game, "first");
        Shoot(studio, game.TapHand().TapHand().TapHand(), "first-triple");
    }

    private static void ShowSpecialGood(Studio studio, int level, string name)
    {
        // Both special goods use the same rows and both boosts. Only the level number differs, and
        // it decides which guide comes up.
        using var game = studio.Start(level).Install(SampleLevel.Rows("333", "444", "333"));
        Shoot(studio, game.StartLevel(magnetBoost: 1, clockBoost: 1), name);
    }

    private static void ShowConveyor(Studio studio, int level)
    {
        using var game = studio.Start(level).StartLevel();
        studio.Shoot<GameStageUI_UIView>(game, "guide-belt", settleSeconds: 0.7f);
        // The guide pauses the board once it has something to point at, so the pause tells when to
        // shoot.
        Shoot(studio, game.WaitUntil(() => game.Board.isGamePause), "belt-good");
        Shoot(studio, game.TapHand(), "belt-targets");
    }

    private static void ShowTrayLocks(Studio studio)
    {
        using var game = HeadlessGame.Start(studio.Setup.InDungeon(look: 2));
        Shoot(studio, game.StartLevel(SampleLevel.Of(LevelKind.Dungeon)), "locks");
        Shoot(studio, game.TapHand(), "locks-targets");
    }
}
