namespace Sundries.Desktop.Rendering;

/// <summary>
/// The game's renderer with no window to show, for pictures of any size. Threads take turns at it. Like the window, it
/// paints again only what differs from the last picture.
/// </summary>
public sealed class OffscreenRenderer : IDisposable
{
    private readonly Lock gate = new();
    private readonly GlWindow window = GlWindow.OpenHidden();
    private readonly Renderer renderer;
    private readonly RenderTarget target;

    public OffscreenRenderer()
    {
        renderer = new Renderer(window.Gl);
        target = new RenderTarget(window.Gl);
        window.Release();
    }

    public Texture Draw(DrawList list, Viewport size)
    {
        lock (gate)
        {
            window.Acquire();
            try
            {
                var canvas = target.Fit(size);
                renderer.BeginFrame(canvas);
                renderer.DrawKept(list, canvas);
                renderer.EndFrame();
                return Read(canvas);
            }
            finally
            {
                window.Release();
            }
        }
    }

    /// <summary>What the renderer's textures, meshes and targets take in the driver's memory.</summary>
    public long Bytes => renderer.Bytes;

    public void Dispose() => window.Dispose();

    private Texture Read(Canvas canvas)
    {
        var (width, height) = canvas.Size;
        var rowBytes = width * sizeof(uint);
        var pixels = new byte[rowBytes * height];
        canvas.Aim(window.Gl, canvas.Whole);
        // OpenGL's rows run from the bottom up.
        for (var row = 0; row < height; row++)
        {
            window.Gl.ReadPixels(
                0, height - 1 - row, (uint)width, 1, GLEnum.Rgba, GLEnum.UnsignedByte, out pixels[row * rowBytes]);
        }
        var error = window.Gl.GetError();
        return error == GLEnum.NoError
            ? new Texture(width, height, pixels)
            : throw new InvalidOperationException($"OpenGL reported {error}.");
    }
}
