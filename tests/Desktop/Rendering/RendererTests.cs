/*
 * Draws small lists of quads, masks, effects and 3D passes into a 100x100 picture and checks the
 * pixels or the bytes that the renderer holds. A test adds to the shared DrawList, which starts
 * with a black fill and keeps its commands from one draw to the next until Clear is called. Most
 * tests then go through AssertPixels or Snapshot.Take; those about memory or repainting own an
 * OffscreenRenderer, because what it keeps between frames is their subject. The repainting tests
 * compare a picture that builds on earlier frames with one painted in full.
 */
namespace Sundries.Tests.Desktop;

/// <summary>Small frames through the real renderer, checked pixel by pixel.</summary>
public sealed class RendererTests : IDisposable
{
    private const int Side = 100;

    private static readonly Viewport Size = new(Side, Side);
    private static readonly Rect All = new(0, 0, Side, Side);
    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    /// <summary>One unit to a pixel, with the origin in the middle.</summary>
    private static readonly SceneView Front =
        new(Matrix4x4.Identity, Matrix4x4.CreateOrthographicLeftHanded(Side, Side, -Side, Side));

    /// <summary>
    /// The corners lie at -1 and 1, so a scale of 10 gives a square 20 pixels wide. The two
    /// triangles run clockwise as Front sees them; turned the other way, the square would show its
    /// back and vanish.
    /// </summary>
    private static readonly Mesh Square = new(
        [Corner(-1, -1), Corner(-1, 1), Corner(1, 1), Corner(1, -1)], [0, 1, 2, 0, 2, 3]);

    private readonly BareRuntime run = new(Side, Side);
    private readonly DrawList list = new();

    /// <summary>
    /// Gives half-transparent paint a known colour to blend with. A test that clears the list loses
    /// this fill and has to paint its own ground.
    /// </summary>
    public RendererTests() => Fill(All, Color.Black);

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The expected colours fix the order of the steps: grey, contrast, brightness, then blending
    /// by alpha. Contrast c maps a channel v to (v - 0.5) * (1 + c) + 0.5. With contrast 0.4 and
    /// brightness 0.1, 0.25 becomes 0.15 and then 0.25; the other order would give 0.29. Half red
    /// over the ground of (0, 0, 0.5) gives (0.5, 0, 0.25), while additive blending leaves the
    /// ground whole and gives (0.5, 0, 0.5).
    /// </summary>
    public static TheoryData<Paint, Color> PaintsOverHalfBlue => new()
    {
        { new Paint(Red), Red },
        { new Paint(Red.Faded(0.5f)), new Color(0.5f, 0, 0.25f) },
        { new Paint(Red.Faded(0.5f), Blend: Blend.Additive), new Color(0.5f, 0, 0.5f) },
        { new Paint(Green, Grey: 1), new Color(0.587f, 0.587f, 0.587f) },
        { new Paint(Red, Brightness: -0.25f), new Color(0.75f, 0, 0) },
        { new Paint(Red.Faded(0.5f), Brightness: 1), new Color(0.5f, 0.5f, 0.75f) },
        { new Paint(new Color(0.75f, 0.25f, 0.5f), Contrast: 1), new Color(1, 0, 0.5f) },
        { new Paint(new Color(0.75f, 0.25f, 0.5f), Contrast: -1), new Color(0.5f, 0.5f, 0.5f) },
        { new Paint(new Color(0.5f, 0.25f, 0.75f), Brightness: 0.1f, Contrast: 0.4f), new Color(0.6f, 0.25f, 0.95f) },
        { new Paint(new Color(0.75f, 0.25f, 0.5f).Faded(0.5f), Contrast: 1), new Color(0.5f, 0, 0.5f) },
        { new Paint(new Color(0.75f, 0.25f, 0.5f), Grey: 1, Contrast: 1), new Color(0.356f, 0.356f, 0.356f) },
    };

    [Theory]
    [MemberData(nameof(PaintsOverHalfBlue), DisableDiscoveryEnumeration = true)]
    public void A_quad_is_blended_as_its_paint_says(Paint paint, Color expected)
    {
        Fill(All, new Color(0, 0, 0.5f));
        list.AddQuad(null, All, default, Matrix3x2.Identity, paint);
        AssertPixels((50, 50, expected));
    }

