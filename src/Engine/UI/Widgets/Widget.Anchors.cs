namespace Sundries.Engine.UI;

// How a widget answers when its parent, or a widget it follows, changes size.
public abstract partial class Widget
{
    /// <summary>A widget that has had no parent yet was laid out for the design screen.</summary>
    private Vector2 parentSize = UIRoot.DesignSize;

    /// <summary>
    /// The place in the parent that the widget keeps to: (0, 0) is the top left, (1, 1) the bottom right.
    /// </summary>
    public Vector2? Dock { get; set; }

    /// <summary>The share of any change in the parent's width and height that the widget takes on.</summary>
    public Vector2 Stretch { get; set; }

    /// <summary>The position counted from the docked place; without a dock, simply the position.</summary>
    internal Vector2 Placement
    {
        get => Position - DockedPosition;
        set => Position = DockedPosition + value;
    }

    /// <summary>The size as fixed lengths (x, y) plus shares of the parent's size (z, w).</summary>
    internal Vector4 Extent
    {
        get => new(Size - Stretch * parentSize, Stretch.X, Stretch.Y);
        set
        {
            Stretch = new Vector2(value.Z, value.W);
            Size = new Vector2(value.X, value.Y) + Stretch * parentSize;
        }
    }

    internal SizeLink WidthLink { get; set => field = Follow(value); }
    internal SizeLink HeightLink { get; set => field = Follow(value); }

    private Vector2 DockedPosition => Dock is { } dock ? dock * (parentSize - Size) + OriginShare * Size : Vector2.Zero;

    internal void FitParent(Vector2 newParentSize)
    {
        var change = newParentSize - parentSize;
        parentSize = newParentSize;
        if (Dock is { } dock)
            Position += dock * change;
        if (Stretch != Vector2.Zero)
            Size += Stretch * change;
    }

    internal void FitLeaders() => Size = new Vector2(
        WidthLink.Leader?.Width + WidthLink.Extra ?? Width, HeightLink.Leader?.Height + HeightLink.Extra ?? Height);

    private SizeLink Follow(SizeLink link)
    {
        if (link.Leader is { } leader)
        {
            leader.Resized -= FitLeaders;
            leader.Resized += FitLeaders;
        }
        return link;
    }
}

/// <summary>Keeps one length of a widget at that of another plus a margin. Without a leader it does nothing.</summary>
internal readonly record struct SizeLink(Widget? Leader, float Extra);
