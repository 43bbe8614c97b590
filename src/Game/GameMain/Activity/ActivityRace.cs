/*
 * Holds the star race's record, shown whenever the schedule runs it, whatever the state of its
 * round.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The race for stars against computer players.</summary>
public sealed class ActivityRace() : Activity(PlayerSettingEnum.ActivityRace)
{
    public override ActivityType GetActivityType() => ActivityType.Race;

    public bool CheckRoundFinish() => false;

    /// <summary>
    /// Null until a caller sets it, as InitRound creates none; readers must allow for that.
    /// </summary>
    public RaceRound? RaceRound { get; set; }

    public void UpdatePlayerName() { }

    public void InitRound() { }

    public void UpdatePlayerStartCount() { }

    public void UpdatePlayerProgress(int count) { }

    public void UpdateRoundData() { }
}

/// <summary>One race.</summary>
public sealed class RaceRound;