    [Fact]
    public void A_texture_is_upright_is_clipped_and_follows_its_changes()
    {
        byte[] redOverBlue = [255, 0, 0, 255, 0, 0, 255, 255];
        var texture = new Texture(1, 2, redOverBlue);
        // The clip covers x from 10 to 59 and y from 5 down past the edge of the picture, so the
        // probes sit on both sides of its borders.
        list.PushClip(new Rect(10, 5, 50, 200));
        list.AddQuad(texture, All, new Rect(0, 0, 1, 1), Matrix3x2.Identity, new Paint(Color.White));
        AssertPixels((10, 5, Red), (59, 99, Blue), (9, 5, Color.Black), (10, 4, Color.Black), (60, 99, Color.Black));

        // The texture uses this very array, so the edit turns its upper pixel yellow. MarkChanged
        // has to follow, to tell the renderer that its copy is out of date; the draw list itself
        // stays as it was.
        redOverBlue[1] = 255;
        texture.MarkChanged();
        AssertPixels((10, 5, new Color(1, 1, 0)));
    }

    [Theory]
    [InlineData(800, 800)]
    [InlineData(803, 1)]
    public void Fine_stripes_shown_small_blend_instead_of_flickering(int width, int height)
    {
        // One stripe in four is red, so the average is a quarter red and three quarters blue.
        // Sampling a single point for each pixel would show pure red or blue instead. A width of
        // 803 divides evenly neither by the stripes nor by the 100 pixels shown.
        byte[][] inks = [[255, 0, 0, 255], [0, 0, 255, 255], [0, 0, 255, 255], [0, 0, 255, 255]];
        var stripes = new Texture(width, height, [.. Enumerable.Range(0, width * height).SelectMany(i => inks[i % 4])]);
        var fromBundle = Texture.Read("stripes", stripes.ToBytes(), Bundle.Empty);
        list.AddQuad(fromBundle, All, new Rect(0, 0, 1, 1), Matrix3x2.Identity, new Paint(Color.White));

        var mixed = new Color(0.25f, 0, 0.75f);
        AssertPixels((0, 0, mixed), (51, 50, mixed), (99, 99, mixed));
    }

    /// <summary>
    /// A picture of 64 drawn at 32 is held at half size, and drawing it smaller still, at 8, does
    /// not shrink it further. Drawing it at 48 afterwards brings the full size back. A side of 63
    /// is below the limit and stays whole.
    /// </summary>
    [Theory]
    [InlineData(64, new[] { 32f }, true)]
    [InlineData(63, new[] { 31.5f }, false)]
    [InlineData(64, new[] { 64f }, false)]
    [InlineData(64, new[] { 32f, 48f }, false)]
    [InlineData(64, new[] { 32f, 8f }, true)]
    public void A_window_at_half_the_design_size_keeps_pictures_of_64_pixels_or_more_at_half_size_unless_drawn_larger(
        int side, float[] drawnSides, bool isHalved)
    {
        using var renderer = new Sundries.Desktop.Rendering.OffscreenRenderer();
        var picture = Texture.Read("picture", new Texture(side, side, new byte[side * side * 4]).ToBytes(), Bundle.Empty);
        Fill(All, Red);
        renderer.Draw(list, Size);
        renderer.Draw(list, Size);
        // Read after two plain frames, so that the difference at the end counts only what the
        // picture adds.
        var without = renderer.Bytes;

        foreach (var drawn in drawnSides)
        {
            list.Clear();
            Fill(All, Red);
            list.AddQuad(picture, new Rect(0, 0, drawn, drawn), new Rect(0, 0, 1, 1), Matrix3x2.Identity,
                new Paint(Color.White));
            renderer.Draw(list, Size);
        }

        // Half the side means a quarter of the pixels. The factor 4 / 3 is the usual cost of a
        // mipmap chain: 64 * 64 * 4 / 4 = 4096 bytes come to 5461.
        var pixelBytes = side * side * sizeof(uint) / (isHalved ? 4 : 1);
        Assert.Equal(pixelBytes * 4L / 3, renderer.Bytes - without);
    }

