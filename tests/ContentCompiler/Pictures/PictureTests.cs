/*
 * Compiles small SVG drawings with PictureStep and checks the sprites, textures, masks and
 * mistakes they give. Draw wraps a body in an svg element and Write stores it under content/art in
 * a temporary root. Run builds that root and keeps the mistakes, while Compile also asserts that
 * there are none. Most tests then sample colours through Pixel, which takes its position as a
 * share of the sprite and so needs no knowledge of where the sprite lies on its page.
 */
using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Pictures;

namespace Sundries.Tests.ContentCompiler;

public sealed class PictureTests : IDisposable
{
    /// <summary>
    /// Pixels are compared as hex text in the order red, green, blue, alpha, so a half transparent
    /// colour matches none of these.
    /// </summary>
    private const string Red = "FF0000FF";
    private const string Blue = "0000FFFF";
    private const string Clear = "00000000";
    private const string RedSquare = "<rect width='20' height='20' fill='red'/>";

    private readonly string root = Directory.CreateTempSubdirectory("pictures").FullName;

    /// <summary>
    /// Runs before each test, so the drawings can use these names as colours.
    /// </summary>
    public PictureTests() => Write("palette.txt", "red #ff0000\nblue #0000ff\nshadow #000000");

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_series_numbers_its_pictures_and_turns_its_picks_against_each_other()
    {
        Draw("ui/theme/mark", "", """
            <defaults c="red" w="20"/>
            <series count="4" name="mark-#" also="标-#">
              <pick name="c" from="red blue"/><pick name="w" from="10 20" skew="2"/>
            </series>
            <rect width="$w" height="20" fill="$c"/>
            """);

        var bundle = Compile().Open("ui");

        // Alone, the width would alternate with the colour; a step more after every two gives all four pairs.
        (string Name, string Left, string Right)[] expected =
            [("mark-1", Red, Clear), ("mark-2", Blue, Blue), ("mark-3", Red, Red), ("mark-4", Blue, Clear)];
        // A rect 10 wide fills only the left half of the canvas of 20, so the sample at 0.8 is
        // clear; one 20 wide fills both.
        foreach (var (name, left, right) in expected)
        {
            var mark = bundle.Get<Sprite>($"theme/{name}");
            Assert.Equal((left, right), (Pixel(mark, 0.2f, 0.5f), Pixel(mark, 0.8f, 0.5f)));
        }
        // The alias gets the same number in place of its #, and it shares the region of the
        // picture instead of taking up a second one.
        Assert.Equal(bundle.Get<Sprite>("theme/mark-3").Uv, bundle.Get<Sprite>("标-3").Uv);
    }

    [Fact]
    public void Variants_and_aliases_become_sprites_of_their_design_size()
    {
        // The names in also are split at the semicolon, while a space inside a name belongs to it.
        Draw("ui/theme/tile", "colours='red blue' width='40' scale='3' slice='1,2,3,4'", """
            <defaults c="red"/><variant name="plain" also="砖; 砖 -大"/><rect width="20" height="20" fill="$c"/>
            """);

        var bundle = Compile().Open("ui");

        var blue = bundle.Get<Sprite>("theme/tile-blue");
        Assert.Equal((new Vector2(40, 40), new Insets(1, 2, 3, 4)), (blue.Size, blue.Slice));
        // Uv is a share of the page, so multiplying by the page's width gives pixels: 40 units at
        // scale 3 are 120. Size and slice stay in design units.
        Assert.Equal(120, blue.Uv.Width * blue.Texture.Width, precision: 2);
        Assert.Equal(Blue, Pixel(blue, 0.5f, 0.5f));
        Assert.Equal(Red, Pixel(bundle.Get<Sprite>("theme/tile-red"), 0.5f, 0.5f));
        Assert.Equal(bundle.Get<Sprite>("theme/plain").Uv, bundle.Get<Sprite>("砖 -大").Uv);
    }

