using System.Runtime.InteropServices;

namespace Sundries.Desktop.Rendering;

/// <summary>Paints flat things: a draw list's batches of quads, and finished 3D layers.</summary>
internal sealed class QuadPainter(GL gl, TextureStore textures)
{
    private readonly Geometry geometry = Geometry.OfQuadVertices(gl);
    private readonly Shader quadShader = new(gl, "quad");
    private readonly Shader layerShader = new(gl, "layer");
    private readonly uint noVertices = gl.GenVertexArray();
    private readonly Geometry filling = Geometry.OfQuadVertices(gl);
    private readonly List<QuadVertex> fillCorners = [];

    public void BeginFrame(DrawList list) => geometry.SetQuads(list.Vertices);

    public void Paint(DrawList list, in DrawCommand batch, in Destination destination)
    {
        var features = ShaderFeatures.None;
        var repeats = false;
        var corners = list.Vertices.Slice(batch.First, batch.Count);
        foreach (ref readonly var vertex in corners)
        {
            if (vertex.Grey != 0 || vertex.Brightness != 0 || vertex.Contrast != 0)
                features |= ShaderFeatures.Graded;
            repeats |= TextureStore.IsOutside(vertex.Uv);
        }
        if (batch.Texture is { } texture)
        {
            features |= ShaderFeatures.Textured;
            textures.Bind(TextureSlot.Picture, texture, repeats, MostPixelsPerTexel(corners, texture));
        }
        Prepare(quadShader, features, destination);
        quadShader.Set("viewportSize", destination.Canvas.Size.Size);
        quadShader.Set("hiding", batch.Blend == Blend.Additive ? 0 : 1);
        geometry.DrawQuads(batch.First, batch.Count);
    }

    /// <summary>
    /// How many pixels of the canvas a pixel of the picture covers at most, in any quad that shows some of its detail.
    /// A quad that is stretched one way only, as a slice of a frame's edge is, counts by its other; one that shows a
    /// few pixels of the picture, as a frame's middle does, shows a fill and does not count.
    /// </summary>
    private static float MostPixelsPerTexel(ReadOnlySpan<QuadVertex> corners, Texture texture)
    {
        const float FewestTexels = 8;
        var (most, size) = (0f, new Vector2(texture.Width, texture.Height));
        for (var i = 0; i + 3 < corners.Length; i += 4)
        {
            var across = ((corners[i + 1].Uv - corners[i].Uv) * size).Length();
            var down = ((corners[i + 3].Uv - corners[i].Uv) * size).Length();
            if (across < FewestTexels || down < FewestTexels)
                continue;
            var scale = MathF.Min(Vector2.Distance(corners[i].Position, corners[i + 1].Position) / across,
                Vector2.Distance(corners[i].Position, corners[i + 3].Position) / down);
            most = MathF.Max(most, scale);
        }
        return most;
    }

    /// <summary>Paints boxes over with a colour in one draw; clearing each would cost as much as a draw.</summary>
    public void Fill(Canvas canvas, ReadOnlySpan<PixelBox> boxes, Color color)
    {
        if (!Cover(boxes, color))
            return;
        Prepare(quadShader, ShaderFeatures.None, new Destination(canvas, canvas.Whole));
        quadShader.Set("viewportSize", canvas.Size.Size);
        quadShader.Set("hiding", 1);
        filling.DrawQuads(0, fillCorners.Count);
    }

    /// <summary>Copies boxes of a picture of the canvas's size to the same places on it, in one draw.</summary>
    public void Copy(RenderTarget picture, Canvas canvas, ReadOnlySpan<PixelBox> boxes)
    {
        if (!Cover(boxes, Color.White))
            return;
        textures.Bind(TextureSlot.Picture, picture.Texture);
        Prepare(quadShader, ShaderFeatures.Copied, new Destination(canvas, canvas.Whole));
        gl.BlendFunc(GLEnum.One, GLEnum.Zero);
        quadShader.Set("viewportSize", canvas.Size.Size);
        filling.DrawQuads(0, fillCorners.Count);
    }

    /// <summary>Lays a picture of the canvas's size over it, pixel for pixel.</summary>
    public void Paint(RenderTarget layer, float opacity, in Destination destination)
    {
        textures.Bind(TextureSlot.Picture, layer.Texture);
        Prepare(layerShader, ShaderFeatures.None, destination);
        layerShader.Set("opacity", opacity);
        gl.BindVertexArray(noVertices);
        gl.DrawArrays(GLEnum.TriangleStrip, 0, 4);
    }

    /// <summary>Makes a quad of each box.</summary>
    /// <returns>Whether there are any.</returns>
    private bool Cover(ReadOnlySpan<PixelBox> boxes, Color color)
    {
        if (boxes.IsEmpty)
            return false;
        fillCorners.Clear();
        var corner = new QuadVertex(default, default, color.Pack(), 0, 0);
        foreach (var box in boxes)
        {
            fillCorners.Add(corner with { Position = new(box.Left, box.Top) });
            fillCorners.Add(corner with { Position = new(box.Right, box.Top) });
            fillCorners.Add(corner with { Position = new(box.Right, box.Bottom) });
            fillCorners.Add(corner with { Position = new(box.Left, box.Bottom) });
        }
        filling.SetQuads(CollectionsMarshal.AsSpan(fillCorners));
        return true;
    }

    private void Prepare(Shader shader, ShaderFeatures features, in Destination destination)
    {
        destination.Canvas.Aim(gl, destination.Area);
        gl.Disable(GLEnum.DepthTest);
        gl.Disable(GLEnum.CullFace);
        gl.Enable(GLEnum.Blend);
        gl.BlendFunc(destination.Erases ? GLEnum.Zero : GLEnum.One, GLEnum.OneMinusSrcAlpha);
        if (destination.Mask is { } mask)
        {
            features |= ShaderFeatures.Masked;
            textures.Bind(TextureSlot.Mask, mask);
        }
        shader.Use(features);
        shader.Set("origin", new Vector2(destination.Canvas.X, destination.Canvas.Y));
    }
}
