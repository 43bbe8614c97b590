/*
 * Compiles small layout sources and checks the mistakes, the generated code and the parts that
 * appear on screen. The tests of mistakes and code go through LayoutSources.Compile and read the
 * build's results, while the later ones call Show and look at live objects or at UIPackages.
 * Sources passed without a path count as content/ui/Test/screen.xml, and further packages are
 * given as pairs of path and text.
 */
using System.Text;
using Sundries.Tests.Engine;

namespace Sundries.Tests.ContentCompiler;

public sealed class LayoutTests : LayoutTestBase
{
    private const string Others = """
        <component name="Card" id="c" size="9"><controller name="Look" pages="a b"/></component>
        <template name="thing"><defaults icon=""/><image src="$icon"/></template>
        """;

    [Theory]
    [InlineData("<imge/>", "unknown element \"imge\"; perhaps image")]
    [InlineData("""<text fontsize="9"/>""", "unknown attribute of <text> \"fontsize\"; perhaps fontSize")]
    [InlineData("""<text style="fancy"/>""", "unknown style \"fancy\"")]
    [InlineData("""<text color="mauve"/>""", "unknown colour \"mauve\"")]
    [InlineData("""<text key="bye"/>""", "unknown text key \"bye\"")]
    [InlineData("""<image src="icon/wid"/>""", "unknown picture \"icon/wid\"; perhaps icon/wide")]
    [InlineData("""<thing icon="lost"/>""", "(in the template at content/ui/Test/screen.xml:5)")]
    [InlineData("""<shape at="1,x"/>""", "\"x\" is not a number")]
    [InlineData("""<shape at="${1 +},2"/>""", "cannot work out")]
    [InlineData("""<shape at="$x"/>""", "unknown parameter \"x\"")]
    [InlineData("""<shape dock="middle"/>""", "unknown place \"middle\"")]
    [InlineData("""<shape kind="star"/>""", "one of rect, ellipse")]
    [InlineData("""<shape name="Box"/>""", "two of \"Box\"")]
    [InlineData("""<shape name="State"/>""", "two of \"State\"")]
    [InlineData("""<shape name="a-b"/>""", "cannot be a name in code")]
    [InlineData("""<shape show="Stat:0"/>""", "unknown controller \"Stat\"")]
    [InlineData("""<shape show="State:2"/>""", "unknown page of \"State\" \"2\"")]
    [InlineData("""<shape><on page="State:1" dock="top"/></shape>""", "\"dock\" cannot change")]
    [InlineData("""<shape><shape/></shape>""", "<shape> cannot stand inside <shape>")]
    [InlineData("""<group mask="Bx"/>""", "unknown part \"Bx\"")]
    [InlineData("""<instance of="Crd"/>""", "unknown component \"Crd\"")]
    [InlineData("""<instance of="Card" page.Look="c"/>""", "unknown page of \"Look\"")]
    [InlineData("""<transition name="t"><animate target="Bx" alpha="0 > 1"/></transition>""", "unknown part \"Bx\"")]
    [InlineData("""<transition name="t"><animate alpha="1"/></transition>""", "needs two values")]
    [InlineData("""<transition name="t"><animate visible="true > false"/></transition>""", "use <set>")]
    [InlineData("""<transition name="t"><animate alpha="0 > 1" ease="BackOut"/></transition>""", "perhaps OutBack")]
    [InlineData("""<transition name="t"><play transition="t"/></transition>""", "would play itself")]
    [InlineData("""<transition name="t" use="whirl"/>""", "unknown motion \"whirl\"")]
    [InlineData("""<transition name="t"/>""", "does nothing")]
    [InlineData("""</component><component name="Twin" id="c" size="9">""", "has the id \"c\" too", 4)]
    [InlineData("""<instance of="Screen"/>""", "\"Screen\" contains itself", 1)]
    [InlineData("<shape", "", 3)]
    public void A_mistake_is_reported_once_with_its_file_and_line(string faulty, string message, int line = 2)
    {
        var build = LayoutSources.Compile($"""
            <component name="Screen" size="9"><controller name="State" pages="2"/><shape name="Box"/>
            {faulty}
            </component>
            {Others}
            """);
        // A single mistake is demanded, so a fault must not set off others that merely follow from
        // it.
        var mistake = Assert.Single(build.Mistakes);
        Assert.Contains(message, mistake.Message);
        Assert.Equal(("content/ui/Test/screen.xml", line), (mistake.File, mistake.Line));
    }

    [Fact]
    public void A_package_may_use_only_bundles_that_are_loaded_with_it()
    {
        // Both packages hold this same layout, so only the uses attribute of Late can explain why
        // Early alone is refused.
        const string uses = """<layouts><component name="A" size="9"><image src="icon/wide"/></component></layouts>""";
        var build = LayoutSources.Compile("",
            ("ui/Early/package.xml", """<package bundle="builtin"/>"""), ("ui/Early/a.xml", uses),
            ("ui/Late/package.xml", """<package bundle="late" uses="test"/>"""), ("ui/Late/a.xml", uses));
        Assert.Equal("content/ui/Early/a.xml", Assert.Single(build.Mistakes).File);
    }

