namespace Sundries.Wire;

/// <summary>
/// Lets a line of each kind through at most once a second, and counts those held back meanwhile, so that what anybody
/// can cause again and again, such as garbage sent to a port, costs the log a line a second and not a line each time.
/// Safe from any thread.
/// </summary>
/// <param name="clock">Any time that only goes forward, such as an uptime.</param>
/// <param name="mostKinds">How many kinds it tells apart; beyond, a new kind is held back with the others that are.</param>
public sealed class QuietLog<TKind>(Func<TimeSpan> clock, int mostKinds = 1000) where TKind : notnull
{
    /// <summary>The least time between two lines of one kind.</summary>
    public static readonly TimeSpan Every = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private readonly Dictionary<TKind, Silence> silences = [];
    private int unsaidOfOthers;

    /// <summary>Whether a line of this kind may be told now, with how many of it were held back since the last.</summary>
    public bool MayTell(TKind kind, out int heldBack)
    {
        var now = clock();
        lock (gate)
        {
            heldBack = 0;
            if (!silences.TryGetValue(kind, out var silence) && silences.Count >= mostKinds)
            {
                unsaidOfOthers++;
                return false;
            }
            if (silence.Since is { } since && now - since < Every)
            {
                silences[kind] = silence with { Unsaid = silence.Unsaid + 1 };
                return false;
            }
            heldBack = silence.Unsaid;
            silences[kind] = new Silence(now, 0);
            return true;
        }
    }

    /// <summary>What was held back and not yet told of, by kind, which then counts as told.</summary>
    /// <param name="others">How many were held back as of no kind that it had room for.</param>
    public List<(TKind Kind, int HeldBack)> TakeUnsaid(out int others)
    {
        lock (gate)
        {
            var unsaid = silences.Where(pair => pair.Value.Unsaid > 0).Select(pair => (pair.Key, pair.Value.Unsaid)).ToList();
            foreach (var (kind, _) in unsaid)
                silences[kind] = silences[kind] with { Unsaid = 0 };
            (others, unsaidOfOthers) = (unsaidOfOthers, 0);
            return unsaid;
        }
    }

    /// <param name="Since">When the kind was last told of.</param>
    /// <param name="Unsaid">How many lines of it came after that one.</param>
    private readonly record struct Silence(TimeSpan? Since, int Unsaid);
}
