/*
 * Checks recipes from their text to the finished mesh and portrait. Build parses a text with a
 * single model and hands it to ModelBuilder, and the tests then measure volumes and bounds, read
 * pixels of a portrait or expect a ContentException. The SVG test works with real files, because a
 * label is looked up beside its recipe.
 */
using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Meshes;

namespace Sundries.Tests.ContentCompiler;

public sealed class MeshRecipeTests
{
    private const string Red = "FF0000";
    private const string Blue = "0000FF";

    // A volume comes out right only for a closed surface whose triangles all face outwards.
    [Theory]
    [InlineData("ball #f00 2,4,6", 8 * Math.PI)]
    [InlineData("box #f00 2,3,4 round=0", 24)]
    [InlineData("box #f00 2 round=1", 4 * Math.PI / 3)]
    [InlineData("box #f00 2,3 round=0 taper=0.5", 7)]
    [InlineData("disc #f00 2,3 round=0", 3 * Math.PI)]
    [InlineData("ring #f00 4,1 stripes=#f00,#00f", Math.PI * Math.PI)]
    [InlineData("lathe #f00 2,0 2,2 #00f 1,2 1,1 axis=x", 7 * Math.PI)]
    [InlineData("tube #f00 1 0,0 0,0,2", 2 * Math.PI / 3)]
    [InlineData("slab #f00 2 0,0 0,3 1,3 1,1 2,1 2,3 3,3 3,0 round=0", 14)]
    [InlineData("slab #f00 1 \"M1 0 A1 1 0 0 0 -1 0 Z\" round=0", Math.PI / 2)]
    [InlineData("box #f00 1 round=0 scale=2,1,1 at=3,0/3,5 repeat=3 step=0,0,2 mirror", 24)]
    public void Shapes_are_closed_and_face_outwards_whichever_way_they_stand(string shape, double volume)
    {
        // The volumes follow from geometry. The tapered box is a frustum of height 3 on a base of
        // 2 by 2 with a top of 1 by 1: 3 / 3 * (4 + 1 + 2) = 7. The last box has volume 2 after
        // scaling and stands at 2 places, 3 times each and mirrored: 2 * 2 * 3 * 2 = 24.
        var model = Build($"model m detail=4\n  {shape}");

        // Every facing is tried, as a change of axes that swaps handedness would turn the
        // triangles inside out.
        foreach (var mesh in Enum.GetValues<Facing>().Select(model.ToMesh))
        {
            var triangles = mesh.Indices.Select(index => mesh.Vertices[index]).Chunk(3).ToList();
            // Each term is six times the signed volume of the tetrahedron between a triangle and
            // the origin. Flat facets cut inside a round surface, so the range allows more below
            // the exact volume than above it.
            Assert.InRange(triangles.Sum(t => Vector3.Dot(t[0].Position, Across(t))) / 6, volume * 0.98, volume * 1.01);
            // The stored normals must point to the same side as the winding, or lighting and
            // visibility would disagree.
            Assert.All(triangles, t => Assert.All(t, corner => Assert.True(Vector3.Dot(corner.Normal, Across(t)) > 0)));
        }

        static Vector3 Across(MeshVertex[] t) =>
            Vector3.Cross(t[1].Position - t[0].Position, t[2].Position - t[0].Position);
    }

    [Fact]
    public void A_shape_is_scaled_then_turned_then_moved_then_placed_by_its_part()
    {
        var model = Build("""
            part plank
              box main 1 round=0 scale=4,1,1 turn=90 at=1,2,3
            model m
              use plank #f00 scale=2 at=10,0
            """);

        // Scaled and turned, the box is 1 wide and 4 high around (1, 2, 3), so X runs from 0.5 to
        // 1.5. The part doubles this to 1 to 3 and moves it by 10, to 11 to 13. Any other order of
        // steps gives other bounds.
        var (min, max) = model.Bounds();
        Assert.Equal((new Vector3(11, 0, 5), new Vector3(13, 8, 7)), (Vector3.Round(min), Vector3.Round(max)));
    }

