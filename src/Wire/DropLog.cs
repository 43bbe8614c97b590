namespace Sundries.Wire;

/// <summary>
/// Counts the datagrams that a receiver drops, and tells of each reason at most once a second with how many there were
/// since, so that a flood of garbage, which anybody can send, costs the log a line a second and not a line a datagram.
/// Safe from any thread.
/// </summary>
/// <param name="log">Hears the lines; none holds a datagram's content.</param>
/// <param name="clock">Any time that only goes forward, such as an uptime.</param>
/// <param name="counts">Where the drops are counted, if not in counts of its own.</param>
public sealed class DropLog(Action<string> log, Func<TimeSpan> clock, DatagramDrops? counts = null)
{
    /// <summary>The least time between two lines of one reason.</summary>
    public static readonly TimeSpan Every = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private readonly Silence[] silences = new Silence[Enum.GetValues<DatagramFault>().Length];

    /// <summary>Every drop, by reason, whether or not it was told yet.</summary>
    public DatagramDrops Counts { get; } = counts ?? new();

    /// <summary>Counts a drop, and tells of it unless its reason was told of less than a second ago.</summary>
    /// <param name="what">Says which datagram it was, as "A datagram of 40 bytes from 10.0.0.2:5000".</param>
    public void Drop(DatagramFault fault, Func<string> what)
    {
        Counts.Count(fault);
        var now = clock();
        int unsaid;
        lock (gate)
        {
            ref var silence = ref silences[(int)fault];
            if (silence.Since is { } since && now - since < Every)
            {
                silence.Unsaid++;
                return;
            }
            unsaid = silence.Unsaid;
            silence = new Silence(now, 0);
        }
        log(unsaid == 0 ? $"{what()} was dropped: {fault}" : $"{what()} was dropped: {fault}, and {unsaid} more before it");
    }

    /// <summary>Tells of the drops not yet told, as when the receiver closes.</summary>
    public void Flush()
    {
        foreach (var fault in Enum.GetValues<DatagramFault>())
        {
            int unsaid;
            lock (gate)
                (unsaid, silences[(int)fault].Unsaid) = (silences[(int)fault].Unsaid, 0);
            if (unsaid > 0)
                log($"{unsaid} more datagrams were dropped: {fault}");
        }
    }

    /// <param name="Since">When the reason was last told of.</param>
    /// <param name="Unsaid">How many drops came after that line.</param>
    private record struct Silence(TimeSpan? Since, int Unsaid);
}
