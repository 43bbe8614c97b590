namespace Sundries.Engine.UI;

public enum ScrollAxis { None, Vertical, Horizontal }

/// <summary>A window onto children that reach further than its box, moved by drag, wheel or code.</summary>
public partial class ScrollPanel : Panel, IAnimated
{
    private const float GlideSeconds = 0.35f;

    private float position;
    private Glide? glide;

    public ScrollPanel() => Axis = ScrollAxis.Vertical;

    /// <summary>
    /// A panel that scrolls cuts its children to its box and stops touches; one that does not, does neither.
    /// </summary>
    public ScrollAxis Axis
    {
        get;
        set
        {
            field = value;
            Clips = Solid = value != ScrollAxis.None;
        }
    }

    /// <summary>How far the view has moved along the content. Setting it jumps there, within the limits.</summary>
    public float ScrollPosition
    {
        get => position;
        set => ScrollTo(value, animate: false);
    }

    public float ViewLength => Along(Size);
    public float MaxScroll => Axis == ScrollAxis.None ? 0 : MathF.Max(ContentLength - ViewLength, 0);
    public bool IsScrolling => glide is not null || isDragged;

    /// <summary>The view moved, by any means.</summary>
    public UIEvent Scrolled => field ??= new UIEvent();

    /// <summary>
    /// The view came to rest. After a jump set by code this is raised later in the same step or the next.
    /// </summary>
    public UIEvent ScrollEnded => field ??= new UIEvent();

    /// <summary>How far the content reaches along the axis.</summary>
    public virtual float ContentLength
    {
        get
        {
            var reach = 0f;
            for (var i = 0; i < Children.Count; i++)
            {
                if (Children[i].IsVisible)
                    reach = MathF.Max(reach, Along(BoxOf(Children[i]).Max));
            }
            return reach;
        }
    }

    internal override bool SharesChildren => LayoutUrl is null;

    internal override Vector2 ContentShift =>
        Axis == ScrollAxis.Horizontal ? new Vector2(-position, 0) : new Vector2(0, -position);

    public void ScrollTo(float target, bool animate = true)
    {
        target = Math.Clamp(target, 0, MaxScroll);
        if (target == position && !IsScrolling)
            return;
        isDragged = false;
        GlideTo(target, animate ? GlideSeconds : 0);
    }

    bool IAnimated.Advance()
    {
        if (glide is not { } current || IsDisposed)
            return false;
        glide = current.Advanced();
        var hasArrived = glide.Value.IsOver;
        MoveView(glide.Value.Position);
        // A handler of the move may have started another glide.
        if (hasArrived && glide is { IsOver: true })
        {
            glide = null;
            ScrollEnded.Raise(new UIEventArgs(this));
        }
        return glide is not null;
    }

    internal override void OnChildrenChanged() => KeepWithinLimits();

    private protected static Rect BoxOf(Widget child)
    {
        var corner = child.Position - child.OriginShare * child.Size;
        return Rect.Between(corner, corner + child.Size);
    }

    private protected float Along(Vector2 vector) => Axis == ScrollAxis.Horizontal ? vector.X : vector.Y;

    private protected void KeepWithinLimits()
    {
        if (glide is { } current && current.To > MaxScroll)
            glide = current with { To = MaxScroll };
        if (position > 0 && !isDragged && glide is not { IsOver: false } && position > MaxScroll)
            MoveView(MaxScroll);
    }

    /// <summary>Keeps the view on the same content after what lies before it has changed length.</summary>
    private protected void ShiftView(float distance)
    {
        position += distance;
        dragAnchor += distance;
        if (glide is { } current)
            glide = current with { From = current.From + distance, To = current.To > 0 ? current.To + distance : 0 };
    }

    /// <summary>The view is about to come to rest at <paramref name="target"/>.</summary>
    private protected virtual void OnHeadingFor(float target)
    {
    }

    private protected virtual void OnViewMoved()
    {
    }

    private protected override void OnResized()
    {
        base.OnResized();
        OnChildrenChanged();
    }

    private protected override bool IsOutOfView(Widget child)
    {
        // Leaves room for what a child draws beyond its box, such as a badge or a shadow.
        const float overhang = 100;
        var box = Brush.Bound(child.Box, child.ToParent);
        var margin = Along(box.Size) < ViewLength ? overhang : 0;
        return Clips && (Along(box.Max) + margin <= position || Along(box.Min) - margin >= position + ViewLength);
    }

    private void GlideTo(float target, float seconds)
    {
        glide = new Glide(seconds > 0 ? position : target, target, seconds);
        UIRoot.Current.Animate(this);
        if (seconds <= 0)
            MoveView(target);
        OnHeadingFor(target);
    }

    private void MoveView(float to)
    {
        if (to == position)
            return;
        position = to;
        OnViewMoved();
        if (!Scrolled.IsEmpty)
            Scrolled.Raise(new UIEventArgs(this));
    }

    /// <summary>A move that starts fast and slows to a stop.</summary>
    private readonly record struct Glide(float From, float To, float Seconds, float Elapsed = 0)
    {
        /// <summary>The speed at the start over the mean speed.</summary>
        public const float Steepness = 3;

        public bool IsOver => Elapsed >= Seconds;
        public float Position => IsOver ? To : float.Lerp(To, From, MathF.Pow(1 - Elapsed / Seconds, Steepness));

        public Glide Advanced() => this with { Elapsed = Elapsed + Time.Delta };
    }
}
