namespace Sundries.Playtest.Scenes;

/// <summary>The ranking page on a server full of computer players: each view, the season's tip, and no network.</summary>
internal sealed class RankingScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var world = new TeamWorld(studio.Setup.Now);
        var setup = world.Player(studio.Setup with { Level = 45 }, "gallery-ranking");
        // The player plays where his language is spoken, so that his country's ranking is of its computer players.
        using var game = HeadlessGame.Start(setup with
        {
            Options = setup.Options with { Country = CountryOf(studio.Setup.Language ?? Language.English) },
        });
        game.JoinAComputerTeam().Offer(Feature.Ranking);

        game.Tap("Btn_Bottom4").Tap("RenameTipUI/CloseBtn").WaitForClosing<RenameTipUI_UIView>();
        studio.Shoot<MainMenu_UIView>(game, "season");
        game.Tap("Loader_BlueCircle");
        studio.Shoot<MainMenu_UIView>(game, "season-tip", settleSeconds: 0.4f);
        foreach (var (view, state) in new[] { ("MidBtn", "local"), ("Mid2Btn", "all"), ("RightBtn", "hall-of-fame") })
            studio.Shoot<MainMenu_UIView>(game.Tap(view), state);
        studio.Shoot<MainMenu_UIView>(game.Tap("TeamBtn"), "teams");

        using var offline = studio.Start(level: 45).Offer(Feature.Ranking);
        offline.Tap("Btn_Bottom4").Tap("RenameTipUI/CloseBtn").WaitForClosing<RenameTipUI_UIView>();
        studio.Shoot<MainMenu_UIView>(offline, "offline");
    }

    private static string CountryOf(Language language) => language switch
    {
        Language.French => "FR",
        Language.German => "DE",
        Language.Italian => "IT",
        Language.Japanese => "JP",
        Language.Korean => "KR",
        Language.Russian => "RU",
        _ => "GB",
    };
}
