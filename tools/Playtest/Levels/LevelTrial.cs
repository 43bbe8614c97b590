namespace Sundries.Playtest;

/// <summary>The bot's games on one level.</summary>
/// <param name="Counted">A number of games fixed beforehand, which give the win rate.</param>
/// <param name="Fault">Why the level has not passed; null once it has been won.</param>
public sealed record LevelTrial(LevelEntry Level, IReadOnlyList<Outcome> Counted, int Games, string? Fault)
{
    /// <summary>One level in a million that is won a fifth of the time is lost so often in a row.</summary>
    private const int MostGames = 60;

    /// <summary>Plays the counted games, and then on until the level has been won.</summary>
    public static LevelTrial Run(LevelEntry level, int countedGames)
    {
        var outcomes = new List<Outcome>();
        var fault = (string?)null;
        while (fault is null && (outcomes.Count < countedGames || !outcomes.Exists(outcome => outcome.IsWon)))
        {
            var seed = level.Settings.mapDataIndex * MostGames + outcomes.Count;
            try
            {
                outcomes.Add(level.Try(seed));
                if (outcomes.Count == MostGames && !outcomes.Exists(outcome => outcome.IsWon))
                    fault = $"{level}: lost {MostGames} times";
            }
            catch (PlaytestException failure)
            {
                fault = $"{level}, seed {seed}: {failure.Message}";
            }
        }
        return new LevelTrial(level, [.. outcomes.Take(countedGames)], outcomes.Count, fault);
    }
}
