using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Sundries.Playtest;

/// <summary>The states that a run's store was in at the ends of its steps, against which a save is judged.</summary>
/// <param name="atLaunch">The digest of the save that the run began with.</param>
public sealed class SaveHistory(string atLaunch)
{
    private readonly List<(long Timestamp, string Digest)> states = [(0, atLaunch)];

    public int Changes => states.Count - 1;

    public static string DigestOf(IReadOnlyDictionary<string, string> values)
    {
        var text = string.Join('\0', values.OrderBy(pair => pair.Key, StringComparer.Ordinal));
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <param name="timestamp">Of <see cref="Stopwatch"/>, which all processes share.</param>
    public void Add(long timestamp, string digest) => states.Add((timestamp, digest));

    /// <summary>How long before the kill the first change was made that the save lacks; zero for none.</summary>
    /// <exception cref="PlaytestException">No step ended with what the save holds.</exception>
    public TimeSpan AgeOf(string saved, long killedAt)
    {
        var index = states.FindLastIndex(state => state.Digest == saved);
        if (index < 0)
            throw new PlaytestException("The save is torn: no step ended with what it holds.");
        return index == Changes || states[index + 1].Timestamp > killedAt
            ? TimeSpan.Zero
            : Stopwatch.GetElapsedTime(states[index + 1].Timestamp, killedAt);
    }
}
