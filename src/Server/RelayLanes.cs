using System.Collections.Concurrent;

namespace Sundries.Server;

/// <summary>
/// Where the relay takes the messages that players send: on the listener's own thread, or, where the database is
/// reached over the network, on a few threads of their own, each player's always on the same one.
/// </summary>
/// <remarks>
/// A chat line costs the relay a few statements, to find its sender's team and name, a number for it, and the members
/// to send it to. Across a network each waits for an answer, so one thread would relay only a few hundred lines a
/// second: beyond, the lines queue, and a player who connects waits behind them for his LATEST. Each player's messages
/// still come one after the other, in the order they came, as a line and the next of the same player must.
/// </remarks>
internal sealed class RelayLanes : IDisposable
{
    /// <summary>How many lanes a server of a shared database has.</summary>
    public const int Shared = 8;

    private readonly BlockingCollection<Action>[] lanes;
    private readonly List<Thread> threads = [];

    /// <param name="count">How many lanes; none relays on the caller's thread.</param>
    public RelayLanes(int count)
    {
        lanes = [.. Enumerable.Range(0, count).Select(_ => new BlockingCollection<Action>())];
        foreach (var (n, lane) in lanes.Index())
        {
            var thread = new Thread(() =>
            {
                foreach (var work in lane.GetConsumingEnumerable())
                    work();
            })
            { IsBackground = true, Name = $"Relay {n + 1}" };
            threads.Add(thread);
            thread.Start();
        }
    }

    /// <summary>
    /// Runs the work of a player's message in his lane, after what came before from him. Once the lanes are closing,
    /// as the server stops, what still comes is left, as a datagram that came after the port closed would be.
    /// </summary>
    public void Run(long playerId, Action work)
    {
        if (lanes.Length == 0)
        {
            work();
            return;
        }
        var lane = lanes[(int)((ulong)playerId % (ulong)lanes.Length)];
        try
        {
            lane.Add(work);
        }
        catch (InvalidOperationException) when (lane.IsAddingCompleted)
        {
        }
    }

    /// <summary>Lets what waits be relayed, then ends the threads.</summary>
    public void Dispose()
    {
        foreach (var lane in lanes)
            lane.CompleteAdding();
        threads.ForEach(thread => thread.Join());
        foreach (var lane in lanes)
            lane.Dispose();
    }
}
