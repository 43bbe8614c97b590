/*
 * Plays two games and shoots the home menu at each stop: the first taps through to two bottom
 * pages with its data changed beforehand, the second shows an ordinary later level.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The main menu's frame: its counters and the pages that are not yet open.</summary>
internal sealed class MainMenuScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game = studio.Start(level: 3, coins: 1240);
        studio.Shoot<MainMenu_UIView>(game);

        game.Data.PlayerHpData.CostHp();
        GameEntry.Team.LivesBankList.Add(new LifeInfo(1, "Ada"));
        game.Tap("Btn_Bottom3");
        // The very short settle catches the page while it still turns; the next shot takes the
        // same page without one.
        studio.Shoot<MainMenu_UIView>(game, "turning", settleSeconds: 0.07f);
        studio.Shoot<MainMenu_UIView>(game, "team");

        game.Data.PlayerHpData.AddInfiniteTime(2 * 60 * 60);
        game.Tap("Btn_Bottom4");
        studio.Shoot<MainMenu_UIView>(game, "ranking");

        using var regular = studio.Start(level: 27, coins: 640);
        studio.Shoot<MainMenu_UIView>(regular, "everyday");
    }
}