    [Fact]
    public void A_class_has_a_member_for_each_named_part_of_its_own()
    {
        // The unnamed image and the shape that has only a tag must get no member. The bar belongs
        // to the inline progress bar and not to the button, so it must be missing too.
        var build = LayoutSources.Compile("""
            <button name="Btn_ Go" id="x1" size="9">
              <transition name="t0"><hook label="Go"/></transition>
              <group name="Row"><text name="In group"/></group>
              <image src="icon/wide"/><shape tag="Glow"/>
              <progress name="Inline" size="9"><shape name="bar"/></progress>
              <instance name="Own" of="Card"/><instance name="Foreign" of="Far"/>
              <controller name="button"/>
            </button>
            """ + Others,
            ("ui/Other/package.xml", """<package bundle="builtin"/>"""),
            ("ui/Other/far.xml", """<layouts><button name="Far" size="9"/></layouts>"""));
        // Engine types are written with their full names; cutting the prefix keeps the expected
        // lines short.
        var code = Encoding.UTF8.GetString(build.Outputs.Single(file => file.Path == "code/Test.Layouts.cs").Bytes)
            .Replace("global::Sundries.Engine.UI.", "");

        // A space cannot stand in a C# name and turns into an underscore, so "Btn_ Go" ends up
        // with two.
        Assert.Contains("partial class UI_Btn__Go : Button", code);
        Assert.Contains("URL = \"ui://testtestx1\"", code);
        // Own is typed with the class generated for Card in the same package, but Foreign, whose
        // component lies in another package, only with the engine's Button. The last entry comes
        // from Card's class, not the button's. The slice drops the seven characters of "public ".
        Assert.Equal(
            [
                "Controller m_button;", "Group m_Row;", "Label m_In_group;", "ProgressBar m_Inline;", "UI_Card m_Own;",
                "Button m_Foreign;", "Transition m_t0;", "Controller m_Look;",
            ],
            code.Split('\n').Where(line => line.Contains("public") && line.Contains(" m_"))
                .Select(line => line.Trim()[7..]));
    }

    [Fact]
    public void Templates_repeats_and_styles_combine_with_the_nearest_word_winning()
    {
        // The three counters differ: i starts at the given 1, while index, col and row start at 0.
        // With two columns the third tile has i 3, index 2, col 0 and row 1, which puts it at 0 *
        // 100 + 5 and (1 + 1) * 10.
        var screen = Show("""
            <repeat count="3" from="1" columns="2">
              <tile name="Tile$i" at="${col * 100 + 5},${(row + 1) * 10}" label="Num$i" style="faint">
                <shape name="Extra$i" unless="${index % 2}"/>
              </tile>
            </repeat>
            """, """
            <style name="small" fontSize="20" alpha="0.9"/><style name="faint" alpha="0.5"/>
            <style name="tiny" style="small" fontSize="10"/>
            <template name="tile">
              <defaults label="" back=""/>
              <group size="50">
                <shape name="$back" if="$back"/><slot/><text name="$label" style="tiny" alpha="1"/>
              </group>
            </template>
            """);
        var tile = screen.Child<Group>("Tile3");
        Assert.Equal((new Vector2(5, 20), 0.5f), (tile.Position, tile.Alpha));
        // The size 10 of tiny beats the 20 it inherits from small, and the alpha written on the
        // text itself beats the 0.9 of small.
        Assert.Equal((10, 1), (screen.Child<Label>("Num3").Style.Size, screen.Child<Label>("Num3").Alpha));
        // Extra2 is missing because index 1 leaves a remainder of 1. The shape named by $back
        // never appears, as back is empty by default. Each Extra comes before its Num because the
        // slot stands before the text.
        Assert.Equal("Tile1 Extra1 Num1 Tile2 Num2 Tile3 Extra3 Num3", string.Join(' ', screen.Descendants()));
    }

    [Fact]
    public void Items_are_found_by_name_until_their_package_is_removed()
    {
        Show("", Others + """<alias name="徽章" src="icon/tall"/>""");
        var packages = UIPackages.Current;
        // Taken before the removal, since the package can no longer be asked for it afterwards.
        var bundle = packages.Find("Test")!.Bundle;
        Assert.Equal("ui://testtestc", packages.GetItemUrl("Test", "Card"));
        // The short name, the name with its folder and the alias must all lead to the same
        // picture.
        Assert.All(["tall", "icon/tall", "徽章"],
            item => Assert.Equal(new(50, 100), packages.FindSprite(packages.GetItemUrl("Test", item)!)!.Size));
        Assert.Null(packages.GetItemUrl("Test", "lost"));

        packages.Remove("Test");
        Assert.True(bundle.IsUnloaded);
        Assert.Null(packages.GetItemUrl("Test", "Card"));
        Assert.Null(packages.Create("ui://testtestc"));
        // All the failed requests above leave one error between them, so looking up an unknown
        // name cannot report one each time.
        Assert.Single(Run.TakeErrors());
    }
}
