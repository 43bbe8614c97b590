/*
 * Builds a goods race by writing to its data, then opens the race page and walks through its
 * windows. The data must be ready before the page opens, because the "moving" and "round" shots
 * show the runners catching up with it. Failing the round at the end leads to the window for the
 * next one.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The goods race: its rules, a round under way and in motion, a place's chest, the series, the next round.</summary>
internal sealed class ModeRaceScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game = HeadlessGame.Start((studio.Setup with { Level = 60 }).WithEvents(ActivityType.ActivityModeRace));
        game.Data.ModeRaceTipPropted = false;
        var race = game.Data.ActivityModeRace;
        race.InitRound();
        var round = race.Round!;
        // Both values start equal, so a runner has nothing to catch up on until PassValue alone is
        // raised. Zip pairs by position: runner 3 gets 48.
        foreach (var (runner, points) in round.Players.Zip([24, 36, 12, 48, 6]))
            runner.PassValue = runner.UIPassValue = points;
        race.UpdateRoundData();
        var targets = race.GetTargetModeIds();
        // The remainder alternates between the first two targets, 0, 1, 0, 1, so each is scored
        // twice. The race needs at least two targets here.
        for (var triple = 0; triple < 4; triple++)
            race.UpdatePlayerProgress(targets[triple % 2]);
        // Runner 3 is put at the full distance, and the same index goes to CheckFinish.
        round.Players[3].PassValue = round.Distance;
        race.CheckFinish(3);
        race.UpdateRoundData();

        game.Screens.OpenUI<ModeRaceUI_UIView>();
        studio.Shoot<ModeRaceTipUI_UIView>(game);
        game.Tap("ModeRaceTipUI/CloseMask").WaitForClosing<ModeRaceTipUI_UIView>();
        studio.Shoot<ModeRaceUI_UIView>(game, "moving", settleSeconds: 0.6f);
        studio.Shoot<ModeRaceUI_UIView>(game, "round", settleSeconds: 3);
        var track = game.Showing<ModeRaceUI_UIView>()!.uiCom.m_RaceTrackList;
        game.Tap(((UI_ModeRaceTrackCom)track.ItemAt(RaceRoundState.Player)!).m_BoxCloseLoader);
        studio.Shoot<ModeRaceUI_UIView>(game, "chest", settleSeconds: 0.4f);
        game.Tap("ModeShowBtn");
        studio.Shoot<ModeRaceCollectSeriousUI_UIView>(game);
        game.Tap("Btn_Cancel").WaitForClosing<ModeRaceCollectSeriousUI_UIView>();
        game.Tap("CloseBtn").WaitForClosing<ModeRaceUI_UIView>();

        race.SettleFailRound();
        game.Screens.OpenUI<OpenModeRaceRoundUI_UIView>();
        studio.Shoot<OpenModeRaceRoundUI_UIView>(game);
    }
}