    [Theory]
    [InlineData("box #00f 4 round=0")]
    [InlineData("cylinder #00f 4,4")]
    [InlineData("ball #00f 2 scale=2")]
    public void Paint_lands_where_it_is_put_and_nowhere_else(string shape)
    {
        // The plate's centre is up and to the right, so paint may show only in that quarter. The
        // small box stands in front and must stay blue, because a mark belongs to the shape it is
        // indented under.
        var model = Build($"""
            model m
              {shape}
                plate #f00 4 at=2,2
              box #00f 1 at=0,0,2
            """);

        using var picture = Portrait.Draw(model, 100);
        // Shading changes the exact colours, so only the stronger of the two channels is compared.
        string Hue(int x, int y) => picture.GetPixel(x, y) is var pixel && pixel.Red > pixel.Blue ? Red : Blue;
        Assert.Equal([Blue, Red, Blue, Blue, Blue], [Hue(28, 35), Hue(72, 35), Hue(28, 75), Hue(72, 75), Hue(53, 55)]);
        Assert.Equal(0, picture.GetPixel(0, 0).Alpha);
    }

    [Fact]
    public void An_SVG_label_is_upright_and_part_of_the_fingerprint()
    {
        var folder = Directory.CreateTempSubdirectory("recipes");
        var recipe = Recipe.Parse($"{folder.FullName}/a.recipe", "model m\n  box #00f 4\n    svg top.svg 4");
        string DrawTopHalf(string colour)
        {
            File.WriteAllText(Path.Combine(folder.FullName, "top.svg"), $"""
                <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8">
                  <rect width="8" height="4" fill="{colour}"/>
                </svg>
                """);
            return recipe.Fingerprint(recipe.Models.Single());
        }

        // The arguments are evaluated from left to right, so the file is left with the red half
        // that the portrait below needs.
        Assert.NotEqual(DrawTopHalf("lime"), DrawTopHalf("red"));
        using var picture = Portrait.Draw(ModelBuilder.Build(recipe, recipe.Models.Single()), 100);
        folder.Delete(recursive: true);
        // SVG counts Y downwards, so a label drawn upside down would show the red half at the
        // bottom.
        Assert.True(picture.GetPixel(50, 35).Red > 200 && picture.GetPixel(50, 80).Blue > 200);
    }

    [Theory]
    [InlineData("blob #f00 1", 2, "not a shape")]
    [InlineData("ball mauve 1", 2, "no colour named 'mauve'")]
    [InlineData("ball #f00 1 att=1,1", 2, "no option 'att'")]
    [InlineData("ball #f00 1,x", 2, "'x' is not a number")]
    [InlineData("ball #f00 0", 2, "above zero")]
    [InlineData("ball #f00 1 repeat=2", 2, "needs a 'step'")]
    [InlineData("ball #f00 1\n    ball #f00 1", 3, "not a mark")]
    [InlineData("ball #f00 1\n\n    svg absent.svg 1", 4, "no file")]
    [InlineData("lathe #f00 1,1", 2, "two different points")]
    [InlineData("slab #f00 1 \"M0 0", 2, "not closed")]
    [InlineData("slab #f00 1 0,0 2,2 2,0 0,2", 2, "cross itself")]
    [InlineData("use loop\npart loop\n  use loop", 4, "uses itself")]
    public void Mistakes_name_their_line(string lines, int line, string words)
    {
        var mistake = Assert.Throws<ContentException>(() => Build($"model m // a comment\n  {lines}"));

        Assert.Equal(("a.recipe", line), (mistake.File, mistake.Line));
        Assert.Contains(words, mistake.Message);
    }

    private static Model Build(string text)
    {
        var recipe = Recipe.Parse("a.recipe", text);
        return ModelBuilder.Build(recipe, recipe.Models.Single());
    }
}
