namespace Sundries.Desktop.Rendering;

/// <summary>Plays draw lists through OpenGL 3.3. Everything it makes lives and dies with the context.</summary>
public sealed class Renderer
{
    private const long MeshBudgetBytes = 24 << 20;
    private const int EdgeSamples = 4;

    /// <summary>With this share of the screen to paint again, painting all of it straight away is as quick.</summary>
    private const float MostRepainted = 0.5f;

    /// <summary>How long the start of a flat list has to stay the same to be kept as a picture of its own.</summary>
    private const int SteadyFrames = 30;

    /// <summary>
    /// How long the multisampled workbench, 16.6 MB at 540 by 960, is kept once no 3D pass has been painted: past the
    /// way out of a level and its curtain.
    /// </summary>
    private const int WorkbenchKeptFrames = 60;

    /// <summary>What the renderer has to have let go of before the C heap is asked to give back what lies free.</summary>
    private const long TrimAfterBytes = 4 << 20;

    /// <summary>How often, in frames without a 3D pass, the C heap is asked to give back what others let go of.</summary>
    private const int TrimEveryFrames = 600;

    private readonly GL gl;
    private readonly TextureStore textures;
    private readonly UploadCache<Mesh, MeshUpload> meshes;
    private readonly QuadPainter quadPainter;
    private readonly MeshPainter meshPainter;
    private readonly MaskStack masks;
    private readonly EffectPainter effectPainter;
    private readonly ScenePass pass;
    private readonly DamageTracker damage = new();
    private readonly FlatDamage flatDamage = new();

    // A 3D pass is painted on the workbench, then copied to a layer. The frame's first pass keeps its layer from one
    // frame to the next; any others share the second. A screen without passes keeps its picture in the second, and
    // the start of its list, such as a backdrop, that long stays the same in the first.
    private readonly RenderTarget workbench;
    private readonly RenderTarget keptLayer;
    private readonly RenderTarget sharedLayer;

    // A frame seen through an effect is painted here first.
    private readonly RenderTarget effectFrame;
    private bool isKeptLayerTaken;
    private int keptStart;
    private int steadyFrames;
    private int steadyStart;
    private int framesWithoutScene;
    private int framesSinceTrim;
    private long freedAtTrim;
    private long releasedBytes;
    private DrawList? compared;

    internal Renderer(GL gl)
    {
        this.gl = gl;
        textures = new TextureStore(gl);
        meshes = new(mesh => new MeshUpload(gl, mesh), MeshBudgetBytes);
        quadPainter = new QuadPainter(gl, textures);
        meshPainter = new MeshPainter(gl, textures, meshes);
        masks = new MaskStack(gl);
        effectPainter = new EffectPainter(gl, textures);
        pass = new ScenePass(meshes);
        workbench = new RenderTarget(gl, EdgeSamples);
        keptLayer = new RenderTarget(gl);
        sharedLayer = new RenderTarget(gl);
        effectFrame = new RenderTarget(gl);
        gl.Enable(GLEnum.ScissorTest);
        gl.Disable(GLEnum.Dither);
    }

    /// <summary>What shows where nothing is drawn.</summary>
    public static Color Background { get; } = Color.Parse("#2a1d52");

    public void BeginFrame(Canvas canvas)
    {
        isKeptLayerTaken = false;
        textures.BeginFrame(canvas.Size);
        canvas.Clear(gl, canvas.Whole, Background);
    }

    public void Draw(DrawList list, Canvas canvas)
    {
        quadPainter.BeginFrame(list);
        var effect = list.HasEffect ? EffectIn(list) : -1;
        if (effect < 0)
        {
            Play(list, canvas, canvas.Whole, [], 0, list.Commands.Length);
            return;
        }
        var frame = effectFrame.Fit(canvas.Size);
        frame.Clear(gl, frame.Whole, Background);
        Play(list, frame, frame.Whole, [], 0, effect);
        effectPainter.Paint(effectFrame, list, list.Commands[effect], new Destination(canvas, canvas.Whole));
        Play(list, canvas, canvas.Whole, [], effect + 1, list.Commands.Length);
    }

    /// <summary>
    /// Compares the list with the one that <see cref="DrawKept"/> drew last, ahead of drawing it, so that a frame in
    /// which no pixel would change need not be drawn or shown at all.
    /// </summary>
    /// <returns>Whether drawing the list at <paramref name="size"/> would change any pixel.</returns>
    public bool Changes(DrawList list, Viewport size)
    {
        var boxes = flatDamage.Compare(list, size);
        compared = list;
        return flatDamage.WasLost || flatDamage.HasScene || flatDamage.HasEffect || !boxes.IsEmpty;
    }

