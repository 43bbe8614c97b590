/*
 * Checks the shipped effects and board scenery by running them in a headless game and measuring
 * what they show: particle counts over time, a bar's width, the belt's texture coordinates and the
 * alpha of the gold coat. Each test gets a new game from the field, and time passes only through
 * its Step and Wait, so readings fall at set moments.
 */
namespace Sundries.Tests.Content;

public sealed class ShippedSceneryTests : IDisposable
{
    /// <summary>Keeps software rendering smooth while several effects overlap.</summary>
    private const int MostParticles = 200;

    /// <summary>
    /// The effects that still play after about four seconds. The comparison minds order, so a new
    /// name belongs where EffectsScene.Names yields it.
    /// </summary>
    private static readonly string[] Endless =
    [
        "ClipFlyEffect", "CollectStar", "DungeonPlayBtnEffect", "GoldGleam", "GoldPath", "HomeFX", "ItemShine",
        "MagnetBloomEffect", "ScreenStar", "TargetOverEffect", "TaskUIStar", "TimeBloomEffect", "TopFX",
    ];

    private readonly HeadlessGame game = HeadlessGame.Start();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_effect_shows_at_once_stays_light_and_ends_unless_it_is_meant_to_loop()
    {
        // Single makes an effect with no particle system, or with two, fail here.
        var effects = EffectsScene.Names()
            .ToDictionary(name => name, name => BoardAssets.Effect(name).Instantiate().GetAll<Particles>().Single());

        game.Wait(0.05f);
        Assert.DoesNotContain(effects, effect => effect.Value.Count == 0);
        // Forty waits of a tenth, after the first 0.05 s, watch about 4 s. The limit holds for
        // each effect by itself, not for their sum.
        for (var tenth = 0; tenth < 40; tenth++)
        {
            game.Wait(0.1f);
            Assert.DoesNotContain(effects, effect => effect.Value.Count > MostParticles);
        }
        Assert.Equal(Endless, effects.Where(effect => effect.Value.IsPlaying).Select(effect => effect.Key));
    }

    [Fact]
    public void A_finished_rooms_shine_is_over_before_the_sweep_washes_the_screen_white()
    {
        const float WashBegins = 1.2f;
        var shine = BoardAssets.Effect("HomeShineFX").Instantiate().GetAll<Particles>().Single();

        shine.Play();
        game.Wait(0.05f);
        // Without this, an effect that never started would pass the last check.
        Assert.NotEqual(0, shine.Count);
        game.Wait(WashBegins - 0.05f);
        Assert.Equal((0, false), (shine.Count, shine.IsPlaying));
    }

    [Fact]
    public void A_boxs_bar_opens_at_its_count_and_then_slides_down_to_nothing()
    {
        var shelf = new SceneObject("Shelf");
        var box = new BoxView(shelf, Placement.Upright(Vector3.Zero), modelName: null);
        var (bar, level) = (shelf.GetAll<WorldBar>().Single(), shelf.Child("box/Canvas/Slider/Fill Area/Fill/Level"));
        box.InitBoxMaxCount(4);
        box.ShowCount(3);
        game.Step();
        // Three of four fills 0.75 of the width after a single step, so the first count is shown
        // without a slide.
        Assert.Equal(0.75f * bar.Width, level.LocalScale.X);

        box.ShowCount(0);
        game.Step();
        // One step after the count drops to zero the bar has left 0.75 but is still at least half
        // full: it slides and does not jump.
        Assert.InRange(level.LocalScale.X / bar.Width, 0.5f, 0.74f);
        game.Wait(1);
        Assert.False(level.Active);
    }

    [Fact]
    public void The_belts_surface_keeps_pace_with_its_goods()
    {
        // The game adds one to u for every 55 units that the goods travel to the right.
        var surface = BoardAssets.Prefab("Conveyor").Instantiate().GetAll<MeshView>().First().Mesh!.Vertices;
        var (left, right) = (surface.MinBy(vertex => vertex.Position.X), surface.MaxBy(vertex => vertex.Position.X));

        // The sign is negative because u falls as x rises, so adding to u moves the picture to the
        // right. A belt 110 units long whose u goes from 2 to 0 gives -55.
        Assert.Equal(-55, (right.Position.X - left.Position.X) / (right.Uv.X - left.Uv.X), precision: 2);
    }

    [Fact]
    public void The_gold_coat_covers_less_at_each_stage()
    {
        // In the order in which the coat wears off, which is not that of the numbers: goldMask4 is
        // the whole coat.
        string[] stages = ["goldMask4", "goldMask1", "goldMask2", "goldMask3"];
        var cover = Array.ConvertAll(
            stages, name => BoardAssets.Texture(name).ReadPixels().Chunk(4).Average(p => p[3] / 255f));

        Assert.Equal(1, cover[0]);
        // Each stage must cover at least 0.1 less than the one before, yet never less than 0.15,
        // so that the last can still be seen.
        Assert.All(cover.Zip(cover.Skip(1)), pair => Assert.InRange(pair.Second, 0.15f, pair.First - 0.1f));
    }
}
