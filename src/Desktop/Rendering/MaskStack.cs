namespace Sundries.Desktop.Rendering;

/// <summary>Where drawing goes at the moment.</summary>
/// <param name="Area">Nothing may be drawn outside it.</param>
/// <param name="Mask">The texture whose alpha scales whatever is drawn, if any.</param>
/// <param name="Erases">Whether drawing cuts a hole instead.</param>
internal readonly record struct Destination(Canvas Canvas, PixelBox Area, uint? Mask = null, bool Erases = false)
{
    public Destination Within(Rect? clip) =>
        clip is { } area ? this with { Area = Area.Intersect(PixelBox.Nearest(area)) } : this;
}

/// <summary>
/// The nested masks of a frame. Each is painted into a picture of its own, the masks around it included, so that its
/// edge is as smooth as the quads it is made of; a stencil would leave steps.
/// </summary>
internal sealed class MaskStack(GL gl)
{
    private readonly List<RenderTarget> targets = [];
    private readonly Stack<Destination> outer = new();

    public Destination Current { get; private set; }

    /// <param name="area">The pixels that may be drawn to.</param>
    public void Reset(Canvas canvas, PixelBox area)
    {
        outer.Clear();
        Current = new Destination(canvas, area);
    }

    /// <param name="shape">The pixels that the mask's quads can touch.</param>
    public void BeginMask(PixelBox shape, bool reversed)
    {
        if (outer.Count == targets.Count)
            targets.Add(new RenderTarget(gl));
        var canvas = targets[outer.Count].Fit(Current.Canvas.Size);
        var area = reversed ? Current.Area : Current.Area.Intersect(shape);
        if (reversed && Current.Mask is not null)
            targets[outer.Count - 1].Canvas.CopyTo(gl, canvas, area);
        else
            canvas.Clear(gl, area, reversed ? Color.White : Color.Clear);
        outer.Push(Current);
        Current = new Destination(canvas, area, reversed ? null : Current.Mask, reversed);
    }

    public void BeginMasked() =>
        Current = outer.Peek() with { Area = Current.Area, Mask = targets[outer.Count - 1].Texture };

    public void EndMasked() => Current = outer.Pop();
}