    /// <summary>
    /// Draws the list as <see cref="Draw"/> does, by way of a picture kept from the last call, in which only what
    /// changed is painted again. Meant for the one list that makes the screen.
    /// </summary>
    public void DrawKept(DrawList list, Canvas canvas)
    {
        var whole = canvas.Whole;
        scoped var boxes = compared == list ? flatDamage.Boxes : flatDamage.Compare(list, canvas.Size);
        compared = null;
        if (keptStart > flatDamage.Unchanged)
            keptStart = 0;
        if (flatDamage.HasScene || flatDamage.HasEffect || Area(boxes) > whole.Area * MostRepainted)
        {
            flatDamage.Forget();
            steadyFrames = 0;
            Draw(list, canvas);
            return;
        }

        // What is on show counts as used, though not drawn again, so that it is not dropped as long unused.
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Texture is { } texture)
                textures.Keep(texture);
        }
        if (flatDamage.WasLost)
            boxes = new ReadOnlySpan<PixelBox>(in whole);
        var picture = sharedLayer.Fit(canvas.Size);
        quadPainter.BeginFrame(list);
        KeepStart(list, canvas.Size);
        if (keptStart > 0)
            quadPainter.Copy(keptLayer, picture, boxes);
        else
            quadPainter.Fill(picture, boxes, Background);
        Play(list, picture, boxes, flatDamage.Bounds, keptStart);
        picture.CopyTo(gl, canvas, whole);
    }

    /// <summary>What the renderer's textures, meshes and targets take in the driver's memory.</summary>
    public long Bytes => textures.Bytes + meshes.Bytes + workbench.Bytes + keptLayer.Bytes + sharedLayer.Bytes
        + effectFrame.Bytes;

    public void EndFrame()
    {
        textures.EndFrame();
        meshes.EndFrame();
        if (framesWithoutScene <= WorkbenchKeptFrames && ++framesWithoutScene > WorkbenchKeptFrames)
        {
            releasedBytes += workbench.Bytes;
            workbench.Release();
        }
        Rest();
    }

    /// <summary>Counts a frame, painted or left as it was for want of a change, towards giving back free memory.</summary>
    public void Rest()
    {
        framesSinceTrim++;
        GiveBackFreeHeap();
    }

    /// <summary>
    /// The driver frees what the renderer lets go of into the C heap, which keeps the pages for itself until asked.
    /// They are asked back, on a worker, once the renderer has freed enough, and outside levels now and then for what
    /// others have freed.
    /// </summary>
    private void GiveBackFreeHeap()
    {
        var freed = textures.DroppedBytes + meshes.DroppedBytes + releasedBytes;
        var isOutsideLevels = framesWithoutScene > WorkbenchKeptFrames;
        if (freed - freedAtTrim < TrimAfterBytes && !(isOutsideLevels && framesSinceTrim >= TrimEveryFrames))
            return;
        if (NativeHeap.TrimOnWorker())
            (freedAtTrim, framesSinceTrim) = (freed, 0);
    }

    /// <summary>Paints the start of the list on a picture of its own once it has stayed the same for long enough.</summary>
    private void KeepStart(DrawList list, Viewport size)
    {
        if (keptStart > 0)
            return;
        steadyStart = steadyFrames++ == 0 ? flatDamage.Unchanged : Math.Min(steadyStart, flatDamage.Unchanged);
        if (steadyFrames < SteadyFrames)
            return;
        steadyFrames = 0;
        var end = OutsideMasks(list, steadyStart);
        if (end == 0)
            return;
        var start = keptLayer.Fit(size);
        damage.Forget();
        start.Clear(gl, start.Whole, Background);
        Play(list, start, start.Whole, flatDamage.Bounds, 0, end);
        keptStart = end;
    }

    private static int EffectIn(DrawList list)
    {
        for (var i = 0; i < list.Commands.Length; i++)
        {
            if (list.Commands[i].Kind == DrawKind.Effect)
                return i;
        }
        return -1;
    }

    /// <summary>The last place at or before <paramref name="end"/> at which no mask is in use.</summary>
    private static int OutsideMasks(DrawList list, int end)
    {
        var (depth, outside) = (0, 0);
        for (var i = 0; i < Math.Min(end, list.Commands.Length); i++)
        {
            depth += list.Commands[i].Kind switch { DrawKind.BeginMask => 1, DrawKind.EndMasked => -1, _ => 0 };
            outside = depth == 0 ? i + 1 : outside;
        }
        return outside;
    }

    private static int Area(ReadOnlySpan<PixelBox> boxes)
    {
        var area = 0;
        foreach (var box in boxes)
            area += box.Area;
        return area;
    }

    /// <summary>
    /// Plays a list from <paramref name="first"/> on in boxes that do not overlap, command after command, so that the
    /// driver's state stays the same while one is drawn in several.
    /// </summary>
    /// <param name="bounds">The pixels that each command can touch.</param>
    private void Play(
        DrawList list, Canvas canvas, ReadOnlySpan<PixelBox> boxes, ReadOnlySpan<PixelBox> bounds, int first)
    {
        for (var i = first; i < list.Commands.Length; i++)
        {
            ref readonly var command = ref list.Commands[i];
            if (command.Kind == DrawKind.BeginMask)
            {
                // A mask's picture is shared by all the boxes, each painting its own part of it in turn.
                var end = EndOfMask(list, MaskedOf(list, i)) + 1;
                foreach (var box in boxes)
                    Play(list, canvas, box, bounds, i, end);
                i = end - 1;
            }
            else if (command.Kind == DrawKind.Quads)
            {
                foreach (var box in boxes)
                {
                    var destination = new Destination(canvas, box).Within(command.Clip);
                    if (destination.Area.Overlaps(bounds[i]) && flatDamage.Touches(command, destination.Area))
                        quadPainter.Paint(list, command, destination);
                }
            }
        }
    }

    /// <summary>Plays the commands from <paramref name="first"/> up to <paramref name="end"/>.</summary>
    /// <param name="area">The pixels to paint; nothing outside them changes.</param>
    /// <param name="bounds">The pixels that each command can touch, if known.</param>
    private void Play(DrawList list, Canvas canvas, PixelBox area, ReadOnlySpan<PixelBox> bounds, int first, int end)
    {
        masks.Reset(canvas, area);
        for (var i = first; i < end; i++)
        {
            ref readonly var command = ref list.Commands[i];
            var destination = masks.Current.Within(command.Clip);
            switch (command.Kind)
            {
                case DrawKind.Quads when destination.Area.Overlaps(bounds.IsEmpty ? destination.Area : bounds[i]):
                    quadPainter.Paint(list, command, destination);
                    break;
                case DrawKind.Scene when !destination.Area.IsEmpty:
                    DrawScene(list, command, destination);
                    break;
                case DrawKind.BeginMask:
                    i = BeginMask(list, i);
                    break;
                case DrawKind.BeginMasked:
                    masks.BeginMasked();
                    break;
                case DrawKind.EndMasked:
                    masks.EndMasked();
                    break;
            }
        }
    }

    /// <returns>The index of the command to go on after: a mask that shows nothing skips what it would show.</returns>
    private int BeginMask(DrawList list, int at)
    {
        var masked = MaskedOf(list, at);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (ref readonly var command in list.Commands[(at + 1)..masked])
        {
            if (command.Kind != DrawKind.Quads)
                continue;
            foreach (ref readonly var vertex in list.Vertices.Slice(command.First, command.Count))
                (min, max) = (Vector2.Min(min, vertex.Position), Vector2.Max(max, vertex.Position));
        }
        var (shape, reversed) = (PixelBox.Around(min, max), list.Commands[masked].Reversed);
        if (!reversed && !masks.Current.Area.Overlaps(shape))
            return EndOfMask(list, masked);
        masks.BeginMask(shape, reversed);
        return at;
    }

    /// <summary>Finds the command that begins to use the mask begun at <paramref name="at"/>.</summary>
    private static int MaskedOf(DrawList list, int at)
    {
        var innerMasks = 0;
        for (var i = at + 1; i < list.Commands.Length; i++)
        {
            var kind = list.Commands[i].Kind;
            if (kind == DrawKind.BeginMask)
                innerMasks++;
            if (kind == DrawKind.BeginMasked && innerMasks-- == 0)
                return i;
        }
        throw new InvalidOperationException("A mask was begun but never used.");
    }

    /// <summary>Finds where the mask whose quads end at <paramref name="masked"/> stops being used.</summary>
    private static int EndOfMask(DrawList list, int masked)
    {
        var depth = 0;
        for (var i = masked + 1; i < list.Commands.Length; i++)
        {
            var kind = list.Commands[i].Kind;
            if (kind == DrawKind.EndMasked && depth-- == 0)
                return i;
            if (kind == DrawKind.BeginMask)
                depth++;
        }
        throw new InvalidOperationException("A mask was never ended.");
    }

    private void DrawScene(DrawList list, in DrawCommand command, Destination destination)
    {
        pass.Arrange(list, command, destination.Canvas.Size);
        destination = destination with { Area = destination.Area.Intersect(pass.Box) };
        if (destination.Area.IsEmpty)
            return;

        var layer = isKeptLayerTaken ? sharedLayer : keptLayer;
        if (isKeptLayerTaken)
            flatDamage.Forget();
        else
            keptStart = 0;
        Repaint(layer, isKeptLayerTaken ? [destination.Area] : damage.Compare(pass));
        isKeptLayerTaken = true;
        quadPainter.Paint(layer, command.Opacity, destination);
    }

    private void Repaint(RenderTarget layer, ReadOnlySpan<PixelBox> boxes)
    {
        framesWithoutScene = 0;
        var smooth = workbench.Fit(pass.Viewport);
        var finished = layer.Fit(pass.Viewport);
        foreach (var box in boxes)
        {
            smooth.Clear(gl, box, Color.Clear);
            meshPainter.Paint(pass, smooth, box);
        }
        foreach (var box in boxes)
            smooth.CopyTo(gl, finished, box);
    }
}
