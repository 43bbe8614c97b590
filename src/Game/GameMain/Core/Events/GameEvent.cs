namespace Sundries.GameMain.Core;

/// <summary>Gives an event record the id its handlers subscribe with. It holds for one process only.</summary>
public abstract class GameEvent<TSelf> : EventRecord where TSelf : GameEvent<TSelf>, new()
{
    public static readonly int EventId = typeof(TSelf).GetHashCode();

    public sealed override int Id => EventId;

    /// <summary>A pooled record, which may still hold an old payload.</summary>
    protected static TSelf Acquire() => EventPool.Take<TSelf>();
}

/// <summary>An event that carries nothing but the fact that it happened.</summary>
public abstract class GameSignal<TSelf> : GameEvent<TSelf> where TSelf : GameSignal<TSelf>, new()
{
    public static TSelf Create() => Acquire();
}
