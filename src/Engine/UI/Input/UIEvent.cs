namespace Sundries.Engine.UI;

/// <summary>Something that happens to a widget. A handler is kept once however often it is added.</summary>
public sealed class UIEvent
{
    // Replaced, never changed, so a handler may add or remove others while the event is being raised.
    private Delegate[] handlers = [];

    public bool IsEmpty => handlers.Length == 0;

    public void Add(Action handler) => Include(handler);

    public void Add(Action<UIEventArgs> handler) => Include(handler);

    /// <summary>Makes this the only handler.</summary>
    public void Set(Action handler) => handlers = [handler];

    /// <inheritdoc cref="Set(Action)"/>
    public void Set(Action<UIEventArgs> handler) => handlers = [handler];

    public void Remove(Action handler) => Exclude(handler);

    public void Remove(Action<UIEventArgs> handler) => Exclude(handler);

    public void Clear() => handlers = [];

    internal void Raise(UIEventArgs args)
    {
        var logger = Runtime.Current.Logger;
        foreach (var handler in handlers)
        {
            if (handler is Action plain)
                logger.Guard(plain);
            else
                logger.Guard(args, (Action<UIEventArgs>)handler);
        }
    }

    private void Include(Delegate handler)
    {
        if (!handlers.Contains(handler))
            handlers = [.. handlers, handler];
    }

    private void Exclude(Delegate handler) => handlers = [.. handlers.Where(other => !other.Equals(handler))];
}

/// <summary>The details of a <see cref="UIEvent"/>.</summary>
public sealed class UIEventArgs(Widget target)
{
    private bool isClaimed;

    /// <summary>The widget the event started at. For a click on a list's item, the item.</summary>
    public Widget Target { get; } = target;

    /// <summary>The widget whose handler is running.</summary>
    public Widget Sender { get; internal set; } = target;

    /// <summary>The pointer, in viewport pixels from the top left.</summary>
    public Vector2 ScreenPoint { get; init; }

    internal bool IsStopped { get; private set; }

    /// <summary>Keeps the event from the widgets around <see cref="Sender"/>.</summary>
    public void StopBubbling() => IsStopped = true;

    /// <summary>True for the first to ask: of buttons within buttons, only the innermost sounds and toggles.</summary>
    internal bool ClaimForButton()
    {
        var isFirst = !isClaimed;
        isClaimed = true;
        return isFirst;
    }
}
