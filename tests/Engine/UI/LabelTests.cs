/*
 * Checks what a Label shows as variables, language keys, pages and typing act on it, how its width
 * drives a widget that follows it, and what UIAudit reports. Each test calls Show with a small XML
 * layout, finds its widgets and then changes them from code. Text is what a label was given and
 * ShownText what it makes of that. Tests that change the language set Root.Translate and then call
 * RefreshTexts to bring shown labels up to date.
 */
namespace Sundries.Tests.Engine;

public sealed class LabelTests : LayoutTestBase
{
    private const string Hostile = "{count=1} [em]x[/em]";

    [Fact]
    public void What_players_type_is_never_a_template_or_markup()
    {
        Show("""<text name="Plain"/><richtext name="Rich" text="[em]{name}[/em] has {count=0} {0}"/>""");
        Part<Label>("Plain").Text = Hostile;
        Assert.Equal(Hostile, Part<Label>("Plain").ShownText);

        var rich = Part<Label>("Rich");
        // No variable is set yet: {name} has no default and gives nothing, {count=0} gives its
        // default, and {0} stays as written.
        Assert.Equal(" has 0 {0}", rich.ShownText);
        rich.SetVariable("name", Hostile);
        rich.SetVariable("count", 2.5);
        // The value of name itself contains {count=1}, which must stay as typed although count is
        // now 2.5: filled-in values are not read as templates again.
        Assert.Equal($"{Hostile} has 2.5 {{0}}", rich.ShownText);

        // A label with variables fills them into any text, so a player's words go in as they stand.
        rich.ShowPlayerText(Hostile);
        Assert.Equal(Hostile, rich.ShownText);
        rich.Text = "[em]{count}[/em]";
        // Setting Text brings back templates and markup, and the variables set earlier still hold.
        Assert.Equal("2.5", rich.ShownText);
    }

    [Fact]
    public void Keyed_texts_follow_the_language_until_code_sets_them()
    {
        Root.Translate = _ => "Hello {n=1}";
        var screen = Show("""
            <text name="Kept" key="hi"/><text name="Set" key="hi"/><text name="Away" key="hi"/>
            <button name="Go" size="99" key="hi"><text name="n1"/></button>
            """);
        var (kept, away) = (Part<Label>("Kept"), Part<Label>("Away"));
        kept.SetVariable("n", 7);
        Part<Label>("Set").Text = "Mine";
        // This label is outside the tree while the language changes, yet must show the new words
        // once it is back.
        away.LeaveParent();

        Root.Translate = _ => "Hallo {n=1}";
        Root.RefreshTexts();
        screen.AddChild(away);
        var shown = screen.Descendants().OfType<Label>().Select(label => label.ShownText);
        // Away was added again last, so it comes after the label inside the button, which shows
        // the button's key. Kept has its variable 7; the last two fall back on the default 1.
        Assert.Equal(["Hallo 7", "Mine", "Hallo 1", "Hallo 1"], shown);
        Assert.Equal("hi", Part("Set").LanguageKey);
    }

    [Fact]
    public void Pages_switch_a_text_between_a_key_and_plain_words()
    {
        var price = Show("""
            <controller name="Price" pages="paid free"/>
            <text text="900"><on page="Price:free" key="hi"/></text>
            <text key="hi"><on page="Price:free" text="0"/></text>
            """).FindController("Price")!;
        price.PageName = "free";
        // Translate has not been set in this test so far, and a keyed text then reads as the key
        // itself.
        Assert.Equal(["hi", "0"], Root.Descendants().OfType<Label>().Select(label => label.Text));
        price.PageName = "paid";
        Root.Translate = _ => "Hallo";
        Root.RefreshTexts();
        Assert.Equal(["900", "Hallo"], Root.Descendants().OfType<Label>().Select(label => label.Text));
    }

    [Fact]
    public void A_bubble_follows_its_growing_text_at_once_and_both_stay_docked()
    {
        Show("""<shape name="Bubble" dock="top" followWidth="Words+40"/><text name="Words" dock="top" text="Hi"/>""");
        var words = Part<Label>("Words");
        var before = words.Width;
        words.Text = "A good deal longer";
        Assert.True(words.Width > 3 * before);
        // No time passes between setting the text and these checks, so width and position must be
        // right at once. The run is 540 pixels wide at half scale, which makes the design 1080
        // wide and its middle 540.
        Assert.Equal(words.Width + 40, Part("Bubble").Width);
        Assert.All([words, Part("Bubble")], widget => Assert.Equal(540, widget.RootCenter.X, 0.01f));
    }

    [Fact]
    public void Typing_out_draws_more_letters_as_time_passes()
    {
        Show("""<text name="It" text="abcdefghij"/>""");
        Part<Label>("It").TypeOut(0.1f);
        Run.Pass(0.55f);
        // At 0.1 a letter, 0.55 is enough for five letters and not for the sixth. A new text ends
        // the typing, so all 12 letters show with no more time passed.
        Assert.Equal(5, LettersDrawn());
        Part<Label>("It").Text = "abcdefghijkl";
        Assert.Equal(12, LettersDrawn());

        int LettersDrawn()
        {
            var list = new DrawList();
            Run.Runtime.Draw(list);
            return list.Vertices.Length / 4;
        }
    }

    [Fact]
    public void The_audit_reports_only_what_a_player_would_see_broken()
    {
        Show("""
            <text name="Shrunk" text="Just too long" size="250,50"/>
            <text name="Long" text="Far too long for this box" size="60,30"/>
            <text name="Hidden" text="Far too long for this box" size="60,30" visible="false"/>
            <text name="Odd" text="&#x10FFFD;"/>
            <richtext name="Rich" text="[icon=icon/wide][icon=lost]"/>
            <loader name="Lost"/><loader name="Empty"/>
            """);
        Part<Loader>("Lost").Url = "ui://Test/lost";
        // Shrunk and Hidden are left out, as are the loader with no Url and the icon that
        // LayoutSources does provide. The last entry stands for the loader Lost, whose Url leads
        // to no picture.
        Assert.Equal(
            ["TextOverflow Long", "MissingGlyph Odd", "MissingPicture Rich", "MissingPicture Picture"],
            UIAudit.Inspect(Root).Select(defect => $"{defect.Kind} {defect.Widget}"));
    }
}