    [Fact]
    public void A_picture_unpacked_ahead_is_drawn_the_same_and_let_go()
    {
        byte[] redOverBlue = [255, 0, 0, 255, 0, 0, 255, 255];
        var texture = Texture.Read("two", new Texture(1, 2, redOverBlue).ToBytes(), Bundle.Empty);
        texture.UnpackAhead();
        list.AddQuad(texture, All, new Rect(0, 0, 1, 1), Matrix3x2.Identity, new Paint(Color.White));

        AssertPixels((50, 10, Red), (50, 90, Blue));
        // Drawing has taken the unpacked pixels, so nothing is left to take and the texture no
        // longer holds them.
        Assert.Null(texture.TakeUnpacked());
    }

    [Fact]
    public void Masks_nest_reverse_and_keep_soft_edges()
    {
        // Shapes drawn after BeginMask form the mask, those after BeginMasked are cut by it, and
        // EndMasked closes the pair. Red must lie inside the outer mask and outside the inner one:
        // (20, 20) is in both and stays black, (40, 20) shows red, and (75, 20) lies under the
        // half-strength strip and gets half red.
        list.BeginMask();
        Fill(new Rect(10, 10, 60, 60), Color.White);
        Fill(new Rect(70, 10, 10, 60), Color.White.Faded(0.5f));
        list.BeginMasked(reversed: false);
        list.BeginMask();
        Fill(new Rect(0, 0, 30, 30), Color.White);
        list.BeginMasked(reversed: true);
        Fill(All, Red);
        list.EndMasked();
        // Drawn after the inner mask has ended but under the outer one, which reaches down to 70:
        // green shows at (40, 65) and not at (40, 80).
        Fill(new Rect(0, 60, Side, 40), Green);
        list.EndMasked();
        Fill(new Rect(90, 90, 10, 10), Blue);

        AssertPixels(
            (5, 50, Color.Black), (20, 20, Color.Black), (40, 20, Red), (75, 20, new Color(0.5f, 0, 0)),
            (40, 65, Green), (40, 80, Color.Black), (95, 95, Blue));
    }

    /// <summary>Sweep parameters: radius, strength, hardness, transposition, light and rate.</summary>
    public static TheoryData<float[], Color, Color> Sweeps => new()
    {
        { [0, 0, 0, 0, 0, 0], Red, Blue },
        { [1, 1, 0.9f, 0, 1, 0], new Color(0.55f, 0, 0), new Color(0, 0, 0.55f) },
        { [1, 1, 0.9f, -0.9f, 1, 0], Red, new Color(0, 0, 0.55f) },
        { [1, 1, 0.9f, 0.9f, 1, 0], new Color(0.55f, 0, 0), Blue },
        { [1, 0.5f, 0.9f, 0.9f, 1.5f, 0], new Color(0.775f, 0, 0), new Color(0.267f, 0.243f, 1) },
        { [1, 1, 0.9f, 0, 1, 1], Color.White, Color.White },
    };

    /// <summary>
    /// The probes sit in opposite corners because the band moves with the transposition: at -0.9 it
    /// spares the top left, at 0.9 the bottom right, and at 0 both corners are dimmed to 0.55. A
    /// rate of 1 turns the frame white whatever the rest says.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sweeps), DisableDiscoveryEnumeration = true)]
    public void A_sweep_dims_the_frame_but_for_its_band_and_flashes_it_white(
        float[] parameters, Color topLeft, Color bottomRight)
    {
        Fill(new Rect(0, 0, 50, Side), Red);
        Fill(new Rect(50, 0, 50, Side), Blue);
        list.AddEffect(ScreenShader.Sweep, parameters);
        // An effect changes only what was added before it, so this square stays pure green even
        // under the white flash.
        Fill(new Rect(45, 45, 10, 10), Green);

        AssertPixels((2, 2, topLeft), (97, 97, bottomRight), (50, 50, Green));
    }

