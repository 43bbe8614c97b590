namespace Sundries.GameMain.Board;

// What play adds to the live activities.
public sealed partial class GameController
{
    private static ActivityRace? RunningRace =>
        Player.ActivityRace is { RaceRound: not null } race && race.ActivityCanShow() ? race : null;

    private static ActivityModeRace? RunningModeRace =>
        Player.ActivityModeRace is { RaceRound: not null } race && race.ActivityCanShow() ? race : null;

    private static int FirstUnpassedDungeonLevel => Player.ActivityDungeon.GetRecoreCurentIndex(RecordType.current);

    private static void AddModeRaceProgress(string modelName)
    {
        if (RunningModeRace is not { } race || !race.GetTargetModeNames().Contains(modelName))
            return;
        race.UpdatePlayerProgress(race.GetTargetModeIdByModeName(modelName));
        race.UpdateRoundData();
    }

    private static void CountWinForActivities()
    {
        if (RunningRace is { } race)
        {
            race.UpdatePlayerProgress(1);
            race.UpdateRoundData();
        }
        else if (Player.ActivityRace.ActivityCanShow()
            && HasRacedSinceOpening(ActivityType.Race, Player.LastRaceStartTime))
        {
            Player.ActivityRace.InitRound();
        }

        if (RunningModeRace is null && Player.ActivityModeRace.ActivityCanShow()
            && HasRacedSinceOpening(ActivityType.ActivityModeRace, Player.LastModeRaceStartTime))
        {
            Player.ActivityModeRace.InitRound();
        }

        if (Player.ActivityDayOfWeek.ActivityCanShow())
            Player.ActivityDayOfWeek.UpdatePlayerProgress(1);
    }

    /// <summary>A player who has joined one race of an event is entered for the next without being asked.</summary>
    private static bool HasRacedSinceOpening(ActivityType type, long lastStart) =>
        lastStart > GameEntry.ActivityManager.RunOf(type)?.StartTime;
}
