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
    public static readonly TimeSpan Every = QuietLog<DatagramFault>.Every;

    private readonly QuietLog<DatagramFault> quiet = new(clock);

    /// <summary>Every drop, by reason, whether or not it was told yet.</summary>
    public DatagramDrops Counts { get; } = counts ?? new();

    /// <summary>Counts a drop, and tells of it unless its reason was told of less than a second ago.</summary>
    /// <param name="what">Says which datagram it was, as "A datagram of 40 bytes from 10.0.0.2:5000".</param>
    public void Drop(DatagramFault fault, Func<string> what)
    {
        Counts.Count(fault);
        if (quiet.MayTell(fault, out var unsaid))
            log(unsaid == 0 ? $"{what()} was dropped: {fault}" : $"{what()} was dropped: {fault}, and {unsaid} more before it");
    }

    /// <summary>Tells of the drops not yet told, as when the receiver closes.</summary>
    public void Flush()
    {
        foreach (var (fault, unsaid) in quiet.TakeUnsaid(out _).OrderBy(pair => pair.Kind))
            log($"{unsaid} more datagrams were dropped: {fault}");
    }
}