    [Fact]
    public void A_flat_screen_is_painted_afresh_while_an_effect_shows_and_after()
    {
        // The red ground is the same in all four pictures and only the effect differs, so a
        // picture wrongly kept from the draw before would show. A rate of 0.5 takes red halfway to
        // white, which is (1, 0.5, 0.5).
        Fill(All, Red);
        var sweep = new ScreenEffect(ScreenShader.Sweep) { ["_Rate"] = 0.5f };
        AssertPixels((50, 50, Red));

        list.AddEffect(sweep.Shader, sweep.Values);
        AssertPixels((50, 50, new Color(1, 0.5f, 0.5f)));

        list.Clear();
        Fill(All, Red);
        list.AddEffect(sweep.Shader, [0, 0, 0, 0, 0, 1]);
        AssertPixels((50, 50, Color.White));

        list.Clear();
        Fill(All, Red);
        AssertPixels((50, 50, Red));
    }

    [Fact]
    public void Meshes_hide_and_blend_by_depth_and_a_mirrored_one_keeps_its_face()
    {
        // Added first although it must be blended last: the renderer has to draw see-through
        // meshes over the solid ones whatever their order here. A smaller z is nearer, so this one
        // lies in front of the red.
        Add(new(0, 0, -5), new(10), Unlit(Green.Faded(0.5f)) with { Surface = Surface.Transparent });
        // The negative width mirrors the square and so reverses its winding, yet its front must
        // still be drawn.
        Add(new(0, 0, 0), new(-20, 20, 1), Unlit(Red));
        Add(new(0, 20, 5), new(20), Unlit(Blue));
        // Half a turn about the upright axis shows the back of the square, which is left out, so
        // (50, 85) stays black. Scene y points up: -35 is row 85.
        Add(new(0, -35, 0), new(10), Unlit(Red)).LocalRotation = Euler.Of(new Vector3(0, 180, 0));
        list.AddScene(World.Current.Root, Front);

        AssertPixels((50, 50, new Color(0.5f, 0.5f, 0)), (50, 35, Red), (50, 20, Blue), (50, 85, Color.Black));
    }

    [Fact]
    public void A_pass_lies_at_its_depth_among_the_quads()
    {
        var popup = SceneObject.Detached("Popup");
        Add(default, new(40), Unlit(Red));
        // At z 50 this lies behind the red square at 0. It still shows at (45, 50), half over the
        // green, because the passes go by their order in the list and not by each other's depth.
        Add(new(0, 0, 50), new(10), Unlit(Blue), popup);
        list.AddScene(World.Current.Root, Front);
        Fill(new Rect(0, 0, 50, Side), Green);
        list.AddScene(popup, Front, opacity: 0.5f);

        AssertPixels((70, 50, Red), (30, 50, Green), (45, 50, new Color(0, 0.5f, 0.5f)));
    }

    [Fact]
    public void A_slanting_edge_is_smooth()
    {
        Add(default, new(30), Unlit(Red)).LocalRotation = Euler.Of(new Vector3(0, 0, 10));
        list.AddScene(World.Current.Root, Front);
        var reds = Snapshot.Take(list, Size).ReadPixels().Chunk(4).Select(pixel => pixel[0]);
        // The square's outline is about 4 * 60 = 240 pixels long, and the pixels along it are
        // partly covered. Without smoothing there would be only 0 and 255 and the count would be
        // 0.
        Assert.InRange(reds.Count(red => red is > 0 and < 255), 100, 400);
    }

    [Fact]
    public void The_multisampled_target_goes_a_second_after_the_last_3d_pass_and_comes_back_for_the_next()
    {
        using var renderer = new Sundries.Desktop.Rendering.OffscreenRenderer();
        // Comes to 320,000 bytes for a picture of 100x100.
        const long Workbench = Side * Side * sizeof(uint) * 4 * 2;
        Add(default, new(30), Unlit(Red)).LocalRotation = Euler.Of(new Vector3(0, 0, 10));
        list.AddScene(World.Current.Root, Front);
        var withPass = renderer.Draw(list, Size).ReadPixels();
        var flat = new DrawList();
        flat.AddQuad(null, All, default, Matrix3x2.Identity, new Paint(Green));

        // The tuple is evaluated from left to right, so the bytes are read after the frame is
        // drawn. ToList draws all 70 frames here, before the checks.
        var held = Enumerable.Range(0, 70).Select(_ => (renderer.Draw(flat, Size), renderer.Bytes).Bytes).ToList();

        // held[58] follows the 59th flat frame and held[59] the 60th, one second at 60 frames a
        // second. The target must go exactly between them, and nothing more in the ten frames
        // after.
        Assert.Equal((Workbench, held[^1]), (held[58] - held[59], held[59]));
        Assert.Equal(withPass, renderer.Draw(list, Size).ReadPixels());
        Assert.Equal(held[58], renderer.Bytes);
    }

