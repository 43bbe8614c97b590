/*
 * Opens each race's track over the home page and checks that the page is out of reach: it offers
 * no tap target, a hit test at one of its buttons misses it, and a tap there leaves the page as it
 * was.
 */
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

/// <summary>Both races' tracks fill the screen, so nothing of the home page under them may take a tap.</summary>
public sealed class RaceCoverTests
{
    [Theory]
    [InlineData(ActivityType.Race)]
    [InlineData(ActivityType.ActivityModeRace)]
    public void A_tap_on_a_race_reaches_nothing_of_the_home_page_beneath(ActivityType type)
    {
        using var game = QuietMenu(60, type);
        RaceActivity race = type == ActivityType.Race ? game.Data.ActivityRace : game.Data.ActivityModeRace;
        (game.Data.RaceTipPropted, game.Data.ModeRaceTipPropted) = (true, true);
        race.InitRound();
        var menu = game.Menu();
        var beneath = game.Find<Widget>("Btn_Bottom0").ScreenBounds.Center;

        race.SelectOpenUI();
        game.WaitUntil(() => game.HasPopup()).Wait(4);

        Assert.DoesNotContain(game.TapTargets(), target => target.Widget.IsWithin(menu.mainCom!));
        // Hitting nothing at all counts as a pass too.
        Assert.False(game.Root.HitTest(beneath)?.IsWithin(menu.mainCom!) ?? false);
        game.Tap(beneath).Wait(1);
        Assert.Equal(MenuPage.Home, menu.curPage);
    }
}
