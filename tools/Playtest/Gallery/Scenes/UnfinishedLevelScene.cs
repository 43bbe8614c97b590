namespace Sundries.Playtest.Scenes;

/// <summary>The launch after the game closed in the middle of a level: a main one, one under unlimited lives, and one
/// of the dungeon.</summary>
internal sealed class UnfinishedLevelScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game = HeadlessGame.Start(studio.Setup with { Level = 62, KeepsMenuPopups = true });
        game.Install(SampleLevel.Of(LevelKind.Plain, kinds: 6)).StartLevel().Wait(1);
        game.Tap(game.TakeableGoods()[0]).Wait(1).Relaunch();
        studio.Shoot<QuitLevelWin_UIView>(game);
        game.Tap("Btn_Cancel").WaitForClosing<QuitLevelWin_UIView>();

        game.Screens.OpenUI<QuitLevelWin_UIView>(new UnfinishedLevel { Mode = GameMode.normal, Level = 62 });
        studio.Shoot<QuitLevelWin_UIView>(game, "unlimited-lives");
        game.Screens.CloseUI<QuitLevelWin_UIView>();

        game.Screens.OpenUI<QuitLevelWin_UIView>(new UnfinishedLevel { Mode = GameMode.dungeon, Level = 4 });
        studio.Shoot<QuitLevelWin_UIView>(game, "dungeon");
    }
}
