/*
 * Compiles small recipes and unlock schedules with GoodsStep and checks the tables, meshes, icons
 * and mistakes that come out. Run writes both texts into a content folder under a temporary root
 * and builds it; Compile does the same but insists that there are no mistakes. The last test needs
 * neither, as it starts the game without a window and measures the goods that the game itself
 * loads.
 */
using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Goods;
using Sundries.ContentCompiler.Tables;

namespace Sundries.Tests.ContentCompiler;

public sealed class GoodsTests : IDisposable
{
    private const string Toys = """
        series 7 colour=red reward=1 emblem=cube,bead,brick
        model cube 3x3
          box #f00 10 at=5,5,5
          box #00f 1 at=9,5,10
        model bead 2x2
          ball #0f0 1
        model brick 4x2
          box #f00 2,1
        """;

    private const string Schedule = "level | goods\n5 | brick cube bead";

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case builds in a folder of its own.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("goods").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_tables_follow_from_the_recipes_and_the_schedule()
    {
        var tables = Compile(Toys, Schedule).Shared<TableSet>();

        Assert.Equal(
            [(701, "cube", 3, 3), (702, "bead", 2, 2), (703, "brick", 4, 2)],
            tables.Rows<GoodModelInfo>().Select(row => (row.id, row.modeName, row.modeWidth, row.modeHeight)));
        Assert.Equal([701, 702, 703], tables.Rows<ModelCollectionInfo>().Single().modeSeries);
        var unlock = tables.Rows<UnlockModesInfo>().Single();
        // The goods keep the order of the schedule, brick cube bead, and not that of their ids.
        Assert.Equal([5, 1, 703, 701, 702], [unlock.id, unlock.isCanShow, .. unlock.unlockModes]);
    }

    [Fact]
    public void A_good_reads_as_written_once_the_board_has_turned_it()
    {
        var mesh = Compile(Toys, Schedule).Open("goods").Get<Mesh>("cube");

        // The half turn about Y negates X and Z, so the stored badge must lie at negative X and
        // positive Z to end up on the right and in front.
        var badge = mesh.Vertices.Where(vertex => vertex.Color == new Color(0, 0, 1).Pack())
            .Select(vertex => Vector3.Transform(vertex.Position, Matrix4x4.CreateRotationY(MathF.PI))).ToList();
        // Assert.All passes on an empty list, so a badge that was lost would go unnoticed without
        // this.
        Assert.NotEmpty(badge);
        Assert.All(badge, point => Assert.True(point is { X: > 0, Z: < 0 }, "It is on the right, towards the camera."));
    }

    [Fact]
    public void An_edited_part_reaches_the_goods_that_use_it()
    {
        // Both calls build in the same root and differ only in the part; the text of the model
        // stays the same. An icon kept from the first build would therefore make the two equal.
        byte[] Icon(string colour) => Compile($"part skin\n  ball {colour} 1\nmodel bead 2x2\n  use skin", "")
            .Open("uimodel").Get<Sprite>("bead").Texture.ReadPixels();

        Assert.NotEqual(Icon("#f00"), Icon("#00f"));
    }

    [Theory]
    [InlineData("brick 4x2", "brick 4x6", "toys.recipe", 7, "covers only")]
    [InlineData("brick 4x2", "brick 7x2", "toys.recipe", 7, "2 to 6 cells")]
    [InlineData("  ball", "ball", "toys.recipe", 6, "must be indented")]
    [InlineData("5 | brick cube bead", "5 | brick cube", "unlocks.table", 2, "3, 6 or 8")]
    [InlineData("5 | brick cube bead", "0 | brick cube", "unlocks.table", 1, "no level unlocks bead")]
    [InlineData("5 | brick cube bead", "5 | brick cube cube", "unlocks.table", 2, "'cube' is not")]
    public void Mistakes_name_their_place(string right, string wrong, string file, int line, string words)
    {
        // The replacement is tried on both texts and changes only the one that holds the words.
        // Assert.Single also demands that one slip causes no further mistakes.
        var mistake = Assert.Single(Run(Toys.Replace(right, wrong), Schedule.Replace(right, wrong)).Mistakes);

        Assert.Equal((file, line), (Path.GetFileName(mistake.File), mistake.Line));
        Assert.Contains(words, mistake.Message);
    }

    [Fact]
    public void The_shipped_goods_stand_in_their_cells_and_are_cheap_to_draw()
    {
        using var game = HeadlessGame.Start();
        var triangles = new List<int>();
        foreach (var good in GameEntry.ConfigManager.goodModelInfoDic.Values)
        {
            var model = GameEntry.Resource.LoadResource<SceneTemplate>("goods", good.modeName)!.Instantiate();
            var mesh = model.Get<MeshView>()!.Mesh!;
            // The largest distance from the origin on each axis, whichever its sign. A good 3
            // cells wide may thus reach 1.5 to either side, in depth as well as in width.
            var reach = mesh.Vertices.Select(vertex => Vector3.Abs(vertex.Position)).Aggregate(Vector3.Max);

            Assert.True(Math.Max(reach.X, reach.Z) <= good.modeWidth / 2f, good.modeName);
            Assert.True(reach.Y <= good.modeHeight + 1e-4f, good.modeName);
            // The lowest point must be exactly 0, or the good would float above its shelf or sink
            // into it.
            Assert.Equal(0, mesh.Vertices.Min(vertex => vertex.Position.Y));
            Assert.All(mesh.Vertices, vertex => Assert.Equal(1, vertex.Normal.Length(), precision: 3));
            triangles.Add(mesh.Indices.Length / 3);
        }

        Assert.InRange(triangles.Average(), 1, 550);
        Assert.InRange(triangles.Max(), 1, 1100);
    }

    private ContentBuild Compile(string recipe, string schedule)
    {
        var build = Run(recipe, schedule);
        Assert.Empty(build.Mistakes);
        return build;
    }

    private ContentBuild Run(string recipe, string schedule)
    {
        // An existing folder is left as it is and the files are overwritten, which lets one test
        // build twice.
        string folder = Directory.CreateDirectory(Path.Combine(root, "content", "goods")).FullName;
        File.WriteAllText(Path.Combine(folder, "toys.recipe"), recipe);
        File.WriteAllText(Path.Combine(folder, "unlocks.table"), schedule);
        var build = new ContentBuild(root);
        build.ForEach([new GoodsStep()], step => step.Build(build));
        return build;
    }
}
