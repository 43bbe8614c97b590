namespace Sundries.Engine.UI;

// Pointer events start at the widget that was hit and bubble up through its parents.
public abstract partial class Widget
{
    private UIEvent?[]? events;

    /// <summary>Off lets touches pass through the widget and everything in it.</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>Whether the widget's box stops touches. One with a click or touch handler does so anyway.</summary>
    public bool Solid { get; set; }

    /// <summary>
    /// What of the widget a touch must land on to hit it. <see cref="HitShape.Alpha"/> lets a touch through where
    /// its pictures are clear, so that of overlapping pieces the one in front is hit only where it shows.
    /// </summary>
    public HitShape HitShape { get; set; }

    /// <summary>Off greys the widget and makes it untouchable.</summary>
    public virtual bool Enabled
    {
        get => Touchable && !IsGray;
        set => (Touchable, IsGray) = (value, !value);
    }

    public UIEvent Clicked => EventOf(WidgetEvent.Click);
    public UIEvent RightClicked => EventOf(WidgetEvent.RightClick);
    public UIEvent TouchBegan => EventOf(WidgetEvent.TouchBegin);

    /// <summary>The pointer moved after a press that began on this widget, wherever it is now.</summary>
    public UIEvent TouchMoved => EventOf(WidgetEvent.TouchMove);

    /// <summary>A press that began on this widget ended, wherever the pointer is now.</summary>
    public UIEvent TouchEnded => EventOf(WidgetEvent.TouchEnd);

    public UIEvent FocusLost => EventOf(WidgetEvent.FocusLoss);
    public bool HasFocus => UIRoot.Current.Focus == this;

    /// <summary>Whether a touch could reach the widget if nothing covered it.</summary>
    public bool TakesTouches => Touchable && IsVisible && IsOnScreen && (Parent?.TakesTouches ?? true);

    /// <summary>Whether anything listens for a tap on it.</summary>
    public bool IsClickable => Listens(WidgetEvent.Click);

    private protected virtual bool StopsTouches => Solid || Listens(WidgetEvent.Click)
        || Listens(WidgetEvent.TouchBegin) || Listens(WidgetEvent.RightClick);

    public void TakeFocus() => UIRoot.Current.Focus = this;

    /// <summary>Acts as if the widget had been tapped, without the look of a press.</summary>
    public void Click() => Bubble(WidgetEvent.Click, ToScreenPoint(Size / 2));

    /// <summary>The topmost widget that stops a touch at a point of the parent's space.</summary>
    internal Widget? Pick(Vector2 parentPoint) =>
        Touchable && IsVisible && Alpha > 0 && Matrix3x2.Invert(ToParent, out var toLocal)
            ? PickLocal(Vector2.Transform(parentPoint, toLocal))
            : null;

    internal void Bubble(WidgetEvent kind, Vector2 screenPoint)
    {
        // Handlers may dispose or move widgets, so the road is fixed before any of them runs.
        var road = new List<Widget>();
        for (var widget = this; widget is not null; widget = widget.Parent)
            road.Add(widget);

        var args = new UIEventArgs(this) { ScreenPoint = screenPoint };
        foreach (var widget in road)
        {
            if (!args.IsStopped && !widget.IsDisposed)
                widget.Handle(kind, args);
        }
    }

    internal virtual void Handle(WidgetEvent kind, UIEventArgs args)
    {
        args.Sender = this;
        events?[(int)kind]?.Raise(args);
    }

    /// <summary>Tells the widget whether a press that may still become a click is resting on it.</summary>
    internal virtual void SetPressed(bool pressed)
    {
    }

    /// <summary>Whether something that the widget draws at a point of its own space is opaque there.</summary>
    internal virtual bool IsOpaqueAt(Vector2 point) => false;

    private protected virtual Widget? PickLocal(Vector2 point) =>
        StopsTouches && Box.Contains(point) && (HitShape == HitShape.Box || IsOpaqueAt(point)) ? this : null;

    private bool Listens(WidgetEvent kind) => events?[(int)kind] is { IsEmpty: false };

    private UIEvent EventOf(WidgetEvent kind) =>
        (events ??= new UIEvent?[(int)WidgetEvent.FocusLoss + 1])[(int)kind] ??= new UIEvent();
}

/// <summary>What of a widget a touch must land on.</summary>
public enum HitShape
{
    /// <summary>Anywhere in its box.</summary>
    Box,

    /// <summary>A picture within it where that is at least half opaque, or a coloured shape.</summary>
    Alpha,
}

internal enum WidgetEvent { Click, RightClick, TouchBegin, TouchMove, TouchEnd, FocusLoss }
