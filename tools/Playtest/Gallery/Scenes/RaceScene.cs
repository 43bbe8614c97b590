/*
 * Prepares a star race in the game's data, then opens its page and shoots the rules, the runners
 * in motion and at rest, and the chest of a place. The runners' real points are moved ahead of the
 * shown ones before the page opens, which gives it something to animate. The failed round at the
 * end makes way for the window of the next.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The star race: its rules, a round under way and in motion, a place's chest, and the next round.</summary>
internal sealed class RaceScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game = HeadlessGame.Start((studio.Setup with { Level = 40 }).WithEvents(ActivityType.Race));
        game.Data.RaceTipPropted = false;
        var race = game.Data.ActivityRace;
        race.InitRound();
        var round = race.Round!;
        // Real and shown points start equal, paired by position, so runner 0 has 2 and runner 3
        // has 4.
        foreach (var (runner, points) in round.Players.Zip([2, 3, 1, 4, 0]))
            runner.PassValue = runner.UIPassValue = points;
        race.UpdateRoundData();
        // Only the real points are raised here: runner 0 goes from 2 to 4, and runner 3 from 4 to
        // 5 before its finish is checked.
        round.Players[0].PassValue = 4;
        round.Players[3].PassValue = 5;
        race.CheckFinish(3);
        race.UpdateRoundData();

        game.Screens.OpenUI<RaceUI_UIView>();
        studio.Shoot<RaceTipUI_UIView>(game);
        game.Tap("RaceTipUI/CloseMask").WaitForClosing<RaceTipUI_UIView>();
        studio.Shoot<RaceUI_UIView>(game, "moving", settleSeconds: 0.6f);
        studio.Shoot<RaceUI_UIView>(game, "round", settleSeconds: 3);
        var track = game.Showing<RaceUI_UIView>()!.uiCom.m_RaceTrackList;
        // The player's own row is picked by its place in the track list. The race page must still
        // be showing, or there is no list to take it from.
        game.Tap(((UI_RaceTrackCom)track.ItemAt(RaceRoundState.Player)!).m_BoxCloseLoader);
        studio.Shoot<RaceUI_UIView>(game, "chest", settleSeconds: 0.4f);
        game.Tap("CloseBtn").WaitForClosing<RaceUI_UIView>();

        race.SettleFailRound();
        game.Screens.OpenUI<OpenRoundUI_UIView>();
        studio.Shoot<OpenRoundUI_UIView>(game);
    }
}
