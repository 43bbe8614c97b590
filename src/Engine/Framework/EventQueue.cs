using System.Collections.Concurrent;

namespace Sundries.Engine.Framework;

/// <summary>An event record. It returns to the pool once delivered, so handlers must not keep it.</summary>
public abstract class EventRecord : IPooled
{
    public abstract int Id { get; }

    public virtual void Clear()
    {
    }
}

public delegate void EventReceiver(object? sender, EventRecord e);

/// <summary>Queues events and delivers them once a step, to their handlers in subscription order.</summary>
public sealed class EventQueue : RegisteredComponent
{
    private readonly ConcurrentQueue<(object? Sender, EventRecord Record)> queue = new();

    // Arrays are replaced, never changed, so handlers may subscribe and unsubscribe during a delivery.
    private readonly Dictionary<int, EventReceiver[]> handlers = [];

    /// <summary>Adds a handler. Adding one twice is a mistake and throws.</summary>
    public void Subscribe(int id, EventReceiver handler)
    {
        if (IsSubscribed(id, handler))
            throw new InvalidOperationException($"{handler.Method.Name} already handles this event.");
        handlers[id] = [.. HandlersOf(id), handler];
    }

    /// <summary>Removes a handler, if it is subscribed.</summary>
    public void Unsubscribe(int id, EventReceiver handler) =>
        handlers[id] = Array.FindAll(HandlersOf(id), other => other != handler);

    public bool IsSubscribed(int id, EventReceiver handler) => Array.IndexOf(HandlersOf(id), handler) >= 0;

    /// <summary>Queues an event for the next delivery. Safe from any thread.</summary>
    public void Fire(object? sender, EventRecord record) => queue.Enqueue((sender, record));

    protected override void OnCreate() => Runtime.Current.Schedule(FramePhase.Events, DeliverAll);

    // Events fired by a handler go out in the same pass, so their effects are saved with those of their cause.
    private void DeliverAll()
    {
        while (queue.TryDequeue(out var next))
        {
            Deliver(next.Sender, next.Record);
            EventPool.Release(next.Record);
        }
    }

    private void Deliver(object? sender, EventRecord record)
    {
        foreach (var handler in HandlersOf(record.Id))
        {
            if (IsSubscribed(record.Id, handler))
                Runtime.Current.Logger.Guard((handler, sender, record), static x => x.handler(x.sender, x.record));
        }
    }

    private EventReceiver[] HandlersOf(int id) => handlers.GetValueOrDefault(id) ?? [];
}
