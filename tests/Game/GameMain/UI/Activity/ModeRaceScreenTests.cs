/*
 * Checks the goods race's track in a headless game: how its lanes fill two screen sizes, what its
 * album counts, and where its play button leads. ModeRaceGame gives both tests their start, a
 * quiet menu with the race on, its rules marked as seen and a round begun. Each test then opens
 * the track with SelectOpenUI and waits for the view before it reads or taps anything there.
 */
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

/// <summary>What the goods race's track adds to the star race's: the series it counts, a play button, and lanes that
/// fill a tall screen.</summary>
public sealed class ModeRaceScreenTests
{
    private static HeadlessGame ModeRaceGame(Viewport? size = null)
    {
        var setup = new GameSetup { Level = 60 }.WithEvents(ActivityType.ActivityModeRace);
        var game = QuietMenu(size is { } tall ? setup with { Size = tall } : setup);
        // Set before the track opens, or the rules could come up over it and take the taps.
        game.Data.ModeRaceTipPropted = true;
        game.Data.ActivityModeRace.InitRound();
        return game;
    }

    [Theory]
    [InlineData(540, 960, 206)]
    [InlineData(540, 1200, 313.2f)]
    public void The_lanes_share_the_room_above_the_play_button_only_on_a_screen_taller_than_sixteen_by_nine(
        int width, int height, float laneHeight)
    {
        using var game = ModeRaceGame(new Viewport(width, height));
        game.Data.ActivityModeRace.SelectOpenUI();
        var screen = game.WaitFor<ModeRaceUI_UIView>().uiCom;
        var lanes = screen.m_RaceTrackList.Children;

        Assert.All(lanes, lane => Assert.Equal(laneHeight, lane.Height, 0.5f));
        Assert.Equal(lanes[^1].Y + laneHeight, screen.m_RaceTrackList.Height, 0.5f);
        Assert.True(screen.m_BG3.Y + 1 >= screen.m_RaceTrackList.Y + screen.m_RaceTrackList.Height);
        Assert.True(screen.m_PlayBtn.Y >= screen.m_BG3.Y + screen.m_BG3.Height);
        // The backdrop's strips start where the lanes do, one lane height apart: at 206 the third
        // begins at 412.
        Assert.All(screen.m_ModeRaceUiListBG.Children.Index(),
            item => Assert.Equal(laneHeight * item.Index, item.Item.Y, 0.5f));
    }

    [Fact]
    public void The_album_shows_how_many_of_each_good_of_the_series_this_round_has_counted()
    {
        using var game = ModeRaceGame();
        var race = game.Data.ActivityModeRace;
        var (first, second) = (race.GetTargetModeIds()[0], race.GetTargetModeIds()[1]);
        race.UpdatePlayerProgress(first);
        race.UpdatePlayerProgress(first);
        race.UpdatePlayerProgress(second);

        race.SelectOpenUI();
        game.WaitFor<ModeRaceUI_UIView>();
        var album = game.Tap("ModeShowBtn").WaitFor<ModeRaceCollectSeriousUI_UIView>().uiCom.m_PiggyBankCom;
        string[] counts = [.. album.m_ItemList.Children.Cast<UI_TileItemButton>().Select(tile => tile.m_NumCom.m_n1.Text)];

        Assert.Equal(race.GetTargetModeIds().Count, counts.Length);
        // Each UpdatePlayerProgress counts three goods: two calls give the first good 6, one gives
        // the second 3, and the third, not counted yet, stays at 0.
        Assert.Equal(["6", "3", "0"], counts[..3]);
        Assert.True(album.m_TipText.IsShown);
        Assert.Equal(0, album.m_progress.Alpha);
        game.Tap("Btn_Cancel").WaitForClosing<ModeRaceCollectSeriousUI_UIView>();
        game.Tap("PlayBtn").WaitFor<GainUI_UIView>();
        Assert.Null(game.Showing<ModeRaceUI_UIView>());
    }
}
