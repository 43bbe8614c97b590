using System.Runtime.InteropServices;

namespace Sundries.Desktop.Rendering;

internal enum TextureSlot { Picture, Mask }

/// <summary>Hands textures to shaders, uploading them when they are new or have changed.</summary>
internal sealed unsafe class TextureStore
{
    private const long BudgetBytes = 64 << 20;
    private const long SmallWindowBudgetBytes = 22 << 20;

    /// <summary>Smaller copies than an eighth would bleed across the gaps of an atlas.</summary>
    private const int SmallestLevel = 3;

    /// <summary>A picture this wide is a backdrop, which is never shown wider than the window.</summary>
    private const int BackdropWidth = 1080;

    /// <summary>Leans towards the larger of two sizes; the usual choice blurs pictures in a small window.</summary>
    private const float SharpeningBias = -0.6f;

    private readonly GL gl;
    private readonly UploadCache<Texture, TextureUpload> cache;
    private readonly uint clamping;
    private readonly uint repeating;
    private bool halvesBackdrops;

    public TextureStore(GL gl)
    {
        this.gl = gl;
        cache = new(texture => new TextureUpload(gl, texture), BudgetBytes);
        clamping = CreateSampler(GLEnum.ClampToEdge);
        repeating = CreateSampler(GLEnum.Repeat);
    }

    /// <summary>Whether a texture coordinate reaches beyond the picture, which then has to repeat.</summary>
    public static bool IsOutside(Vector2 uv) => MathF.Max(MathF.Abs(uv.X - 0.5f), MathF.Abs(uv.Y - 0.5f)) > 0.501f;

    public void Bind(TextureSlot slot, Texture texture, bool repeats = false)
    {
        var upload = cache.Get(texture);
        Bind(slot, upload.Name, repeats);
        upload.Refresh(halvesBackdrops && texture.Width >= BackdropWidth ? 1 : 0);
    }

    public void Bind(TextureSlot slot, uint name, bool repeats = false)
    {
        gl.ActiveTexture(GLEnum.Texture0 + (int)slot);
        gl.BindTexture(GLEnum.Texture2D, name);
        gl.BindSampler((uint)slot, repeats ? repeating : clamping);
    }

    /// <summary>Keeps a texture that is on show, though not drawn again, as if it had been bound.</summary>
    public void Keep(Texture texture) => cache.Keep(texture);

    /// <summary>A small window keeps backdrops at half size: a quarter of the memory, and quicker to draw.</summary>
    public void BeginFrame(Viewport window)
    {
        halvesBackdrops = Letterbox.Fit(window).Width * 2 <= BackdropWidth;
        cache.BudgetBytes = halvesBackdrops ? SmallWindowBudgetBytes : BudgetBytes;
    }

    public void EndFrame() => cache.EndFrame();

    private uint CreateSampler(GLEnum wrap)
    {
        var sampler = gl.GenSampler();
        gl.SamplerParameter(sampler, GLEnum.TextureMinFilter, (int)GLEnum.LinearMipmapLinear);
        gl.SamplerParameter(sampler, GLEnum.TextureMagFilter, (int)GLEnum.Linear);
        gl.SamplerParameter(sampler, GLEnum.TextureWrapS, (int)wrap);
        gl.SamplerParameter(sampler, GLEnum.TextureWrapT, (int)wrap);
        gl.SamplerParameter(sampler, GLEnum.TextureLodBias, SharpeningBias);
        return sampler;
    }

    private sealed class TextureUpload(GL gl, Texture texture) : Upload
    {
        private readonly int pixelBytes = texture.Width * texture.Height * sizeof(uint);
        private int? version;
        private int halvings;

        public uint Name { get; } = gl.GenTexture();

        // The smaller copies add a third.
        public override long Bytes => texture.IsDynamic ? pixelBytes : (pixelBytes >> 2 * halvings) * 4L / 3;

        /// <summary>Brings the bound texture up to date.</summary>
        /// <param name="wantedHalvings">How many of the largest sizes to leave out.</param>
        public void Refresh(int wantedHalvings)
        {
            if (version == texture.Version && halvings == wantedHalvings)
                return;
            (version, halvings) = (texture.Version, wantedHalvings);
            if (texture.IsDynamic)
            {
                gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMaxLevel, 0);
                Send(texture.ReadPixels(), level: 0, texture.Width, texture.Height);
                return;
            }

            if (texture.TakeUnpacked() is { } unpacked)
            {
                SendWithSmallerCopies(unpacked);
                return;
            }
            var memory = NativeMemory.Alloc((nuint)pixelBytes);
            try
            {
                var scratch = new Span<byte>(memory, pixelBytes);
                texture.ReadPixels(scratch);
                SendWithSmallerCopies(scratch);
            }
            finally
            {
                NativeMemory.Free(memory);
            }
        }

        public override void Dispose() => gl.DeleteTexture(Name);

        /// <param name="scratch">The pixels, which are halved in place.</param>
        private void SendWithSmallerCopies(Span<byte> scratch)
        {
            var (width, height) = (texture.Width, texture.Height);
            var lastLevel = Math.Min(SmallestLevel, int.Log2(Math.Max(width, height)));
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMaxLevel, lastLevel - halvings);
            for (var level = 0; level <= lastLevel; level++)
            {
                if (level > 0)
                    (width, height) = Mipmap.Halve(MemoryMarshal.Cast<byte, uint>(scratch), width, height);
                if (level >= halvings)
                    Send(scratch, level - halvings, width, height);
            }
        }

        private void Send(ReadOnlySpan<byte> pixels, int level, int width, int height) => gl.TexImage2D(
            GLEnum.Texture2D, level, (int)GLEnum.Rgba8, (uint)width, (uint)height, 0, GLEnum.Rgba,
            GLEnum.UnsignedByte, in pixels[0]);
    }
}