    [Fact]
    public void A_change_to_a_placed_drawing_reaches_the_pictures_that_use_it()
    {
        // The placed 'dot' is the shared drawing, even though the one that places it has the same
        // name. Its edge is red by default, and the attribute on the place element turns it blue.
        Draw("shared/dot", "", "<defaults edge='red'/><rect width='20' height='20' fill='$edge'/>");
        Draw("ui/dot", "", "<place src='dot' at='5,5,10' edge='blue'/>");
        var before = Compile().Open("ui").Get<Sprite>("dot");
        // The new version ignores edge and is red. The file ui/dot does not change, so a build
        // that looked at that file alone would keep the blue picture.
        Draw("shared/dot", "", "<defaults edge='red'/>" + RedSquare);
        var after = Compile().Open("ui").Get<Sprite>("dot");

        Assert.Equal([Blue, Clear], [Pixel(before, 0.25f, 0.25f), Pixel(before, 0.75f, 0.75f)]);
        Assert.Equal(Red, Pixel(after, 0.25f, 0.25f));
    }

    [Fact]
    public void Each_layer_is_a_picture_on_the_canvas_of_the_whole()
    {
        Draw("ui/flag", "", """
            <rect layer="back" width="20" height="20" fill="red"/>
            <rect layer="top" width="20" height="10" fill="blue"/>
            """);

        var bundle = Compile().Open("ui");

        string[] Halves(string name) =>
            [Pixel(bundle.Get<Sprite>(name), 0.5f, 0.2f), Pixel(bundle.Get<Sprite>(name), 0.5f, 0.8f)];
        Assert.Equal([Blue, Red], Halves("flag"));
        Assert.Equal([Red, Red], Halves("flag-back"));
        // The clear lower half shows that a layer keeps the whole canvas and is not cropped to
        // what it holds, so layers laid over each other line up.
        Assert.Equal([Blue, Clear], Halves("flag-top"));
    }

    [Fact]
    public void Details_stay_on_their_body_and_cast_no_shadow()
    {
        // The inner rect covers the whole canvas but its body only 6 to 14. The sample at 0.1 is
        // at 2, where an unclipped detail would show blue and a shadow of it would leave some
        // alpha.
        Draw("ui/box", "shadow='0.5'", """
            <rect x="6" y="6" width="8" height="8" solid="red" line="1" depth="0.5">
              <rect width="20" height="20" fill="blue"/>
            </rect>
            """);

        var box = Compile().Open("ui").Get<Sprite>("box");

        Assert.Equal([Blue, Clear], [Pixel(box, 0.5f, 0.5f), Pixel(box, 0.1f, 0.5f)]);
    }

    [Fact]
    public void Pictures_spill_onto_further_pages_and_never_touch_their_neighbours()
    {
        // The widths run from 75 to 144 pixels, about 298,000 pixels of area in all. Red and blue
        // take turns, so that colour leaking in from a neighbour of the other colour can be told
        // apart.
        for (var i = 0; i < 24; i++)
            Draw($"ui/{i}", $"scale='1' width='{75 + i * 3}'",
                i % 2 == 0 ? RedSquare : RedSquare.Replace("red", "blue"));
        Draw("ui/big", "width='900'", "");
        Draw("uibackground/sky", "width='300'", "");

        var build = Compile();

        var sprites = Enumerable.Range(0, 24).Select(i => build.Open("ui").Get<Sprite>($"{i}")).ToList();
        Assert.InRange(sprites.DistinctBy(sprite => sprite.TextureName).Count(), 2, 3);
        Assert.All(sprites.Index(), entry =>
        {
            // At scale 1 a unit is a pixel, so this reaches the middle of the outermost gutter
            // pixel. The samples lie outside the sprite, beyond two opposite corners, and must
            // still have its own colour, or filtering at the edges would mix in something else.
            var reach = (AtlasPage.Gutter - 0.5f) / entry.Item.Size.X;
            var own = entry.Index % 2 == 0 ? Red : Blue;
            Assert.Equal([own, own], [Pixel(entry.Item, -reach, -reach), Pixel(entry.Item, 1 + reach, 1 + reach)]);
        });
        // A picture this large gets a texture to itself, which its Uv covers completely.
        Assert.Equal(new Rect(0, 0, 1, 1), build.Open("ui").Get<Sprite>("big").Uv);
        Assert.Equal(300, build.Open("uibackground").Get<Texture>("sky").Width);
    }

