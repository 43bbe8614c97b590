/*
 * Supplies the star race's round, table row and robot pace to the base class, which runs the
 * rounds, scoring and ranking. Robot moves are computed from the time since the start when the
 * base asks, so an absence is caught up in one call.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The star race: each won level is a point.</summary>
public sealed class ActivityRace() : RaceActivity(PlayerSettingEnum.ActivityRace, "飞艇", "竞速活动")
{
    private const int PeriodSeconds = 300;
    private const int MovesPerPeriod = 2;

    public ActivityRaceRound? RaceRound;

    public override RaceRoundState? Round => RaceRound;

    protected override RaceRoundRow RoundRow => Tables.raceAwardDic[RoundRowId];

    protected override long LastStartTime
    {
        get => Records.LastRaceStartTime;
        set => Records.LastRaceStartTime = value;
    }

    public override ActivityType GetActivityType() => ActivityType.Race;

    public void UpdatePlayerProgress(int count) => Score(count);

    protected override RaceRoundState CreateRound(IEnumerable<string> names) =>
        RaceRound = new() { PlayerList = RaceRoundState.LineUp<ActivityRacePlayer>(names) };

    protected override void DropRound() => RaceRound = null;

    /// <summary>Two moves for each full period, and by the toss of a coin one more ahead of its time.</summary>
    protected override int TakeDueMoves()
    {
        var periods = (int)((Now - RaceRound!.StartTime) / PeriodSeconds);
        // The caller adds the result to RobotActionCount. At 650 seconds two periods give 4 or 5
        // moves in total; if 5 were already made, a toss of 0 gives -1, which the floor of 0 keeps
        // from lowering the count.
        return Math.Max(0, MovesPerPeriod * periods + Rng.Range(0, 2) - RaceRound.RobotActionCount);
    }

    protected override int DrawRobotStep() => 1;

    protected override void OpenScreen(bool hasRound)
    {
        if (hasRound)
            GameEntry.UIManager.OpenUI<RaceUI_UIView>();
        else
            GameEntry.UIManager.OpenUI<OpenRoundUI_UIView>();
    }
}
