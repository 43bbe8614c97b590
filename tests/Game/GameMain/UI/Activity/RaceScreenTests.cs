/*
 * Covers the star race's track and the windows around it: rules, next round, chest, previews,
 * names and layout. RaceGame leaves a round running with the rules marked as seen. Instead of
 * playing levels, the tests write a runner's PassValue and, where a place is at stake, call
 * CheckFinish for that runner before SelectOpenUI shows the outcome. The player is runner 0 and
 * the rivals follow, in the round's list and in the lanes alike.
 */
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

public sealed class RaceScreenTests
{
    private static HeadlessGame RaceGame()
    {
        var game = QuietMenu(40, ActivityType.Race);
        game.Data.RaceTipPropted = true;
        game.Data.ActivityRace.InitRound();
        return game;
    }

    [Fact]
    public void The_rules_open_by_themselves_only_on_the_first_visit()
    {
        using var game = RaceGame();
        // Undoes what RaceGame set, so that this counts as a first visit.
        game.Data.RaceTipPropted = false;

        game.Data.ActivityRace.SelectOpenUI();
        game.WaitFor<RaceTipUI_UIView>();
        // The rules stand over the track, so they have to go before its close button can be
        // tapped.
        game.Tap("RaceTipUI/CloseMask").WaitForClosing<RaceTipUI_UIView>();
        game.Tap("CloseBtn").WaitForClosing<RaceUI_UIView>();
        game.Data.ActivityRace.SelectOpenUI();

        game.WaitFor<RaceUI_UIView>();
        // The extra second gives the rules time to appear, if they were going to.
        Assert.Null(game.Wait(1).Showing<RaceTipUI_UIView>());
    }

    [Fact]
    public void A_rival_who_takes_the_third_place_before_the_player_loses_the_round_and_offers_the_next()
    {
        using var game = RaceGame();
        var race = game.Data.ActivityRace;
        var round = race.Round!;
        foreach (var rival in new[] { 1, 2, 3 })
        {
            // The distance has to be covered before CheckFinish is asked, since that call settles
            // the runner's place.
            round.Players[rival].PassValue = round.Distance;
            race.CheckFinish(rival);
        }

        race.SelectOpenUI();
        game.WaitFor<OpenRoundUI_UIView>(seconds: 10);

        Assert.Null(game.Showing<RaceUI_UIView>());
        // A lost round is cleared without moving on: the index stays 0, while a won one raises it
        // to 1.
        Assert.Equal((null, 0), (race.Round, race.RoundIndex));
    }

    [Fact]
    public void The_rules_of_a_first_visit_stand_over_the_next_round_that_opens_with_them()
    {
        using var game = RaceGame();
        game.Data.RaceTipPropted = false;
        var race = game.Data.ActivityRace;
        foreach (var rival in new[] { 1, 2, 3 })
        {
            race.Round!.Players[rival].PassValue = race.Round.Distance;
            race.CheckFinish(rival);
        }

        race.SelectOpenUI();
        game.WaitFor<OpenRoundUI_UIView>(seconds: 10);
        var rules = game.WaitFor<RaceTipUI_UIView>().mainCom!;

        // Everything that can be tapped must belong to the rules; a failure names the path of the
        // widget that does not.
        Assert.All(game.Wait(1).TapTargets(), target => Assert.True(target.Widget.IsWithin(rules), target.Widget.Path));
        game.Tap("RaceTipUI/CloseMask").WaitForClosing<RaceTipUI_UIView>();
        Assert.NotNull(game.Showing<OpenRoundUI_UIView>());
    }

