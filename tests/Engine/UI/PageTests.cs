/*
 * Checks how the selected page of a controller drives "show" conditions and "on" rules in a screen
 * built from markup. A test calls Show first, since Part and FindController search the screen it
 * makes, then turns a page by index or name. The outcome is read from the widgets themselves, or
 * from the Heard list where the order and number of events matter.
 */
namespace Sundries.Tests.Engine;

public sealed class PageTests : LayoutTestBase
{
    /// <summary>
    /// State starts on "open", which is index 1, so a test that needs "locked" has to turn to index
    /// 0 itself.
    /// </summary>
    private const string Controllers = """
        <controller name="State" pages="locked open done" first="open"/><controller name="Hard" pages="2"/>
        """;

    [Fact]
    public void Pages_show_parts_and_the_last_rule_that_holds_gives_each_value()
    {
        var screen = Show(Controllers + """
            <image name="It" src="icon/wide" dock="bottom" show="State:!locked Hard:0">
              <on page="State:done" src="icon/tall" at="0,-100" touchable="false"/>
              <on page="Hard:1" at="0,-300"/>
            </image>
            """);
        var (state, hard, it) = (screen.FindController("State")!, screen.FindController("Hard")!, Part<Picture>("It"));
        Run.Runtime.Resize(new Viewport(540, 1200));
        // This viewport makes the root 2400 units high, so the 50-unit picture docked to the
        // bottom has Y = 2400 - 50 = 2350. The offsets of -100 and -300 in the rules then give
        // 2250 and 2050.
        Assert.Equal((true, "icon/wide", 2350f, true), Look());

        state.PageName = "done";
        Assert.Equal((true, "icon/tall", 2250f, false), Look());
        hard.SelectedIndex = 1;
        // Both rules hold now. The later one wins for the position, while the source and touchable
        // values it doesn't mention still come from the first. The picture hides because its show
        // conditions must hold together and Hard:0 has failed.
        Assert.Equal((false, "icon/tall", 2050f, false), Look());
        (hard.SelectedIndex, state.SelectedIndex) = (0, 0);
        Assert.Equal((false, "icon/wide", 2350f, true), Look());

        // The page conditions hold again after the next line, yet the widget's own Visible flag
        // still keeps it hidden.
        it.Visible = false;
        state.SelectedIndex = 1;
        Assert.False(it.IsVisible);

        (bool, string?, float, bool) Look() => (it.IsVisible, it.Source, it.Y, it.Touchable);
    }

    [Fact]
    public void Silent_and_unknown_pages_move_the_layout_without_an_event_or_an_error()
    {
        var state = Show(Controllers + """<shape name="Lock" show="State:locked"/>""").FindController("State")!;
        state.Changed.Add(() => Heard.Add(state.PageName));

        state.SelectSilently(0);
        Assert.True(Part("Lock").IsVisible);
        // The silent call has already selected index 0, so setting it again is no change and
        // raises nothing.
        state.SelectedIndex = 0;
        Assert.Empty(Heard);

        state.SelectedIndex = 9;
        Assert.False(Part("Lock").IsVisible);
        // Index 9 left an empty page name, and an unknown name falls back to page 0, which is why
        // "locked" is the second name heard.
        state.PageName = "Klingon";
        Assert.Equal(["", "locked"], Heard);
    }

    [Fact]
    public void A_page_glides_unless_the_root_says_to_jump()
    {
        var hard = Show(Controllers + """<shape name="It"><on page="Hard:1" at="100,0" tween="0.5"/></shape>""")
            .FindController("Hard")!;
        hard.SelectedIndex = 1;
        Run.Pass(0.25f);
        Assert.InRange(Part("It").X, 1, 99);

        // Only half of the 0.5 second glide has run by now, so the jump must also end a tween that
        // is still moving.
        Root.AnimatesPages = false;
        hard.SelectedIndex = 0;
        Run.Step();
        Assert.Equal(0, Part("It").X);
    }

    [Fact]
    public void An_instance_takes_pages_and_part_changes_from_the_component_around_it()
    {
        var screen = Show(Controllers + """
            <instance name="It" of="Chest" link="Look:Hard">
              <part name="Lid" src="icon/tall"/>
              <on page="State:done" page.Open="yes"/>
            </instance>
            """, """
            <component name="Chest" size="10">
              <controller name="Look" pages="2"/><controller name="Open" pages="no yes"/>
              <group><image name="Lid" src="icon/wide"/></group>
            </component>
            """);
        var chest = Part<Panel>("It");
        // The link passes the index of Hard on to Look, while Open is set by the rule on
        // State:done and returns to "no" when that page is left.
        screen.FindController("Hard")!.SelectedIndex = 1;
        screen.FindController("State")!.PageName = "done";
        Assert.Equal([1, 1], chest.Controllers.Select(controller => controller.SelectedIndex));
        screen.FindController("State")!.PageName = "open";
        Assert.Equal([1, 0], chest.Controllers.Select(controller => controller.SelectedIndex));
        Assert.Equal("icon/tall", chest.Child<Picture>("Lid").Source);
    }

    [Fact]
    public void Tabs_and_their_controller_follow_each_other_and_a_click_handler_sees_the_new_page()
    {
        var state = Show(Controllers + """
            <button name="Open" size="100" mode="radio" selects="State:open"/>
            <button name="Done" size="100" at="100,0" mode="radio" selects="State:done">
              <shape name="Mark" show="button:down"/>
            </button>
            """).FindController("State")!;
        // The controller has to turn before the click handlers run, otherwise this one would still
        // read "open".
        Part("Done").Clicked.Add(() => Heard.Add(state.PageName));

        Tap(150, 50);
        Assert.Equal(["done"], Heard);
        Assert.Equal((false, true), (Part<Button>("Open").Selected, Part("Mark").IsVisible));
        state.SelectSilently("open");
        Assert.Equal((true, false), (Part<Button>("Open").Selected, Part("Mark").IsVisible));
    }
}
