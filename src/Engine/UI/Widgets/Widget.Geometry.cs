namespace Sundries.Engine.UI;

// Lengths are design pixels; x runs right and y down.
public abstract partial class Widget
{
    /// <summary>Where the top left corner stands in the parent, or the pivot when that is the origin.</summary>
    public Vector2 Position { get; set; }

    public float X { get => Position.X; set => Position = Position with { X = value }; }
    public float Y { get => Position.Y; set => Position = Position with { Y = value }; }

    /// <summary>Added to <see cref="Position"/>, so that a transition can move a widget wherever it stands.</summary>
    public Vector2 Offset { get; set; }

    public Vector2 Size
    {
        get;
        set
        {
            var change = Vector2.Max(value, Vector2.Zero) - field;
            if (change == Vector2.Zero)
                return;
            field = Vector2.Max(value, Vector2.Zero);
            if (Dock is { } dock)
                Position += (OriginShare - dock) * change;
            OnResized();
            Resized?.Invoke();
            Parent?.OnChildrenChanged();
        }
    }

    public float Width { get => Size.X; set => Size = Size with { X = value }; }
    public float Height { get => Size.Y; set => Size = Size with { Y = value }; }
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>The point that scaling and rotation leave in place, as a share of the size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>Whether <see cref="Position"/> places the pivot rather than the top left corner.</summary>
    public bool PivotIsOrigin { get; set; }

    /// <summary>The widget's box in its own space, which starts at its top left corner.</summary>
    public Rect Box => new(0, 0, Width, Height);

    /// <summary>The middle of the widget in the root's space.</summary>
    public Vector2 RootCenter => ToRootPoint(Size / 2);

    /// <summary>The smallest rectangle of viewport pixels that holds the widget's box.</summary>
    public Rect ScreenBounds => Brush.Bound(Box, ToScreen);

    public event Action? Resized;

    internal Vector2 OriginShare => PivotIsOrigin ? Pivot : Vector2.Zero;

    internal Matrix3x2 ToParent
    {
        get
        {
            var pivot = Pivot * Size;
            var matrix = Matrix3x2.CreateScale(Scale, pivot);
            if (Rotation != 0)
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation), pivot);
            matrix.Translation += Position + Offset - OriginShare * Size;
            return matrix;
        }
    }

    internal Matrix3x2 ToScreen => Parent is null ? ToParent : ToParent * Parent.ContentToScreen;

    public void MovePivot(float x, float y, bool asOrigin = false) => (Pivot, PivotIsOrigin) = (new(x, y), asOrigin);

    public Vector2 ToScreenPoint(Vector2 point) => Vector2.Transform(point, ToScreen);

    public Vector2 FromScreenPoint(Vector2 point) => Unmap(point, ToScreen);

    public Vector2 ToRootPoint(Vector2 point) => IsOnScreen ? UIRoot.Current.FromScreenPoint(ToScreenPoint(point))
        : ToScreenPoint(point);

    public Vector2 FromRootPoint(Vector2 point) =>
        FromScreenPoint(IsOnScreen ? UIRoot.Current.ToScreenPoint(point) : point);

    /// <summary>A point of this widget as a position for a child of <paramref name="space"/>.</summary>
    public Vector2 PointIn(Panel space, Vector2 point) => Unmap(ToScreenPoint(point), space.ContentToScreen);

    /// <summary>This widget's origin as a position for a child of <paramref name="space"/>.</summary>
    public Vector2 PositionIn(Panel space) => PointIn(space, OriginShare * Size);

    /// <summary>This widget's middle as a position for a child of <paramref name="space"/>.</summary>
    public Vector2 CenterIn(Panel space) => PointIn(space, Size / 2);

    /// <summary>
    /// Moves the widget on top of another parent's children, keeping its pivot where it is on screen.
    /// </summary>
    public void Reparent(Panel parent)
    {
        var pivot = PointIn(parent, Pivot * Size);
        (Dock, Stretch, Offset) = (null, Vector2.Zero, Vector2.Zero);
        parent.AddChild(this);
        Position = pivot + (OriginShare - Pivot) * Size;
    }

    /// <summary>Undoes a transform. One that collapses everything to a line keeps the point as it is.</summary>
    internal static Vector2 Unmap(Vector2 point, in Matrix3x2 transform) =>
        Matrix3x2.Invert(transform, out var inverse) ? Vector2.Transform(point, inverse) : point;

    private protected virtual void OnResized()
    {
    }
}
