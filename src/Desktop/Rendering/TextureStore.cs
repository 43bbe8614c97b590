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

    /// <summary>The screen's design width, at which a picture shows at its own size.</summary>
    private const int DesignWidth = 1080;

    /// <summary>A smaller picture, mostly a dot or a line, is kept whole: it would lose its few pixels' edges.</summary>
    private const int SmallestHalved = 64;

    /// <summary>
    /// Pixels of the window to a pixel of the picture, beyond which a picture at half size would show blurred. A
    /// picture at its design size takes half a pixel in such a window; a pop that springs past its size stays within.
    /// </summary>
    private const float MostHalvedPixelsPerTexel = 0.6f;

    /// <summary>Leans towards the larger of two sizes; the usual choice blurs pictures in a small window.</summary>
    private const float SharpeningBias = -0.6f;

    private readonly GL gl;
    private readonly UploadCache<Texture, TextureUpload> cache;
    private readonly uint clamping;
    private readonly uint repeating;
    private bool halvesPictures;

    public TextureStore(GL gl)
    {
        this.gl = gl;
        cache = new(texture => new TextureUpload(gl, texture), BudgetBytes);
        clamping = CreateSampler(GLEnum.ClampToEdge);
        repeating = CreateSampler(GLEnum.Repeat);
    }

    /// <summary>Whether a texture coordinate reaches beyond the picture, which then has to repeat.</summary>
    public static bool IsOutside(Vector2 uv) => MathF.Max(MathF.Abs(uv.X - 0.5f), MathF.Abs(uv.Y - 0.5f)) > 0.501f;

    /// <param name="pixelsPerTexel">
    /// The most pixels of the window that a pixel of the picture covers in this draw, if known. A picture once drawn
    /// larger than half size is kept whole from then on.
    /// </param>
    public void Bind(TextureSlot slot, Texture texture, bool repeats = false, float pixelsPerTexel = 0)
    {
        var upload = cache.Get(texture);
        Bind(slot, upload.Name, repeats);
        upload.IsShownLarge |= pixelsPerTexel > MostHalvedPixelsPerTexel;
        upload.Refresh(halvesPictures && !upload.IsShownLarge
            && Math.Max(texture.Width, texture.Height) >= SmallestHalved ? 1 : 0);
    }

    public void Bind(TextureSlot slot, uint name, bool repeats = false)
    {
        gl.ActiveTexture(GLEnum.Texture0 + (int)slot);
        gl.BindTexture(GLEnum.Texture2D, name);
        gl.BindSampler((uint)slot, repeats ? repeating : clamping);
    }

    /// <summary>
    /// Keeps a texture that is on show, though not drawn again, from being dropped as long unused. Over the budget it
    /// may still go, and is uploaded again when next drawn.
    /// </summary>
    public void Keep(Texture texture) => cache.Keep(texture);

    /// <summary>What the textures take in the driver's memory, as of the last frame.</summary>
    public long Bytes => cache.Bytes;

    /// <summary>All that has been let go of so far.</summary>
    public long DroppedBytes => cache.DroppedBytes;

    /// <summary>
    /// A window that shows the game at half its design size or less keeps its pictures at half size, but for those
    /// drawn larger than that: a quarter of the memory, and quicker to draw.
    /// </summary>
    public void BeginFrame(Viewport window)
    {
        halvesPictures = Letterbox.Fit(window).Width * 2 <= DesignWidth;
        cache.BudgetBytes = halvesPictures ? SmallWindowBudgetBytes : BudgetBytes;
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

        /// <summary>Whether the picture has been drawn larger than half size, which only the whole one shows sharp.</summary>
        public bool IsShownLarge { get; set; }

        // The smaller copies add a third.
        public override long Bytes => texture.IsDynamic ? pixelBytes : (pixelBytes >> 2 * halvings) * 4L / 3;

        // A picture from a bundle can be read from it again. One made at run time is left alone: it is small, and
        // changes while it shows.
        public override bool CanGoWhileShown => !texture.IsDynamic;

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
