namespace Sundries.Desktop.Rendering;

/// <summary>A picture off the screen that takes the size it is asked for.</summary>
/// <param name="samples">Above zero, the target smooths edges and has depth, but can only be copied from.</param>
internal sealed unsafe class RenderTarget(GL gl, uint samples = 0)
{
    private uint colour = samples > 0 ? gl.GenRenderbuffer() : gl.GenTexture();
    private uint depth = samples > 0 ? gl.GenRenderbuffer() : 0;

    public Canvas Canvas { get; private set; } = new(gl.GenFramebuffer(), default);

    /// <summary>The name of the texture that holds the picture.</summary>
    public uint Texture => colour;

    /// <summary>What the target takes in the driver's memory: four bytes a pixel and sample, and as many for depth.</summary>
    public long Bytes => (long)Canvas.Size.Width * Canvas.Size.Height * sizeof(uint) * Math.Max(1, samples)
        * (samples > 0 ? 2 : 1);

    /// <summary>Gives the driver back what the picture took; the next <see cref="Fit"/> makes it anew.</summary>
    public void Release()
    {
        if (Canvas.Size == default)
            return;

        // Storage attached to a framebuffer lives as long as that, so the framebuffer goes too.
        gl.DeleteFramebuffer(Canvas.Framebuffer);
        if (samples > 0)
        {
            gl.DeleteRenderbuffer(colour);
            gl.DeleteRenderbuffer(depth);
            (colour, depth) = (gl.GenRenderbuffer(), gl.GenRenderbuffer());
        }
        else
        {
            gl.DeleteTexture(colour);
            colour = gl.GenTexture();
        }
        Canvas = new Canvas(gl.GenFramebuffer(), default);
    }

    /// <summary>Gives the target a size. What it held is lost if that differs from the last one.</summary>
    public Canvas Fit(Viewport size)
    {
        if (size == Canvas.Size)
            return Canvas;
        Canvas = Canvas with { Size = size };
        gl.BindFramebuffer(GLEnum.Framebuffer, Canvas.Framebuffer);
        if (samples > 0)
        {
            AttachBuffer(colour, GLEnum.Rgba8, GLEnum.ColorAttachment0);
            AttachBuffer(depth, GLEnum.DepthComponent24, GLEnum.DepthAttachment);
        }
        else
        {
            AttachTexture();
        }
        if (gl.CheckFramebufferStatus(GLEnum.Framebuffer) != GLEnum.FramebufferComplete)
            throw new DesktopException($"The graphics driver cannot draw at {size.Width}x{size.Height}.");
        return Canvas;
    }

    private void AttachBuffer(uint buffer, GLEnum format, GLEnum role)
    {
        gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
        gl.RenderbufferStorageMultisample(
            GLEnum.Renderbuffer, samples, format, (uint)Canvas.Size.Width, (uint)Canvas.Size.Height);
        gl.FramebufferRenderbuffer(GLEnum.Framebuffer, role, GLEnum.Renderbuffer, buffer);
    }

    private void AttachTexture()
    {
        gl.BindTexture(GLEnum.Texture2D, colour);
        gl.TexImage2D(GLEnum.Texture2D, 0, (int)GLEnum.Rgba8, (uint)Canvas.Size.Width, (uint)Canvas.Size.Height, 0,
            GLEnum.Rgba, GLEnum.UnsignedByte, null);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMaxLevel, 0);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, colour, 0);
    }
}
