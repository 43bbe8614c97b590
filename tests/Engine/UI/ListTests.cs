/*
 * Checks how a ListView places and reuses items, scrolls, selects, and turns pages together with a
 * Controller. Tests get their list from List or Pages, which show a layout built on the components
 * in Items, and then drive it by code or with the base class's taps, drags and wheel events.
 * Run.Step and Run.Pass move time on, so that flicks, springs and snaps can finish before
 * positions are checked. Handlers write to Heard, whose order shows which events came and when.
 */
namespace Sundries.Tests.Engine;

public sealed class ListTests : LayoutTestBase
{
    private const string Items = """
        <button name="Row" size="400,100" mode="radio"/>
        <component name="Head" size="400,250"/>
        <component name="Cell" size="120,100"/>
        <component name="Page" fill="parent"><list name="Rows" item="Row" size="400,500"/></component>
        """;

    /// <summary>
    /// With a count of 0 ItemCount is left alone, so the caller can make the list virtual first or
    /// fill it through inside.
    /// </summary>
    private ListView List(string attributes, int count, string before = "", string inside = "")
    {
        Show($"""{before}<list name="List" {attributes}>{inside}</list>""", Items);
        var list = Part<ListView>("List");
        if (count > 0)
            list.ItemCount = count;
        list.ScrollEnded.Add(Note("end"));
        return list;
    }

    [Fact]
    public void A_grid_wraps_centres_and_reuses_its_items()
    {
        var list = List("""item="Cell" flow="grid" gap="10,20" padding="0,5" size="400,200" """, 4);
        // Each row is centred by itself: three cells and two gaps take 380 of 400, so the first
        // row starts at 10, while the lone fourth cell starts at (400 - 120) / 2 = 140.
        Assert.Equal(
            [new(10, 5), new(140, 5), new(270, 5), new(140, 125)], list.Children.Select(item => item.Position));
        // Two rows of 100, a gap of 20 and padding of 5 at either end make 230, which is 30 more
        // than the height.
        Assert.Equal(30, list.MaxScroll);

        var items = list.Children.ToList();
        list.ScrollPosition = 1000;
        list.ClearItems();
        Assert.Equal(0, list.ScrollPosition);
        // Cleared items are kept for reuse, and Dispose must reach those too, not just the one now
        // shown.
        Assert.Contains(list.AddItem(), items);
        list.Dispose();
        Assert.All(items, item => Assert.True(item.IsDisposed));
    }

    [Fact]
    public void A_tap_selects_an_item_but_a_drag_or_a_catch_clicks_nothing()
    {
        var list = List("""item="Row" size="400,500" """, 100);
        list.ItemClicked.Add(args => Heard.Add($"item {list.ItemIndexOf(args.Target)}"));
        Tap(50, 50);
        Tap(50, 250);
        // Rows are 100 high, so y = 250 hits index 2; radio mode then leaves row 0 unselected.
        Assert.Equal([2], list.Children.Index().Where(row => ((Button)row.Item).Selected).Select(row => row.Index));

        Drag(new(50, 450), new(0, -300), rest: false);
        Run.Step(10);
        // The drag itself covers just 300, so a position above 400 means that the list went on
        // moving. The next tap stops it and must not click, which is why Heard gets no third item.
        Assert.True(list.ScrollPosition > 400, "A flick coasts on.");
        Tap(50, 250);
        var caughtAt = list.ScrollPosition;
        Run.Pass(2);
        Assert.Equal(caughtAt, list.ScrollPosition);
        Assert.Equal(["item 0", "item 2", "end"], Heard);
    }

    [Fact]
    public void Pulling_past_the_start_springs_back_and_the_wheel_and_code_end_with_one_event_each()
    {
        var list = List("""item="Row" size="400,500" """, 20);
        list.PulledDown.Add(Note("pulled"));
        Drag(new(50, 50), new(0, 300), rest: true);
        // The pointer moves 300 but the list follows by 200 at most, as a pull past the start is
        // damped.
        Assert.InRange(list.ScrollPosition, -200, -50);
        Run.Pass(1);
        Assert.Equal(0, list.ScrollPosition);

        Send(new InputEvent(InputKind.Wheel, new(10, 10), Notches: -1));
        Send(new InputEvent(InputKind.Wheel, new(10, 10), Notches: -1));
        Run.Pass(1);
        // Both notches add up to one movement of 440 and raise a single end event.
        Assert.Equal(440, list.ScrollPosition);

        list.ScrollToItem(10);
        // Item 10 spans 1000 to 1100, and the list scrolls just far enough to bring its lower edge
        // into the view of 500.
        Assert.Equal(600, list.ScrollPosition);
        Run.Step(2);
        Assert.Equal(["pulled", "end", "end", "end"], Heard);
    }

