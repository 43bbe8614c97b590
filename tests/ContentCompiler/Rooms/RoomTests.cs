/*
 * Compiles one small room description in a temporary folder and checks what comes out of it:
 * pictures, table rows, the layout of the room's package and the places given for mistakes. The
 * tests start from the constant Den, changed by a text replacement where a mistake is wanted. Run
 * writes the file and builds it, while Compile also insists that no mistake was recorded, so the
 * mistake tests call Run directly. xUnit makes a new instance for each test case, which gives each
 * case its own root folder, deleted in Dispose.
 */
using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Pictures;
using Sundries.ContentCompiler.Rooms;
using Sundries.ContentCompiler.Tables;

namespace Sundries.Tests.ContentCompiler;

public sealed class RoomTests : IDisposable
{
    private const string Den = """
        <room id="3" sort="1" name="den" reward="50" rePos="true">
          <back><rect width="1480" height="2340" fill="#ffeecc"/></back>
          <pos id="301" price="4" at="100,100" size="200,100" adLock="true">
            <look colour="#ff0000"><rect width="200" height="100" fill="#ff0000"/></look>
            <look colour="#0000ff" at="500,600"><circle cx="100" cy="50" r="50" fill="#0000ff"/></look>
          </pos>
          <pos id="302" price="0">
            <piece at="10,20" size="50,50"/>
            <piece at="70,20" size="50,50"/>
            <look colour="#00ff00"><part><rect width="50" height="50" fill="#00ff00"/></part><part/></look>
            <look colour="#ffff00"><part/><part><rect width="50" height="50" fill="#ffff00"/></part></look>
          </pos>
          <layout>
            <controller name="operate" pages="idle editing"/>
            <shape name="n28" size="1480,2340"/>
            <pieces/>
            <image name="Light" src="beam"/>
            <markers/>
            <transition name="t0"><animate target="Light" alpha="0 > 1"/></transition>
          </layout>
          <picture name="beam" size="40,80"><rect width="40" height="80" fill="#ffffff"/></picture>
        </room>
        """;

    private readonly string root = Directory.CreateTempSubdirectory("rooms").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void One_description_gives_every_look_the_scene_and_the_rows()
    {
        var build = Compile(Den);

        // Two looks give three pictures for a pos, because number 1 is the unplaced state: 301-1
        // to 301-3. Where a pos has pieces, the piece number follows the look number, so 302-3-2
        // is the second look on the second piece.
        var art = new ArtFolder(build).Pictures(name => name.StartsWith("placegroup3/", StringComparison.Ordinal));
        Assert.Equal(
            ["301-1", "301-2", "301-3", "302-1-1", "302-1-2", "302-2-1", "302-2-2", "302-3-1", "302-3-2", "back-3",
                "beam"],
            art.Select(picture => picture.Name));
        var tables = build.Shared<TableSet>();
        var group = Assert.Single(tables.Rows<DecorationGroupConfig>());
        Assert.Equal((3, 1, true, 50), (group.id, group.sort, group.rePos, group.reward));
        Assert.Equal([301, 302], group.pos);
        Assert.Equal([(301, 1, 4), (302, 2, 0)], tables.Rows<DecorationPosConfig>().Select(row => (row.id, row.child, row.price)));
        // The unplaced state adds a picture but no colour, so two looks leave two entries here.
        Assert.Equal(["#ff0000", "#0000ff"], tables.Rows<DecorationPosConfig>()[0].color);
        // Pos 301 carries adLock and 302 does not, hence a single unlock row with a single id.
        Assert.Equal([301], Assert.Single(tables.Rows<DecorationGroupAdUnlock>()).pos);
    }

    [Fact]
    public void The_unplaced_look_is_a_pale_ghost_of_the_first_colour()
    {
        var looks = new ArtFolder(Compile(Den)).Pictures(name => name.StartsWith("placegroup3/301-", StringComparison.Ordinal))
            .ToDictionary(picture => picture.Name, picture => picture.Render());

        Assert.NotEqual(looks["301-1"], looks["301-2"]);
        // Every fourth byte is a pixel's alpha. The largest one is tested because pixels outside
        // the shape would pull down an average: 100 to 180 out of 255 means even the most solid
        // pixel is see-through, yet visible.
        var alpha = looks["301-1"].Where((_, index) => index % 4 == 3).Max();
        Assert.InRange(alpha, 100, 180);
    }

