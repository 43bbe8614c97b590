/*
 * Keeps what a game logs and sorts its errors into expected and unexpected ones, so that a test
 * can fail on either surprise. Write does the sorting, against the fragments given to Expect; the
 * two throwing methods later turn what is left over into exceptions. One lock guards the state
 * they share.
 */
namespace Sundries.Playtest;

/// <summary>A log that keeps its latest lines, and the errors that nobody announced.</summary>
public sealed class WatchedLog : ILogSink
{
    private const int KeptLines = 2000;

    private readonly Lock gate = new();
    private readonly Queue<string> lines = new();
    private readonly List<string> unexpected = [];
    private readonly Dictionary<string, bool> isSeenByExpected = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
                return [.. lines];
        }
    }

    /// <summary>Allows errors that contain <paramref name="fragment"/>, and requires at least one.</summary>
    public void Expect(string fragment)
    {
        // Matching errors that came before this call are forgiven and meet the requirement too.
        lock (gate)
            isSeenByExpected[fragment] = unexpected.RemoveAll(error => error.Contains(fragment)) > 0;
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            lines.Enqueue(message);
            if (lines.Count > KeptLines)
                lines.Dequeue();
            if (level < LogLevel.Error)
                return;
            // An error that contains two expected fragments marks just one of them as seen.
            if (isSeenByExpected.Keys.FirstOrDefault(message.Contains) is { } fragment)
                isSeenByExpected[fragment] = true;
            else
                unexpected.Add(message);
        }
    }

    /// <summary>Reports each unexpected error once.</summary>
    public void ThrowIfUnexpected()
    {
        lock (gate)
        {
            if (unexpected.Count == 0)
                return;
            var errors = string.Join('\n', unexpected.Distinct());
            unexpected.Clear();
            throw new PlaytestException($"The game logged an error:\n{errors}");
        }
    }

    public void ThrowIfExpectedIsMissing()
    {
        lock (gate)
        {
            // When none is missing, the default pair has a null key and nothing is thrown.
            if (isSeenByExpected.FirstOrDefault(expected => !expected.Value).Key is { } fragment)
                throw new PlaytestException($"The game never logged the error \"{fragment}\".");
        }
    }
}
