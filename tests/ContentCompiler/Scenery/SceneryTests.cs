/*
 * Builds scene templates and particle effects from short recipe texts and checks them as live
 * objects in a bare runtime. The constructor lays down a palette and one picture, dot, which the
 * recipes use as their texture. Run writes a recipe and runs both the scenery and the effect step
 * over it, and Compile adds the demand that no mistake was recorded. The successful builds are
 * then opened as bundles and instantiated, while the mistake test reads the list of mistakes
 * instead.
 */
using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Effects;
using Sundries.ContentCompiler.Scenery;

namespace Sundries.Tests.ContentCompiler;

public sealed class SceneryTests : IDisposable
{
    /// <summary>
    /// The folder below scenery names the bundle: this recipe is opened from "prefabs". Effects end
    /// up in "particleeffect" or, when preloaded, in the built-in bundle.
    /// </summary>
    private const string Scenery = "scenery/prefabs/test.recipe";
    private const string Effects = "effects/test.recipe";

    private readonly string root = Directory.CreateTempSubdirectory("scenery").FullName;

    public SceneryTests()
    {
        Write("art/palette.txt", "white #ffffff");
        Write("art/shared/textures/dot.svg", "<svg viewBox='0 0 4 4'><rect width='4' height='4' fill='white'/></svg>");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// An "away" template is one the game turns by 180 degrees. Both cases share their expected
    /// values, so the compiler has to make up for that turn in advance.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("away", 180)]
    public void A_template_looks_as_it_is_written_once_the_game_has_turned_it(string facing, float turn)
    {
        using var run = new BareRuntime();
        var build = Compile(Scenery, $"""
            template Sign {facing}
              object Arm at=2,1,3 turn=0,0,90
                sheets texture=dot
                  sheet 2,2 at=5,0,0
            """);
        var sign = build.Open("prefabs").Get<SceneTemplate>("Sign").Instantiate();
        sign.LocalRotation = Euler.Of(0, turn, 0);

        var arm = sign.Child("Arm");
        var mesh = arm.Get<MeshView>()!.Mesh!;
        // Going through the indices lists the corners triangle by triangle, in winding order,
        // which the facing check below needs.
        var corners = Array.ConvertAll(mesh.Indices, index => arm.PointToWorld(mesh.Vertices[index].Position));
        var middle = corners.Aggregate(Vector3.Add) / corners.Length;
        // The sheet's middle 5,0,0 turned by 90 degrees about z becomes 0,5,0, and adding the
        // arm's 2,1,3 gives 2,6,3. In the world z has the opposite sign, hence -3.
        Assert.InRange(Vector3.Distance(new Vector3(2, 6, -3), middle), 0, 0.01f);
        // The cross product of two edges is the normal of the first triangle, and a negative Z
        // points it at the camera. Reversed indices would flip the sign.
        Assert.True(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Z < 0, "it faces the camera");
    }

    [Fact]
    public void Effects_reach_the_game_with_their_shared_layers_and_preloaded_ones_are_built_in()
    {
        using var run = new BareRuntime();
        var build = Compile(Effects, """
            part pop
              layer dot additive burst=3 delay=0.5 speed=-20..-10
                and ring=40,20 colour=main/#000000
            effect Early preload
              use pop #ff0000
            effect Late loop duration=2
              layer dot rate=5
            """);

        // A preloaded effect keeps its bundle name as a prefix here, "particleeffect/Early", while
        // the preload list holds the bare name. Late is not preloaded and is found by its bare
        // name in its own bundle.
        var builtIn = build.Open(Bundle.BuiltIn);
        Assert.Equal("""["Early"]""", builtIn.Get<StoredText>("particleeffect/EffectPreloadList").Text);
        Assert.True(build.Open("particleeffect").Get<SceneTemplate>("Late").Instantiate().Get<Particles>()!.Loop);

        var early = builtIn.Get<SceneTemplate>("particleeffect/Early").Instantiate().Get<Particles>()!;
        var layer = Assert.Single(early.Effect.Layers);
        Assert.Equal(
            (Blend.Additive, new Between(-20, -10), EmitterShape.Ring, new Vector2(40, 20)),
            (layer.Blend, layer.Speed, layer.Shape, layer.Area));
        // The word main in the part stands for the colour given by use, so main/#000000 becomes
        // red, then black.
        Assert.Equal([new Color(1, 0, 0), Color.Black], layer.Colors);
        // The burst waits for 0.5 seconds, so after 0.6 all three particles are out.
        run.Pass(0.6f);
        Assert.Equal(3, early.Count);
    }

    [Theory]
    [InlineData(Scenery, "template A\n  mesh texture=oka\n    box #ffffff 1", 2, "no picture 'oka'")]
    [InlineData(Scenery, "template A\n  object B hiden", 2, "knows no 'hiden'")]
    [InlineData(Scenery, "template A\n  object B\n  bar B/C", 3, "no 'B/C'")]
    [InlineData(Scenery, "template A\n  box #ffffff 1", 2, "is no part")]
    [InlineData(Scenery, "template A\n  mesh texture=dot\n    box #ffffff 1\n      spot #000000 1", 2, "either")]
    [InlineData(Effects, "effect A\n  layer dot burst=1\n    and sped=3", 3, "no option 'sped'")]
    [InlineData(Effects, "effect A\n  layer dot burst=1 life=0..1", 2, "'life'")]
    [InlineData(Effects, "effect A\n  layer dot size=3", 2, "'burst' and 'rate'")]
    [InlineData(Effects, "effect A\n  layer dot rate=3", 1, "needs a 'duration'")]
    [InlineData(Effects, "effect A duration=1\n  layer dot burst=1 delay=1", 2, "begin after")]
    public void A_mistake_is_reported_with_its_place(string file, string text, int line, string message)
    {
        var mistake = Assert.Single(Run(file, text).Mistakes);

        Assert.EndsWith(Path.GetFileName(file), mistake.File);
        Assert.Equal(line, mistake.Line);
        Assert.Contains(message, mistake.Message);
    }

    private ContentBuild Compile(string file, string text)
    {
        var build = Run(file, text);
        Assert.Empty(build.Mistakes);
        return build;
    }

    private ContentBuild Run(string file, string text)
    {
        Write(file, text);
        var build = new ContentBuild(root);
        // The type argument is spelled out because two different step types leave the compiler
        // none to infer. The step whose recipe is absent must stay silent, or Assert.Single would
        // fail.
        build.ForEach<IContentStep>([new SceneryStep(), new EffectStep()], step => step.Build(build));
        return build;
    }

    private void Write(string name, string text)
    {
        var file = new FileInfo(Path.Combine(root, "content", name));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }
}
