namespace Sundries.Desktop.Rendering;

/// <summary>A part of a framebuffer that is drawn to as one viewport.</summary>
/// <param name="X">The left edge within the framebuffer.</param>
/// <param name="Y">The bottom edge, counted upwards as OpenGL does.</param>
public readonly record struct Canvas(uint Framebuffer, Viewport Size, int X = 0, int Y = 0)
{
    public PixelBox Whole => PixelBox.Of(Size);

    /// <summary>The canvas that covers one box of this one.</summary>
    public Canvas Part(PixelBox box) =>
        new(Framebuffer, new Viewport(box.Width, box.Height), X + box.Left, Y + Size.Height - box.Bottom);

    /// <summary>Sends drawing to the canvas, cut to <paramref name="box"/>.</summary>
    internal void Aim(GL gl, PixelBox box)
    {
        gl.BindFramebuffer(GLEnum.Framebuffer, Framebuffer);
        gl.Viewport(X, Y, (uint)Size.Width, (uint)Size.Height);
        var part = Part(box.IsEmpty ? default : box);
        gl.Scissor(part.X, part.Y, (uint)part.Size.Width, (uint)part.Size.Height);
    }

    internal void Clear(GL gl, PixelBox box, Color color)
    {
        Aim(gl, box);
        gl.DepthMask(true);
        gl.ClearColor(color.R, color.G, color.B, color.A);
        gl.Clear((uint)(GLEnum.ColorBufferBit | GLEnum.DepthBufferBit));
    }

    /// <summary>Copies a box to the same place on a canvas of the same size, averaging any samples.</summary>
    internal void CopyTo(GL gl, Canvas other, PixelBox box)
    {
        other.Aim(gl, box);
        var (from, to) = (Part(box), other.Part(box));
        gl.BindFramebuffer(GLEnum.ReadFramebuffer, Framebuffer);
        gl.BlitFramebuffer(from.X, from.Y, from.X + box.Width, from.Y + box.Height, to.X, to.Y, to.X + box.Width,
            to.Y + box.Height, (uint)GLEnum.ColorBufferBit, GLEnum.Nearest);
    }
}