    [Fact]
    public void A_projector_gilds_its_later_siblings_where_its_mask_covers_them()
    {
        var blue = new Material { Tint = Blue, Gloss = 0 };
        var good = new SceneObject("Good") { LocalPosition = new Vector3(-25, 10, 0) };
        var topHalf = new Texture(1, 2, [255, 255, 255, 255, 0, 0, 0, 0]);
        var metal = new Material { Tint = Red, Texture = topHalf };
        // The projector has to be added before the square that it coats, and under the same
        // parent: it works on later siblings only. The other blue square has another parent and
        // stays blue.
        new SceneObject("Coat", good).Add(new Projector { Size = 20, Material = metal });
        Add(default, new(20), blue, good);
        Add(new(25, 10, 0), new(20), blue);
        list.AddScene(World.Current.Root, Front);

        var picture = Snapshot.Take(list, Size);
        // The first blue square covers x 5 to 45 and y 20 to 60. The mask is solid in its upper
        // half only, so row 25 is gilded and row 55 is not.
        Assert.True(picture.At(42, 25) is { R: > 0.5f, B: < 0.3f });
        Assert.True(picture.At(25, 55) is { R: 0, B: > 0.8f });
        Assert.True(picture.At(75, 25) is { R: 0, B: > 0.8f });
    }

    [Fact]
    public void Repainting_only_what_changed_gives_the_same_picture_as_painting_everything()
    {
        // A fixed seed makes a failure come back the same on the next run.
        var random = new Random(5);
        Vector3 Somewhere() => new(random.Next(-55, 55), random.Next(-55, 55), random.NextSingle() * 50);
        // ToList matters: without it, each pass over the things would add 40 new squares to the
        // scene.
        var things = Enumerable.Range(0, 40).Select(_ => Add(Somewhere(), new(5), new Material())).ToList();
        for (var frame = 0; frame < 40; frame++)
        {
            foreach (var thing in things.Where(_ => random.Next(8) == 0))
            {
                Action[] changes =
                [
                    () => thing.LocalPosition = Somewhere(),
                    () => thing.LocalRotation = Euler.Of(Somewhere()),
                    () => thing.Active = !thing.Active,
                    () => thing.Get<MeshView>()!.Material = Unlit(new Color(random.NextSingle(), 0, 1)),
                ];
                changes[random.Next(changes.Length)]();
            }

            // Only a frame's first pass is kept from the frame before: the second here is painted afresh.
            list.Clear();
            list.AddScene(World.Current.Root, Front);
            var repainted = Snapshot.Take(list, Size);
            // The list now holds the scene, a cover in the background's colour and the scene
            // again. The cover hides the first pass, so what is compared is the second, painted in
            // full.
            Fill(All, Sundries.Desktop.Rendering.Renderer.Background);
            list.AddScene(World.Current.Root, Front);
            Assert.Equal(Snapshot.Take(list, Size).ReadPixels(), repainted.ReadPixels());
        }
    }