    [Fact]
    public void Each_sprite_keeps_a_small_mask_of_where_it_is_opaque()
    {
        Draw("ui/dot", "", "<circle cx='10' cy='10' r='6' fill='red'/>");
        Draw("ui/bar", "", "<rect width='20' height='10' fill='blue'/>");
        Draw("ui/wall", "width='1000' scale='1'", RedSquare);

        var bundle = Compile().Open("ui");

        var (dot, bar, wall) = (bundle.Get<Sprite>("dot"), bundle.Get<Sprite>("bar"), bundle.Get<Sprite>("wall"));
        // Sharing a page is the point here: the masks must answer for the sprite's own area and
        // not for the page.
        Assert.Equal(dot.TextureName, bar.TextureName);
        Assert.Equal([true, false, false], Covered(dot, (0.5f, 0.5f), (0.05f, 0.05f), (0.95f, 0.5f)));
        Assert.Equal([true, false], Covered(bar, (0.5f, 0.2f), (0.5f, 0.8f)));
        Assert.Equal([true, true], Covered(wall, (0, 0), (0.999f, 0.999f)));
        // A mask takes one bit per cell, hence the division by 8, and its grid is capped, so a
        // wall 1000 pixels wide needs no more than the limit.
        Assert.InRange(wall.Mask!.Bits.Length, 1, AlphaMask.MostCells * AlphaMask.MostCells / 8);

        static bool[] Covered(Sprite sprite, params (float X, float Y)[] shares) =>
            [.. shares.Select(share => sprite.Mask!.Covers(new Vector2(share.X, share.Y)))];
    }

    [Theory]
    [InlineData("", "<g></rect>", 2, "rect")]
    [InlineData("", "<circle r='4' fill='mauve'/>", 2, "'mauve' is neither")]
    [InlineData("", "<circle r='4' fill='swirl(red)'/>", 2, "no gradient")]
    [InlineData("", "<g>\n<circle r='4px'/></g>", 3, "not a number")]
    [InlineData("", "<path d='M0 0 Lx'/>", 2, "cannot be read")]
    [InlineData("", "<circle r='$size'/>", 2, "$size")]
    [InlineData("", "<text>Hello</text>", 2, "<text>")]
    [InlineData("", "<place src='nothing'/>", 2, "'nothing'")]
    [InlineData("", "<place src='dot' hue='red'/>", 2, "no parameter 'hue'")]
    [InlineData("slice='10,0,10,0'", "", 1, "no middle")]
    [InlineData("scale='500'", "", 1, "pixels")]
    [InlineData("also='a'", "", 1, "taken by content/art/ui/a.svg")]
    public void A_mistake_is_reported_with_its_file_and_line(string header, string body, int line, string message)
    {
        // These two are valid and serve the cases: 'dot' can be placed but has no parameters, and
        // 'a' already holds the name that the last case claims.
        Draw("shared/dot", "", "");
        Draw("ui/a", "", "");
        Draw("ui/bad", header, body);

        var mistake = Assert.Single(Run().Mistakes);

        Assert.Equal(("content/art/ui/bad.svg", line), (mistake.File, mistake.Line));
        Assert.Contains(message, mistake.Message);
    }

    [Fact]
    public void Drawings_that_place_each_other_are_refused()
    {
        Draw("shared/egg", "", "<place src='ui/hen'/>");
        Draw("ui/hen", "", "<place src='egg'/>");

        // Only the hen is drawn for a bundle, and the loop has to end in one mistake instead of
        // endless nesting.
        Assert.Contains("inside itself", Assert.Single(Run().Mistakes).Message);
    }

    private static string Pixel(Sprite sprite, float across, float down)
    {
        var texture = sprite.Texture;
        // Shares below 0 or above 1 are allowed and read the pixels around the sprite.
        var x = (int)((sprite.Uv.X + sprite.Uv.Width * across) * texture.Width);
        var y = (int)((sprite.Uv.Y + sprite.Uv.Height * down) * texture.Height);
        // Rows follow each other from the top with four bytes per pixel: on a page 100 wide, x 3
        // and y 2 start at (2 * 100 + 3) * 4 = 812.
        return Convert.ToHexString(texture.ReadPixels(), (y * texture.Width + x) * 4, 4);
    }

    private ContentBuild Compile()
    {
        var build = Run();
        Assert.Empty(build.Mistakes);
        return build;
    }

    private ContentBuild Run()
    {
        // A new build on the same root sees the files as they are now, which lets a test change a
        // drawing and compile again.
        var build = new ContentBuild(root);
        build.ForEach([new PictureStep()], step => step.Build(build));
        return build;
    }

    private void Draw(string name, string header, string body) =>
        Write($"{name}.svg", $"<svg viewBox='0 0 20 20' {header}>\n{body}\n</svg>");

    private void Write(string name, string text)
    {
        var file = new FileInfo(Path.Combine(root, "content", "art", name));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }
}