    [Fact]
    public void A_virtual_list_of_mixed_rows_keeps_few_widgets_and_reaches_its_very_end()
    {
        var list = List("""item="Row" size="400,500" """, 0);
        var made = new HashSet<Panel>();
        list.MakeVirtual();
        list.ItemChooser = index => UIPackages.Current.GetItemUrl("Test", index == 0 ? "Head" : "Row")!;
        list.ItemRenderer = (index, item) =>
        {
            // A set holds each widget once, so its count at the end tells how many were made for
            // 5000 rows.
            made.Add(item);
            (item.Data, item.Height) = (index, index == 0 ? item.Height : 40 + index % 4 * 70);
        };
        list.ItemCount = 5000;
        Assert.Equal(("Head", 250), (list.Children[0].Name, list.Children[1].Y));

        list.ScrollToItem(4999);
        Run.Step(2);
        // The point at Size is the lower right corner, so the last row must end exactly at the
        // list's height of 500.
        Assert.Equal(500, list.ItemAt(4999)!.ToRootPoint(list.ItemAt(4999)!.Size).Y, 0.5f);

        // Rows that come in from above turn out taller or shorter than assumed; those in view must not jump.
        for (var i = 0; i < 40; i++)
        {
            var watched = list.Children[0];
            var top = watched.ToRootPoint(default).Y;
            list.ScrollPosition -= 30;
            Run.Step();
            // Scrolling back by 30 moves the content down by 30, whatever heights the rows coming
            // in above turn out to have.
            Assert.Equal(top + 30, watched.ToRootPoint(default).Y, 0.5f);
            Assert.All(list.Children, item => Assert.Equal(item.Data, list.ItemIndexOf(item)));
        }
        Assert.InRange(made.Count, 4, 12);

        var (position, first) = (list.ScrollPosition, list.Children[0].Data);
        list.ItemCount = 0;
        Assert.Empty(list.Children);
        list.ItemCount = 5000;
        list.ScrollPosition = position;
        Assert.Equal(first, list.Children[0].Data);
    }

    [Theory]
    [InlineData(-200, 0, true, 1, 0)]
    [InlineData(-200, 0, false, 2, 0)]
    [InlineData(700, 0, true, 0, 0)]
    [InlineData(20, -218, true, 1, 200)]
    public void Pages_turn_sideways_while_the_lists_in_them_scroll_down(
        float dx, float dy, bool rest, int page, float down)
    {
        var (pages, tab) = Pages();
        var rows = (ListView)((Panel)pages.Children[1]).FindChild("Rows")!;
        rows.ItemCount = 20;
        // Of 1080, 200 is too little to turn a page if the pointer rests first, but enough as a
        // flick; 700 is past the half and turns it even after a rest. The mostly upright drag goes
        // to the inner list and leaves the page alone.
        Drag(new(300, 400), new(dx, dy), rest);
        Run.Pass(1);
        Assert.Equal((page, page * 1080f), (tab.SelectedIndex, pages.ScrollPosition));
        Assert.Equal(down, rows.ScrollPosition, 1f);
    }

    [Fact]
    public void A_controller_turns_the_pages_even_silently_and_a_resize_keeps_the_page()
    {
        var (pages, tab) = Pages();
        tab.Changed.Add(Note("changed"));
        tab.SelectSilently(2);
        Run.Pass(1);
        // The silent selection raises no Changed event, yet the pages move, as the end event
        // shows.
        Assert.Equal(["end"], Heard);

        Run.Runtime.Resize(new Viewport(600, 960));
        Assert.Equal(new Rect(0, 0, 600, 960), pages.Children[2].ScreenBounds);
        pages.ScrollToItem(0);
        // It works the other way round too: scrolling by code selects the page in the controller
        // and raises Changed.
        Assert.Equal((0, "changed"), (tab.SelectedIndex, Heard[^1]));
    }

    [Fact]
    public void A_carousel_comes_to_rest_with_an_item_in_the_middle()
    {
        var list = List("""item="Head" flow="row" snap="item" padding="340,0" size="1080,300" """, 5);
        Drag(new(900, 100), new(-520, 0), rest: true);
        Run.Pass(1);
        // Padding of 340 plus half an item of 400 centres item 0 at scroll 0 and item 1 at scroll
        // 400. The drag of 520 ends nearer to 400 than to 800, so item 1 snaps to the middle.
        Assert.Equal(540, list.Children[1].RootCenter.X);
    }

    private (ListView Pages, Controller Tab) Pages()
    {
        var pages = List("""flow="row" snap="page" pagedBy="Tab" fill="parent" """, 0,
            """<controller name="Tab" pages="3" first="1"/>""", """<repeat count="3"><instance of="Page"/></repeat>""");
        // Lets the list settle on its first page, index 1, before the log is cleared, so that
        // tests start with an empty Heard.
        Run.Step();
        Heard.Clear();
        return (pages, pages.Parent!.FindController("Tab")!);
    }
}
