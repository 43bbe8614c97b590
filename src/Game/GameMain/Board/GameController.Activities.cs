/*
 * Finds the race or mode race that has a round and can show, or null, and credits collected
 * triples to the mode race.
 */
namespace Sundries.GameMain.Board;

// What play adds to the live activities.
public sealed partial class GameController
{
    internal static ActivityRace? RunningRace =>
        Player.ActivityRace is { RaceRound: not null } race && race.ActivityCanShow() ? race : null;

    internal static ActivityModeRace? RunningModeRace =>
        Player.ActivityModeRace is { RaceRound: not null } race && race.ActivityCanShow() ? race : null;

    /// <summary>
    /// Counts one triple per call, so the magnet calls it only after taking a full one.
    /// </summary>
    private static void AddModeRaceProgress(string modelName)
    {
        if (RunningModeRace is not { } race || !race.GetTargetModeNames().Contains(modelName))
            return;
        race.UpdatePlayerProgress(race.GetTargetModeIdByModeName(modelName));
        race.UpdateRoundData();
    }
}
