namespace Sundries.GameMain.Activities;

/// <summary>One round of a race: five run, and the first three to reach the target take the places.</summary>
public abstract class RaceRoundState
{
    /// <summary>The player's index.</summary>
    public const int Player = 0;

    public const int Runners = 5;
    public const int Places = 3;

    /// <summary>Those who have finished, in the order of finishing.</summary>
    public List<int> CompleteIndexSortList = [];

    /// <summary>The others, best first as of the last robot update.</summary>
    public List<int> IncompleteIndexSortList = [.. Enumerable.Range(0, Runners)];

    public long StartTime;
    public int BeginValue;
    public int TargetValue;

    /// <summary>The moves that the computer players have been given.</summary>
    public int RobotActionCount;

    /// <summary>The participants by index, whichever race this is.</summary>
    public abstract IReadOnlyList<RacePlayer> Players { get; }

    /// <summary>The score that finishes.</summary>
    public int Distance => TargetValue - BeginValue;

    public bool ArePlacesTaken => CompleteIndexSortList.Count >= Places;

    public bool HasPlayerFinished => CompleteIndexSortList.Contains(Player);

    internal static List<T> LineUp<T>(IEnumerable<string> names) where T : RacePlayer, new() =>
        [.. names.Select((name, id) => new T { Id = id, Name = name, Rank = id < Places ? id + 1 : 0 })];

    /// <summary>Gives a place to a participant who has reached the target, and tells whether that is news.</summary>
    internal bool TryFinish(int index)
    {
        var runner = Players[index];
        if (runner.PassValue < Distance)
            return false;

        runner.PassValue = Distance;
        if (!IncompleteIndexSortList.Remove(index))
            return false;

        CompleteIndexSortList.Add(index);
        runner.Rank = CompleteIndexSortList.Count;
        if (ArePlacesTaken)
            IncompleteIndexSortList.ForEach(other => Players[other].Rank = 0);
        return true;
    }

    /// <summary>Hands the open places to the best of those still running. In a tie the player is ahead.</summary>
    internal void UpdateRanks()
    {
        IncompleteIndexSortList =
            [.. IncompleteIndexSortList.Order().OrderByDescending(index => Players[index].PassValue)];
        foreach (var (position, index) in IncompleteIndexSortList.Index())
        {
            var place = CompleteIndexSortList.Count + position + 1;
            Players[index].Rank = place <= Places ? place : 0;
        }
    }
}

/// <summary>A round of the star race.</summary>
public sealed class ActivityRaceRound : RaceRoundState
{
    public List<ActivityRacePlayer> PlayerList = [];

    public override IReadOnlyList<RacePlayer> Players => PlayerList;
}

/// <summary>A round of the series race.</summary>
public sealed class ActivityModeRaceRound : RaceRoundState
{
    public List<ActivityModeRacePlayer> PlayerList = [];

    /// <summary>The seconds of the round that the gaps between robot moves have used up.</summary>
    public long LastMoveTime;

    /// <summary>The player's points by target model id.</summary>
    public Dictionary<int, int> modeCollectNums = [];

    public override IReadOnlyList<RacePlayer> Players => PlayerList;
}