    [Fact]
    public void Repainting_only_what_changed_on_a_flat_screen_gives_the_same_picture_as_painting_everything()
    {
        var random = new Random(7);
        using var kept = new Sundries.Desktop.Rendering.OffscreenRenderer();
        using var fresh = new Sundries.Desktop.Rendering.OffscreenRenderer();
        Texture[] textures = [new(2, 2, new byte[16]), new(3, 1, new byte[12])];
        var backdrop = new Texture(4, 4, new byte[64]);
        // The arrays start as zeros, which would draw nothing visible.
        Array.ForEach([.. textures, backdrop], Repaint);
        var quads = Enumerable.Range(0, 36).Select(_ => Quad.Random(random)).ToList();
        var isMasked = true;
        for (var frame = 0; frame < 150; frame++)
        {
            // While all is calm but the last quads, the start of the list is kept apart.
            var isCalm = frame % 60 < 45;
            if (frame % 60 == 50)
                Repaint(backdrop);
            // In a calm frame there is at most one change and it falls on quad 30 or later;
            // otherwise there are up to three, anywhere in the list.
            for (var changes = random.Next(isCalm ? 2 : 4); changes > 0; changes--)
            {
                var at = random.Next(isCalm ? 30 : 0, quads.Count);
                Action[] ways =
                [
                    () => quads[at] = quads[at] with { Area = Quad.Random(random).Area },
                    () => quads[at] = quads[at] with { Paint = Quad.Random(random).Paint },
                    () => quads[at] = quads[at] with { Texture = random.Next(-1, textures.Length) },
                    () => quads[at] = quads[at] with { IsClipped = !quads[at].IsClipped },
                    () => quads.RemoveAt(at),
                    () => quads.Insert(at, Quad.Random(random)),
                    () => Repaint(textures[random.Next(textures.Length)]),
                    () => isMasked = isCalm ? isMasked : random.Next(4) > 0,
                ];
                ways[random.Next(ways.Length)]();
                // The slices below reach up to index 30, so the list must not get shorter than
                // that.
                if (quads.Count < 30)
                    quads.Add(Quad.Random(random));
            }

            list.Clear();
            list.AddQuad(backdrop, All, new Rect(0, 0, 1, 1), Matrix3x2.Identity, new Paint(Color.White.Faded(0.8f)));
            Fill(new Rect(0, 0, Side, 30), Green.Faded(0.3f));
            Add(quads[..12]);
            if (isMasked)
            {
                list.BeginMask();
                Add(quads[12..14]);
                list.BeginMasked(reversed: false);
                Add(quads[14..24]);
                list.BeginMask();
                Add(quads[24..26]);
                list.BeginMasked(reversed: true);
                Add(quads[26..30]);
                list.EndMasked();
                list.EndMasked();
            }
            else
            {
                // The same quads without masks, so those that served as mask shapes now show as
                // plain ones.
                Add(quads[12..30]);
            }
            Add(quads[30..]);

            var picture = kept.Draw(list, Size);
            // Drawing at another size makes the renderer give up the picture it kept, so the next
            // draw paints everything.
            fresh.Draw(list, new Viewport(1, 1));
            Assert.Equal(fresh.Draw(list, Size).ReadPixels(), picture.ReadPixels());
        }

        void Repaint(Texture texture)
        {
            var pixels = texture.ReadPixels();
            random.NextBytes(pixels);
            // i | 3 is the index of the alpha byte in the same pixel, 7 for i = 4. Premultiplied
            // colour may not exceed its alpha, so (200, 50, 90, 100) becomes (100, 50, 90, 100).
            for (var i = 0; i < pixels.Length; i++)
                pixels[i] = Math.Min(pixels[i], pixels[i | 3]);
            texture.MarkChanged();
        }

        void Add(List<Quad> some)
        {
            foreach (var quad in some)
            {
                if (quad.IsClipped)
                    list.PushClip(new Rect(20, 20, 60, 60));
                // The second texture repeats.
                var texture = quad.Texture < 0 ? null : textures[quad.Texture];
                // The texture area is Texture + 1 wide: 1 for the first, and 2 for the second,
                // which therefore appears twice side by side.
                list.AddQuad(texture, quad.Area, new Rect(0, 0, quad.Texture + 1, 1), Matrix3x2.Identity, quad.Paint);
                if (quad.IsClipped)
                    list.PopClip();
            }
        }
    }

