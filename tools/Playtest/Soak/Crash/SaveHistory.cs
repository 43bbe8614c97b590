using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Sundries.Playtest;

/// <summary>The states that a run's store was in at the ends of its steps, against which a save is judged.</summary>
/// <param name="atLaunch">The digest of the save that the run began with.</param>
public sealed class SaveHistory(string atLaunch)
{
    private readonly List<(long Timestamp, string Digest, long Commit)> states = [(0, atLaunch, 0)];
    private long confirmed;

    public int Changes => states.Count - 1;

    /// <summary>What the store held last.</summary>
    public string Latest => states[^1].Digest;

    public IEnumerable<string> Digests => states.Select(state => state.Digest);

    public static string DigestOf(IReadOnlyDictionary<string, string> values)
    {
        var text = string.Join('\0', values.OrderBy(pair => pair.Key, StringComparer.Ordinal));
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <param name="timestamp">Of <see cref="Stopwatch"/>, which all processes share.</param>
    /// <param name="commit">The number of the commit that carries the state to the disk.</param>
    public void Add(long timestamp, string digest, long commit)
    {
        lock (states)
            states.Add((timestamp, digest, commit));
    }

    /// <summary>The game knows that its commits up to this one are on the disk.</summary>
    public void Confirm(long commit)
    {
        lock (states)
            confirmed = Math.Max(confirmed, commit);
    }

    /// <summary>How long before the kill the first change was made that the save lacks; zero for none.</summary>
    /// <exception cref="PlaytestException">No step ended with what the save holds, or it lacks a confirmed one.</exception>
    public TimeSpan AgeOf(string saved, long killedAt)
    {
        lock (states)
        {
            var index = states.FindLastIndex(state => state.Digest == saved);
            if (index < 0)
                throw new PlaytestException("The save is torn: no step ended with what it holds.");
            var written = states.FindLastIndex(state => state.Commit <= confirmed);
            if (index < written)
                throw new PlaytestException($"The save went back past commit {confirmed}, which was confirmed written.");
            return index == Changes || states[index + 1].Timestamp > killedAt
                ? TimeSpan.Zero
                : Stopwatch.GetElapsedTime(states[index + 1].Timestamp, killedAt);
        }
    }
}
