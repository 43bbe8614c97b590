namespace Sundries.GameMain.Board;

// The level's timer, which its clock keeps. The belt's clock runs from it, and the level is lost when time is up.
public sealed partial class GameController
{
    /// <summary>Seconds left.</summary>
    public float stopWatchTime => Clock.stopWatchTime;

    /// <summary>Seconds counted down so far.</summary>
    public float passWatchTime => Clock.passWatchTime;

    /// <summary>Whether a freeze, a clock good or the conveyor's guide holds the timer. Taps and props go on.</summary>
    public bool isGamePause => Clock.isGamePause;

    /// <summary>Whether the tutorial holds the timer.</summary>
    public bool isStopCountTime => Clock.isStopCountTime;

    private LevelClock Clock => Rules.Clock;

    private RunningLevel NewRules()
    {
        var made = new RunningLevel(Routines, Told);
        made.Clock.Ticked += AdvanceConveyorClock;
        made.Clock.RanOut += OnTimeUp;
        return made;
    }

    // A cleared board wins, even if its last triple is still in the air.
    private void OnTimeUp()
    {
        if (Rules.GoodsLeft > 0)
            Lose(EndReason.out_of_time);
    }
}
