/*
 * Holds the series race's record and a round that stays null until a caller sets it; the target
 * lookups give fixed answers.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The race for the goods of one series.</summary>
public sealed class ActivityModeRace() : Activity(PlayerSettingEnum.ActivityModeRace)
{
    public override ActivityType GetActivityType() => ActivityType.ActivityModeRace;

    public RaceRound? RaceRound { get; set; }

    public void InitRound() { }

    public int GetTargetGameModeId() => 0;

    public float GetTargetModeProbability() => 0;

    /// <summary>
    /// Builds a new list on each call, so a caller's additions are not kept.
    /// </summary>
    public List<string> GetTargetModeNames() => [];

    public int GetTargetModeIdByModeName(string name) => -1;

    public void UpdatePlayerProgress(int seriesId) { }

    public void UpdateRoundData() { }
}
