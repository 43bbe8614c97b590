namespace Sundries.Engine.UI;

public enum ShapeKind { Rect, Ellipse }

/// <summary>A plain rectangle or ellipse. With no colour it marks a place, or hosts a scene object there.</summary>
public sealed class Shape : Widget
{
    private HostedScene? scene;

    public ShapeKind Kind { get; set; }
    public Color Color { get; set; } = Color.Clear;

    /// <summary>When set, the colour runs into this one from top to bottom.</summary>
    public Color? BottomColor { get; set; }

    /// <summary>Whether it shades the window's margins beside the viewport too, as a shade over the whole screen does.</summary>
    public bool ShadesMargins { get; set; }

    public Color LineColor { get; set; } = Color.Black;
    public float LineWidth { get; set; }
    public float CornerRadius { get; set; }

    /// <summary>The scene object on show, if any.</summary>
    public SceneObject? Hosted => scene?.Content is { IsDestroyed: false } content ? content : null;

    private protected override bool StopsTouches => base.StopsTouches || Color.A > 0;

    /// <summary>The shape that shows a scene object or one of its ancestors.</summary>
    public static Shape? HostOf(SceneObject guest) =>
        guest.Get<HostMark>()?.Host ?? (guest.Parent is { } parent ? HostOf(parent) : null);

    public void BecomeRect(Color fill, float lineWidth = 0, Color lineColor = default) =>
        (Kind, Color, LineWidth, LineColor) = (ShapeKind.Rect, fill, lineWidth, lineColor);

    public void BecomeEllipse(Color fill) => (Kind, Color, LineWidth) = (ShapeKind.Ellipse, fill, 0);

    /// <summary>
    /// Shows a model or an effect at this shape's depth, in place of any other, until the shape is disposed. It keeps
    /// its local pose, counted in design pixels from the shape's origin with y upwards and z away.
    /// </summary>
    public void Host(SceneObject? guest)
    {
        if (guest == scene?.Content)
            return;
        scene?.Dispose();
        scene = guest is null ? null : new HostedScene(guest);
        guest?.Parent?.Add(new HostMark(this));
        if (IsDisposed)
            scene?.Dispose();
    }

    internal bool Covers(Vector2 point) => Kind == ShapeKind.Ellipse
        ? (point / Size * 2 - Vector2.One).LengthSquared() <= 1
        : Box.Contains(point);

    internal override void Paint(DrawList list, in Brush brush)
    {
        if (!Box.IsEmpty && (Color.A > 0 || BottomColor?.A > 0 || LineWidth > 0))
            new ShapePainter(list, this, brush).Paint();
        if (ShadesMargins && Color.A > 0)
            list.ShadeMargins(Color.Faded(brush.Alpha));
        scene?.Draw(list, Matrix3x2.CreateTranslation(OriginShare * Size) * brush.ToScreen, brush.Alpha);
    }

    internal override bool IsOpaqueAt(Vector2 point) => (Color.A > 0 || BottomColor?.A > 0) && Covers(point);

    private protected override Widget? PickLocal(Vector2 point) => StopsTouches && Covers(point) ? this : null;

    private protected override void OnDisposed() => scene?.Dispose();

    private sealed class HostMark(Shape host) : Component
    {
        public Shape Host => host;
    }
}
