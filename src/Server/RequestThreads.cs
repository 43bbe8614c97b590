using System.Collections.Concurrent;

namespace Sundries.Server;

/// <summary>
/// Threads of their own for the work of requests, which waits on the database, where that database is reached over
/// the network: a request that waits for the lock of transactions then holds one of these rather than a thread of the
/// pool, which the sockets need to hear the database's answers. Elsewhere the work runs where the request is.
/// </summary>
/// <remarks>
/// Blocked on the pool, a few hundred requests that came together, as the gifts to a burst of asks do, took every thread
/// that it had, and it grows by a thread or two a second: the answer to the statement of the transaction that held the
/// lock then waited in its queue behind them, for longer than the others may wait for the lock. What waits here is a
/// task, which holds no thread, and a request that finds every thread busy waits in the queue for the next.
/// </remarks>
internal sealed class RequestThreads : IDisposable
{
    /// <summary>
    /// Enough to keep the network busy while transactions of other processes hold the lock, and few enough to cost
    /// nothing at rest; what one process may run at once of a database that runs a transaction at a time anyway.
    /// </summary>
    public const int Count = 32;

    private readonly BlockingCollection<Action>? queue;
    private readonly List<Thread> threads = [];

    /// <param name="count">How many threads; none runs each work on the caller's thread.</param>
    public RequestThreads(int count)
    {
        if (count == 0)
            return;
        queue = [];
        for (var n = 0; n < count; n++)
        {
            var thread = new Thread(() =>
            {
                foreach (var work in queue.GetConsumingEnumerable())
                    work();
            })
            { IsBackground = true, Name = $"Requests {n + 1}" };
            threads.Add(thread);
            thread.Start();
        }
    }

    /// <summary>The threads for the work of a server on this database.</summary>
    public static RequestThreads For(Database database) => new(database.HasPeers ? Count : 0);

    /// <summary>Runs the work on a thread of its own, or here; its exception is the task's.</summary>
    /// <exception cref="InvalidOperationException">The threads have been closed.</exception>
    public Task<T> Run<T>(Func<T> work)
    {
        if (queue is null)
        {
            try
            {
                return Task.FromResult(work());
            }
            catch (Exception error)
            {
                return Task.FromException<T>(error);
            }
        }
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        queue.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception error)
            {
                done.SetException(error);
            }
        });
        return done.Task;
    }

    /// <summary>Lets the work that waits run, then ends the threads.</summary>
    public void Dispose()
    {
        queue?.CompleteAdding();
        threads.ForEach(thread => thread.Join());
        queue?.Dispose();
    }
}
