/*
 * Checks where the layout puts widgets: docking and insets, flowing rows, scaled and scrolled
 * parents, child order, loaders and progress bars, and what disposal takes along. Tests build
 * markup with Show, change a widget or the viewport, and compare positions worked out by hand.
 * Root units and screen pixels differ by PixelScale until a test resizes the viewport, so the
 * expected numbers depend on which of the two is read.
 */
namespace Sundries.Tests.Engine;

public sealed class PlacementTests : LayoutTestBase
{
    /// <summary>
    /// The root grows from 1080 by 1920 to 1080 by 2400 units. For "*-80,50%" the width is 1080 -
    /// 80 = 1000 and the height 960, centred at (40, 480); on the taller screen the height becomes
    /// 1200 and Y (2400 - 1200) / 2 = 600. The origin in the third row does not move the widget.
    /// </summary>
    [Theory]
    [InlineData("""at="10,20" """, 10, 20, 100, 50, 20, 50)]
    [InlineData("""dock="bottom-right" at="-10,-20" """, 970, 1850, 100, 50, 2330, 50)]
    [InlineData("""dock="center" size="200" origin="bottom" """, 440, 860, 200, 200, 1100, 200)]
    [InlineData("""inset="10,20,30,40" """, 10, 20, 1040, 1860, 20, 2340)]
    [InlineData("""dock="center" size="*-80,50%" """, 40, 480, 1000, 960, 600, 1200)]
    public void A_widget_keeps_its_place_on_a_taller_screen(
        string placing, float x, float y, float width, float height, float tallY, float tallHeight)
    {
        Show($"""<image name="It" src="icon/wide" {placing}/>""");
        Near(new(x, y), Part("It").ToRootPoint(default));
        Near(new(width, height), Part("It").Size);

        Run.Runtime.Resize(new Viewport(1080, 2400));
        // At a width of 1080 pixels one root unit is one pixel, so screen points can be compared
        // with layout numbers directly.
        Near(new(x, tallY), Part("It").ToScreenPoint(default));
        Near(new(width, tallHeight), Part("It").Size);
    }

    [Fact]
    public void A_row_stays_centred_as_its_children_grow_and_hide()
    {
        Show("""
            <group flow="row" gap="10" size="400,100">
              <shape name="A" size="100,40"/><shape name="B" size="50,100"/>
            </group>
            """);
        // The content is 100 + 10 + 50 = 160 wide, so the row starts at (400 - 160) / 2 = 120, and
        // A sits (100 - 40) / 2 = 30 down.
        Near(new(120, 30), Part("A").Position);
        Part("A").Width = 200;
        // The content is now 260 wide and starts at 70, which puts B at 70 + 200 + 10 = 280.
        Near(new(280, 0), Part("B").Position);
        Part("A").Visible = false;
        // A hidden child gives up its width and its gap, so B is centred alone at (400 - 50) / 2 =
        // 175.
        Near(new(175, 0), Part("B").Position);
    }

    [Fact]
    public void Reparenting_and_position_conversion_see_through_scale_offset_and_scrolling()
    {
        var screen = Show("""
            <scroll name="View" at="100,100" size="400" scale="2" pivot="top-left">
              <shape name="It" at="50,600" size="20" offset="5,0" dock="top-left"/>
            </scroll>
            """);
        var it = Part("It");
        Part<ScrollPanel>("View").ScrollPosition = 200;
        // The parent's scale applies after offset and scrolling: X is 100 + 2 * (50 + 5) = 210 and
        // Y is 100 + 2 * (600 - 200) = 900.
        Near(new(210, 900), it.PositionIn(screen));

        var centre = it.RootCenter;
        it.Reparent(screen);
        Near(centre, it.RootCenter);
    }

    [Fact]
    public void Sorting_order_outranks_the_order_of_adding()
    {
        var screen = Show("""<shape name="A" order="2"/><shape name="B"/><shape name="C"/>""");
        screen.AddChild(new Shape { Name = "D" });
        Part("B").SortingOrder = 2;
        // C and D keep order 0 and stay in the order they were added, followed by A and B with
        // order 2. Concat relies on a widget's text form being its name.
        Assert.Equal("CDAB", string.Concat(screen.Children));
    }

    [Theory]
    [InlineData("contain", 0, 50, 200, 100)]
    [InlineData("cover", -100, 0, 400, 200)]
    [InlineData("stretch", 0, 0, 200, 200)]
    [InlineData("none", 50, 75, 100, 50)]
    public void A_loader_fits_pictures_and_components_alike(string fit, float x, float y, float width, float height)
    {
        Show($"""<loader name="It" size="200" fit="{fit}"/>""", """<component name="Card" size="100,50"/>""");
        var loader = Part<Loader>("It");
        // ScreenBounds is in pixels, so the expected rectangle is scaled. Both the card and the
        // picture measure 100 by 50, which lets one set of numbers serve them both.
        var expected = new Rect(x * PixelScale, y * PixelScale, width * PixelScale, height * PixelScale);

        loader.Url = UIPackages.Current.GetItemUrl("Test", "Card");
        var card = loader.Content!;
        Assert.Equal(expected, card.ScreenBounds);

        loader.Url = UIPackages.Current.GetItemUrl("Test", "wide");
        Assert.Equal(expected, loader.Picture.ScreenBounds);
        // The loader owns the component it made, and loading something else disposes it.
        Assert.True(card.IsDisposed);
    }

    /// <summary>
    /// The inset of 10 leaves 300 - 20 = 280 units for a full bar, so 25% is 70. 7 of 5 fills the
    /// bar but no more, though the caption keeps the real numbers, and a maximum of 0 gives an
    /// empty bar. 29 is a value where 0.29 * 100 falls just under 29 in floating point, so cutting
    /// off decimals would show 28%.
    /// </summary>
    [Theory]
    [InlineData(25, 100, "percent", 70, "25%")]
    [InlineData(29, 100, "percent", 81.2f, "29%")]
    [InlineData(7, 5, "fraction", 280, "7/5")]
    [InlineData(3, 0, "value", 0, "3")]
    public void A_progress_bar_shows_its_share(double value, double max, string caption, float width, string title)
    {
        Show($"""<instance name="It" of="Bar" size="300,40" caption="{caption}"/>""", """
            <progress name="Bar" size="200,40"><shape name="bar" inset="10"/><text name="title"/></progress>
            """);
        var bar = Part<ProgressBar>("It");
        bar.Max = max;
        bar.AnimateValue(1000, 1);
        // Setting the value directly must cancel the animation towards 1000, or the steps below
        // would move the bar away again.
        bar.Value = value;
        Run.Step(2);
        Assert.Equal(width, Part("bar").Width, 0.01f);
        Assert.Equal(title, Part<Label>("title").Text);
    }

    [Fact]
    public void Disposal_takes_tweens_hosted_objects_and_late_children_with_it()
    {
        var screen = Show("""<shape name="It"/>""");
        var (shape, effect) = (Part<Shape>("It"), new SceneObject("Effect"));
        shape.Host(effect);
        // The host is found through the parent chain, as Spark is only a child of the hosted
        // effect.
        Assert.Same(shape, Shape.HostOf(new SceneObject("Spark", effect)));
        shape.AnimatePosition(new(100, 0), 0.1f).Then(Note("arrived"));

        screen.Dispose();
        var late = screen.AddChild(new Shape());
        // A second is far longer than the 0.1 second tween, so its callback would have been heard
        // had the tween survived.
        Run.Pass(1);
        Assert.True(effect.IsDestroyed && late.IsDisposed);
        Assert.Empty(Heard);
    }
}