    [Fact]
    public void The_room_package_names_its_buttons_markers_and_placements_as_the_screens_ask()
    {
        var layout = Compile(Den).Files("ui", "*.xml").Single(file => file.Name == "PlaceGroup3Package/room").Text;

        // The quotes belong to the search, so that "L301" cannot pass for "301".
        foreach (var name in new[] { "\"PlaceGroup3\"", "\"301\"", "\"302_1\"", "\"302_2\"", "\"L301\"", "\"L302\"",
            "\"PlaceGroup3_1\"", "\"PlaceGroup3_3\"" })
            Assert.Contains(name, layout);
        string[] backToFront = ["\"Back\"", "\"operate\"", "\"n28\"", "\"302_2\"", "\"Light\"", "\"L301\"", "\"t0\""];
        var places = backToFront.Select(name => layout.IndexOf(name, StringComparison.Ordinal)).ToList();
        // Each place is the offset of a name's first occurrence, so an unchanged list after
        // sorting means the names stand in this order. The pieces have to land where Den has its
        // pieces element, between n28 and Light, and the markers after Light.
        Assert.Equal(places.Order(), places);
        Assert.Contains("at=\"500,600\"", layout);
    }

    /// <summary>
    /// Each case must yield exactly one mistake, without others following from it. When an element
    /// is missing, the line is that of its parent: 13 is the layout that lost its markers, 10 the
    /// look that lost a part.
    /// </summary>
    [Theory]
    [InlineData("sort=\"1\"", "sort=\"2\"", 1, "without a gap")]
    [InlineData("colour=\"#0000ff\"", "colour=\"blue\"", 5, "#rrggbb")]
    [InlineData("size=\"200,100\"", "size=\"2000,100\"", 3, "inside the room")]
    [InlineData("<part/></look>", "</look>", 10, "one <part> for each")]
    [InlineData("id=\"302\"", "id=\"301\"", 7, "given twice")]
    [InlineData("<markers/>", "", 13, "one <pieces/> and after it one <markers/>")]
    public void Mistakes_name_their_line(string right, string wrong, int line, string words)
    {
        var mistake = Assert.Single(Run(Den.Replace(right, wrong)).Mistakes);

        Assert.Equal(("den.room", line), (Path.GetFileName(mistake.File), mistake.Line));
        Assert.Contains(words, mistake.Message);
    }

    [Theory]
    [InlineData("fill=\"#ffeecc\"", "fill=\"mauve\"", 2)]
    [InlineData("fill=\"#ff0000\"", "fill=\"mauve\"", 4)]
    [InlineData("><circle", ">\n<circle stroke=\"mauve\"", 6)]
    [InlineData("fill=\"#ffff00\"", "fill=\"mauve\"", 11)]
    public void A_mistake_inside_a_drawing_names_its_line_in_the_room_file(string right, string wrong, int line)
    {
        var build = Run(Den.Replace(right, wrong));
        // The result is dropped; the pictures are asked for so that the drawings have been read
        // before the mistakes are looked at.
        new ArtFolder(build).Pictures(_ => true);

        // Assert.All passes on an empty list, so this check has to come first. The number of
        // mistakes is left open, since one drawing can serve several pictures.
        Assert.NotEmpty(build.Mistakes);
        Assert.All(build.Mistakes, mistake =>
        {
            Assert.Equal(("den.room", line), (Path.GetFileName(mistake.File), mistake.Line));
            Assert.Contains("mauve", mistake.Message);
        });
    }

    private ContentBuild Compile(string room)
    {
        var build = Run(room);
        Assert.Empty(build.Mistakes);
        return build;
    }

    private ContentBuild Run(string room)
    {
        var folder = Directory.CreateDirectory(Path.Combine(root, "content", "rooms")).FullName;
        File.WriteAllText(Path.Combine(folder, "den.room"), room);
        var art = Directory.CreateDirectory(Path.Combine(root, "content", "art")).FullName;
        // This palette defines no colour but shadow, which is what makes "mauve" an unknown name
        // in the tests above.
        File.WriteAllText(Path.Combine(art, "palette.txt"), "shadow #000000");
        var build = new ContentBuild(root);
        build.ForEach([new RoomStep()], step => step.Build(build));
        return build;
    }
}
