namespace Sundries.Desktop.Rendering;

/// <summary>Lays a finished frame over a canvas through the shader of a screen effect.</summary>
internal sealed class EffectPainter(GL gl, TextureStore textures)
{
    private readonly Dictionary<ScreenShader, Shader> shaders = [];
    private readonly uint noVertices = gl.GenVertexArray();

    /// <param name="frame">A picture of the canvas's size.</param>
    public void Paint(RenderTarget frame, DrawList list, in DrawCommand effect, in Destination destination)
    {
        var shaderOf = effect.Effect!;
        if (!shaders.TryGetValue(shaderOf, out var shader))
            shaders[shaderOf] = shader = new Shader(gl, shaderOf.Name, vertex: "layer");
        destination.Canvas.Aim(gl, destination.Area);
        gl.Disable(GLEnum.DepthTest);
        gl.Disable(GLEnum.CullFace);
        gl.Disable(GLEnum.Blend); // the frame replaces what is there

        textures.Bind(TextureSlot.Picture, frame.Texture);
        shader.Use(ShaderFeatures.None);
        shader.Set("origin", new Vector2(destination.Canvas.X, destination.Canvas.Y));
        shader.Set("viewportSize", destination.Canvas.Size.Size);
        var values = list.EffectValues.Slice(effect.First, effect.Count);
        for (var i = 0; i < values.Length; i++)
            shader.Set(shaderOf.Parameters[i], values[i]);
        gl.BindVertexArray(noVertices);
        gl.DrawArrays(GLEnum.TriangleStrip, 0, 4);
    }
}
