namespace Sundries.Desktop.Rendering;

/// <summary>Plays draw lists through OpenGL 3.3. Everything it makes lives and dies with the context.</summary>
public sealed class Renderer
{
    private const long MeshBudgetBytes = 24 << 20;
    private const int EdgeSamples = 4;

    private readonly GL gl;
    private readonly TextureStore textures;
    private readonly UploadCache<Mesh, MeshUpload> meshes;
    private readonly QuadPainter quadPainter;
    private readonly MeshPainter meshPainter;
    private readonly MaskStack masks;
    private readonly ScenePass pass;
    private readonly DamageTracker damage = new();

    // A 3D pass is painted on the workbench, then copied to a layer. The frame's first pass keeps its layer from one
    // frame to the next; any others share the second.
    private readonly RenderTarget workbench;
    private readonly RenderTarget keptLayer;
    private readonly RenderTarget sharedLayer;
    private bool isKeptLayerTaken;

    internal Renderer(GL gl)
    {
        this.gl = gl;
        textures = new TextureStore(gl);
        meshes = new(mesh => new MeshUpload(gl, mesh), MeshBudgetBytes);
        quadPainter = new QuadPainter(gl, textures);
        meshPainter = new MeshPainter(gl, textures, meshes);
        masks = new MaskStack(gl);
        pass = new ScenePass(meshes);
        workbench = new RenderTarget(gl, EdgeSamples);
        keptLayer = new RenderTarget(gl);
        sharedLayer = new RenderTarget(gl);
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
        masks.Reset(canvas);
        for (var i = 0; i < list.Commands.Length; i++)
        {
            ref readonly var command = ref list.Commands[i];
            var destination = masks.Current.Within(command.Clip);
            switch (command.Kind)
            {
                case DrawKind.Quads when !destination.Area.IsEmpty:
                    quadPainter.Paint(list, command, destination);
                    break;
                case DrawKind.Scene when !destination.Area.IsEmpty:
                    DrawScene(list, command, destination);
                    break;
                case DrawKind.BeginMask:
                    BeginMask(list, list.Commands[(i + 1)..]);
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

    public void EndFrame()
    {
        textures.EndFrame();
        meshes.EndFrame();
    }

    private void BeginMask(DrawList list, ReadOnlySpan<DrawCommand> following)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var innerMasks = 0;
        foreach (ref readonly var command in following)
        {
            if (command.Kind == DrawKind.BeginMask)
                innerMasks++;
            if (command.Kind == DrawKind.BeginMasked && innerMasks-- == 0)
            {
                masks.BeginMask(PixelBox.Around(min, max), command.Reversed);
                return;
            }
            if (command.Kind != DrawKind.Quads)
                continue;
            foreach (ref readonly var vertex in list.Vertices.Slice(command.First, command.Count))
                (min, max) = (Vector2.Min(min, vertex.Position), Vector2.Max(max, vertex.Position));
        }
        throw new InvalidOperationException("A mask was begun but never used.");
    }

    private void DrawScene(DrawList list, in DrawCommand command, Destination destination)
    {
        pass.Arrange(list, command, destination.Canvas.Size);
        destination = destination with { Area = destination.Area.Intersect(pass.Box) };
        if (destination.Area.IsEmpty)
            return;

        var layer = isKeptLayerTaken ? sharedLayer : keptLayer;
        Repaint(layer, isKeptLayerTaken ? [destination.Area] : damage.Compare(pass));
        isKeptLayerTaken = true;
        quadPainter.Paint(layer, command.Opacity, destination);
    }

    private void Repaint(RenderTarget layer, ReadOnlySpan<PixelBox> boxes)
    {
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