    [Fact]
    public void The_players_finish_closes_the_track_after_a_moment_and_the_queue_grants_the_chest_once()
    {
        using var game = RaceGame();
        var race = game.Data.ActivityRace;
        race.Round!.Players[0].PassValue = race.Round.Distance;
        race.CheckFinish(0);

        race.SelectOpenUI();
        game.WaitFor<RaceUI_UIView>();
        // No tap is made here: the track has to close by itself once the finish has been shown.
        game.WaitForClosing<RaceUI_UIView>();
        Assert.False(race.CheckNeedMove());

        // The queue shows the track once more, and the chest comes only after that is closed.
        game.StartQueue().WaitFor<RaceUI_UIView>();
        game.Tap("CloseBtn").WaitFor<OpenChestUI_UIView>();
        game.TapChest().Wait(3).TapChest().WaitForClosing<OpenChestUI_UIView>();
        game.WaitFor<OpenRoundUI_UIView>();
        Assert.Equal((null, 1), (race.Round, race.RoundIndex));
    }

    [Fact]
    public void Closing_the_next_round_by_its_mask_stops_its_countdown()
    {
        using var game = RaceGame();
        // Settles the round as lost without play, which leaves the next one for the window to
        // offer.
        game.Data.ActivityRace.SettleFailRound();
        game.Screens.OpenUI<OpenRoundUI_UIView>();
        var text = game.WaitFor<OpenRoundUI_UIView>().uiCom.m_OpenRoundCom.m_TimeText;

        game.Tap("OpenRoundUI/CloseMask").WaitForClosing<OpenRoundUI_UIView>();
        // Read after the window has closed; a countdown still running would change the text within
        // the three seconds that follow.
        var shown = text.Text;

        game.Wait(3);
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void Closing_the_track_while_the_ships_fly_keeps_their_moves_for_the_next_visit()
    {
        using var game = RaceGame();
        var race = game.Data.ActivityRace;
        // Only the real value is raised, so the ship has a move that the track has yet to show.
        race.Round!.Players[2].PassValue = 3;

        race.SelectOpenUI();
        game.WaitFor<RaceUI_UIView>();
        // Five seconds would be enough for the flight to end if it went on behind the closed
        // track, and CheckNeedMove would then be false.
        game.Tap("CloseBtn").WaitForClosing<RaceUI_UIView>().Wait(5);
        Assert.True(race.CheckNeedMove());

        race.SelectOpenUI();
        game.WaitFor<RaceUI_UIView>();
        game.WaitUntil(() => !race.CheckNeedMove(), seconds: 5);
    }

    [Fact]
    public void The_own_lane_says_you_until_a_server_has_named_the_player()
    {
        using var game = RaceGame();
        var race = game.Data.ActivityRace;
        // Opens the track anew for each reading, so the label is filled with the name of the
        // moment, and closes it to leave the menu ready for the next call.
        string OwnName()
        {
            race.SelectOpenUI();
            var lanes = game.WaitFor<RaceUI_UIView>().uiCom.m_RaceTrackList;
            var name = ((UI_RaceTrackCom)lanes.ItemAt(RaceRoundState.Player)!).m_NameText.Text;
            game.Tap("CloseBtn").WaitForClosing<RaceUI_UIView>();
            return name;
        }

        Assert.Equal("You", OwnName());
        // UserInfo is static, so this game's runtime is made the current one before the name is
        // written.
        game.Runtime.MakeCurrent();
        UserInfo.PlayerName = "Player0042";
        race.UpdatePlayerName();
        Assert.Equal("Player0042", OwnName());
    }

    [Fact]
    public void A_place_chest_shows_what_it_holds_above_its_lane_and_below_the_first_lest_it_hide_the_target()
    {
        using var game = RaceGame();
        game.Data.ActivityRace.SelectOpenUI();
        var track = game.WaitFor<RaceUI_UIView>().uiCom;
        var award = track.m_AwardCom;
        UI_RaceTrackCom Lane(int index) => (UI_RaceTrackCom)track.m_RaceTrackList.ItemAt(index)!;

        var ownLane = Lane(RaceRoundState.Player);
        game.Wait(1).Tap(ownLane.m_BoxCloseLoader).Wait(0.5f);
        var kinds = game.Data.ActivityRace.GetAwardList(ownLane.m_rank.SelectedIndex).Count;
        // The list is 120 wide for each kind of award, so two kinds make it 240.
        Assert.Equal((kinds, 120f * kinds), (award.m_AwardList.Children.Count, award.m_AwardList.Width));
        Assert.True(award.IsShown);
        var chest = ownLane.m_BoxCloseLoader;
        // The player's lane is the first, with the target text above it, so the preview hangs from
        // the chest's lower edge instead of rising over that text.
        Assert.Equal(chest.PositionIn(track).Y + chest.Height, award.Y, 0.5f);
        Assert.True(award.Y > track.m_TipText.Y + track.m_TipText.Height);

        var second = Lane(1);
        game.Tap(second.m_BoxCloseLoader).Wait(0.5f);
        // For a lower lane the preview starts 180 above the lane's top: a lane at 700 puts it at
        // 520.
        Assert.Equal(second.PositionIn(track).Y - 180, award.Y, 0.5f);
    }

    [Theory]
    [InlineData(ActivityType.Race)]
    [InlineData(ActivityType.ActivityModeRace)]
    public void A_place_chests_preview_goes_at_the_next_tap_elsewhere_and_frees_the_chest_below_it(ActivityType type)
    {
        using var game = QuietMenu(60, type);
        (game.Data.RaceTipPropted, game.Data.ModeRaceTipPropted) = (true, true);
        RaceActivity race = type == ActivityType.Race ? game.Data.ActivityRace : game.Data.ActivityModeRace;
        race.InitRound();
        race.SelectOpenUI();
        var lanes = game.Wait(1).Find<ListView>("RaceTrackList");
        var award = ((Panel)lanes.Parent!).FindChild("AwardCom")!;
        Widget Chest(int lane) => ((Panel)lanes.ItemAt(lane)!).FindChild("BoxCloseLoader")!;

        // The name in the last lane lies away from the chests tapped here, so this tap can only
        // dismiss the preview.
        void TapElsewhere() => game.Tap(((Panel)lanes.ItemAt(4)!).FindChild("NameText")!.ToScreenPoint(new(8))).Wait(0.5f);

        game.Tap(Chest(RaceRoundState.Player)).Wait(0.5f);
        Assert.True(award.IsShown);
        TapElsewhere();
        Assert.False(award.IsShown);

        // The first preview hangs down over this chest, so the tap gets through only because that
        // one has gone.
        game.Tap(Chest(1)).Wait(0.5f);
        Assert.Equal((true, lanes.ItemAt(1)!.PositionIn(award.Parent!).Y - 180), (award.IsShown, award.Y));
        TapElsewhere();
        Assert.False(award.IsShown);
    }

    [Theory]
    [InlineData(540, 960, 206)]
    [InlineData(540, 1200, 302)]
    public void The_lanes_reach_down_to_the_town_on_a_screen_taller_than_sixteen_by_nine(
        int width, int height, float laneHeight)
    {
        var setup = new GameSetup { Level = 40, Size = new Viewport(width, height) }.WithEvents(ActivityType.Race);
        using var game = QuietMenu(setup);
        game.Data.RaceTipPropted = true;
        game.Data.ActivityRace.InitRound();
        game.Data.ActivityRace.SelectOpenUI();
        var screen = game.WaitFor<RaceUI_UIView>().uiCom;
        var track = screen.m_RaceTrackList;

        Assert.All(track.Children, lane => Assert.Equal(laneHeight, lane.Height, 0.5f));
        // The bottom 360 units stay free for the town at both sizes, so extra height goes to the
        // lanes and their backdrops.
        Assert.Equal(screen.Height - 360, track.Y + track.Height, 0.5f);
        Assert.All([screen.m_BG1, screen.m_BG2, screen.m_BG3], part => Assert.Equal(track.Height, part.Height, 0.5f));
    }
}
