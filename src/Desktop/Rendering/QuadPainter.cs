namespace Sundries.Desktop.Rendering;

/// <summary>Paints flat things: a draw list's batches of quads, and finished 3D layers.</summary>
internal sealed class QuadPainter(GL gl, TextureStore textures)
{
    private readonly Geometry geometry = Geometry.OfQuadVertices(gl);
    private readonly Shader quadShader = new(gl, "quad");
    private readonly Shader layerShader = new(gl, "layer");
    private readonly uint noVertices = gl.GenVertexArray();

    public void BeginFrame(DrawList list) => geometry.SetQuads(list.Vertices);

    public void Paint(DrawList list, in DrawCommand batch, in Destination destination)
    {
        var features = ShaderFeatures.None;
        var repeats = false;
        foreach (ref readonly var vertex in list.Vertices.Slice(batch.First, batch.Count))
        {
            if (vertex.Grey != 0 || vertex.Brightness != 0)
                features |= ShaderFeatures.Graded;
            repeats |= TextureStore.IsOutside(vertex.Uv);
        }
        if (batch.Texture is { } texture)
        {
            features |= ShaderFeatures.Textured;
            textures.Bind(TextureSlot.Picture, texture, repeats);
        }
        Prepare(quadShader, features, destination);
        quadShader.Set("viewportSize", destination.Canvas.Size.Size);
        quadShader.Set("hiding", batch.Blend == Blend.Additive ? 0 : 1);
        geometry.DrawQuads(batch.First, batch.Count);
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
