namespace Sundries.GameMain.Activities;

/// <summary>One of the five in a race: the player, with id 0, or a computer player.</summary>
public abstract class RacePlayer
{
    public int Id;
    public string Name = "";

    /// <summary>The score that the race's screen has shown.</summary>
    public int UIPassValue;

    public int PassValue;

    /// <summary>The place, 1 to 3, which is provisional until the finish; 0 for none.</summary>
    public int Rank;

    // These three are written to the save, but never read back.
    public bool IsRobot { get => Id != RaceRoundState.Player; init { } }
    public bool UIFinish { get => UIPassValue >= Race.Round?.Distance; init { } }
    public bool Finish { get => PassValue >= Race.Round?.Distance; init { } }

    protected abstract RaceActivity Race { get; }
}

/// <summary>A participant of the star race.</summary>
public sealed class ActivityRacePlayer : RacePlayer
{
    protected override RaceActivity Race => GameEntry.DataManager.ActivityRace;
}

/// <summary>A participant of the series race.</summary>
public sealed class ActivityModeRacePlayer : RacePlayer
{
    protected override RaceActivity Race => GameEntry.DataManager.ActivityModeRace;
}