    [Fact]
    public void A_creeping_quad_is_painted_again_each_quarter_pixel_and_whole_where_a_change_reaches_it()
    {
        const int Frames = 80;
        const float Pace = 0.06f, QuarterPixel = 0.25f;
        using var kept = new Sundries.Desktop.Rendering.OffscreenRenderer();
        using var fresh = new Sundries.Desktop.Rendering.OffscreenRenderer();

        // A sharp ramp, so that a shift of a small part of a pixel shows.
        byte[] blackToWhite = [0, 0, 0, 255, 255, 255, 255, 255];
        var ramp = new Texture(2, 1, blackToWhite);
        // Where the quad was when it was last painted, and how often it has been painted anew at
        // another place.
        var (painted, repaints) = (20f, 0);
        for (var frame = 0; frame < Frames; frame++)
        {
            var at = 20 + Pace * frame;

            // Now and then a square flashes over the bottom of the creeping quad, and nowhere else.
            var flashes = frame % 20 == 10;
            byte[] Picture(float x, Sundries.Desktop.Rendering.OffscreenRenderer renderer, bool repaintsAll)
            {
                list.Clear();
                Fill(All, Color.Black);
                list.AddQuad(ramp, new Rect(x, 30, 4, 40), new Rect(0, 0, 1, 1), Matrix3x2.Identity,
                    new Paint(Color.White));
                if (flashes)
                    Fill(new Rect(10, 60, 30, 20), Green.Faded(0.5f));
                // The small draw makes the renderer forget its kept picture. The kept renderer
                // must never take this path, or there would be no reuse to test.
                if (repaintsAll)
                    renderer.Draw(list, new Viewport(1, 1));
                return renderer.Draw(list, Size).ReadPixels();
            }

            var shown = Picture(at, kept, repaintsAll: false);
            // The picture must match the quad either at its true place, which counts as a repaint
            // if it has moved, or at the place where it was last painted. A mixture of the two
            // matches neither and fails.
            if (shown.SequenceEqual(Picture(at, fresh, repaintsAll: true)))
                (painted, repaints) = (at, repaints + (at == painted ? 0 : 1));
            else
                Assert.Equal(Picture(painted, fresh, repaintsAll: true), shown);
            Assert.True(at - painted < QuarterPixel, $"Frame {frame} was not painted.");
            // The flash covers rows 60 to 79 and the quad rows 30 to 69. Painting only the overlap
            // anew would leave the quad's upper part at its old place.
            if (flashes)
                Assert.Equal(at, painted);
        }
        // Four steps drift 0.24 and five drift 0.30, so a repaint is due about every fifth frame,
        // some 16 in all, and the flashes add a few. The range is 13 to 26.
        Assert.InRange(repaints, Frames / 6, Frames / 3);
    }

    private static MeshVertex Corner(float x, float y) =>
        new(new(x, y, 0), -Vector3.UnitZ, default, Color.White.Pack());

    /// <summary>
    /// Without lighting the tint reaches the picture unchanged, so tests can compare exact colours.
    /// </summary>
    private static Material Unlit(Color tint) => new() { Tint = tint, Lit = false };

    /// <summary>
    /// Gives back the new object, so that a test can turn or change it after it is in the scene.
    /// </summary>
    private static SceneObject Add(Vector3 position, Vector3 scale, Material material, SceneObject? parent = null) =>
        new SceneObject("Square", parent) { LocalPosition = position, LocalScale = scale }
            .Add(new MeshView { Mesh = Square, Material = material }).Owner;

    /// <param name="Texture">An index among a test's textures, or -1 for none.</param>
    private sealed record Quad(Rect Area, Paint Paint, int Texture, bool IsClipped)
    {
        public static Quad Random(Random random)
        {
            // Corners start as far out as -10 and sizes reach 29, so some quads stick out over the
            // edges of the picture.
            var area = new Rect(random.Next(-10, Side), random.Next(-10, Side), random.Next(3, 30), random.Next(3, 30));
            var color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle());
            var paint = new Paint(
                color.Faded(random.NextSingle()), Blend: random.Next(5) == 0 ? Blend.Additive : Blend.Normal);
            return new Quad(area, paint, -1, false);
        }
    }

    private void Fill(Rect area, Color color) =>
        list.AddQuad(null, area, default, Matrix3x2.Identity, new Paint(color));

    /// <summary>
    /// Draws the whole list as it stands and does not clear it, so a test can add more and check
    /// again. The tolerance of 0.02 is about 5 of 255 levels, enough for halves that no byte can
    /// hold exactly.
    /// </summary>
    private void AssertPixels(params (int X, int Y, Color Color)[] expected)
    {
        var picture = Snapshot.Take(list, Size);
        Assert.All(expected, pixel => Assert.True(
            picture.At(pixel.X, pixel.Y).DistanceTo(pixel.Color) < 0.02f, $"Found {picture.At(pixel.X, pixel.Y)}."));
    }
}
