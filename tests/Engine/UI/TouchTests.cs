/*
 * Checks which widget receives a touch and what presses, releases, clicks, keys and focus then do.
 * Some tests ask Root.HitTest directly, with points scaled to pixels; others send input through
 * Tap, Drag or Send and compare the Heard list, so the order of events counts too. Markup written
 * later lies in front, which is why the covering widgets are appended after those they cover.
 * Piece builds the furniture whose hit area follows its picture.
 */
namespace Sundries.Tests.Engine;

public sealed class TouchTests : LayoutTestBase
{
    /// <summary>
    /// Gift lies in the top left corner of Card, so (50, 50) is inside both, while (300, 300) is on
    /// Card alone.
    /// </summary>
    private const string Card = """
        <button name="Card" size="400" mode="toggle">
          <button name="Gift" size="100" mode="toggle"/>
        </button>
        """;

    /// <summary>
    /// The name is the widget that catches a touch at (50, 50). The 400-unit ellipse misses it, as
    /// the corner point is about 212 units from its centre and the radius is 200. The rotated bar
    /// covers it only once turned: its centre is (50, -90), so it then spans X 40 to 60 and Y -290
    /// to 110. A hole of 60 lets the touch through and one of 9 does not.
    /// </summary>
    [Theory]
    [InlineData("""<image src="icon/wide" fill="parent"/><text text="Hi" size="400"/><shape size="400"/>""", "Gift")]
    [InlineData("""<image name="Cover" src="icon/wide" size="400" solid="true"/>""", "Cover")]
    [InlineData("""<shape name="Cover" size="400" color="#000/.5"/>""", "Cover")]
    [InlineData("""<shape size="400" color="#000" kind="ellipse"/>""", "Gift")]
    [InlineData("""<group touchable="false"><shape size="400" color="#000"/></group>""", "Gift")]
    [InlineData("""<shape size="400" color="#000" alpha="0"/><shape size="400" color="#000" scale="0"/>""", "Gift")]
    [InlineData("""<group size="20" clip="true"><shape size="400" color="#000"/></group>""", "Gift")]
    [InlineData("""<shape name="Cover" size="400,20" at="-150,-100" rotation="90" color="#000"/>""", "Cover")]
    [InlineData("""
        <group mask="Hole" reverseMask="true"><shape fill="parent" color="#000"/><shape name="Hole" size="60"/></group>
        """, "Gift")]
    [InlineData("""
        <group mask="Hole" reverseMask="true">
          <shape name="Dim" fill="parent" color="#000"/><shape name="Hole" size="9"/>
        </group>
        """, "Dim")]
    public void A_touch_lands_on_the_topmost_widget_that_stops_it(string above, string expected)
    {
        Show(Card + above);
        Assert.Equal(expected, Root.HitTest(new Vector2(50, 50) * PixelScale)?.Name);
    }

    /// <summary>A piece of furniture whose picture is opaque on its left half only.</summary>
    private static readonly string Sofa = Piece("Sofa");

    /// <summary>One in front of it, opaque on its right half.</summary>
    private static readonly string Lamp = Piece("Lamp", image: """flipX="true" """);

    /// <summary>
    /// Opacity is tested after flips, rotation, tiling and reveal. The half turn cancels the lamp's
    /// flip, so its left side is the opaque one again. A picture stretched to 400 would be opaque
    /// at both 120 and 160, but a tiled one repeats and is clear at 160. Revealing to the left
    /// shows only the right half, which is clear, so nothing is hit at 100.
    /// </summary>
    public static TheoryData<string, float, string?> Pieces => new()
    {
        { Sofa + Lamp, 100, "Sofa" },
        { Sofa + Lamp, 300, "Lamp" },
        { Sofa + $"""<group size="400" rotation="180">{Lamp}</group>""", 100, "Lamp" },
        { Sofa + Piece("Lamp", image: """flipX="true" """, hit: "box"), 100, "Lamp" },
        { Sofa + """<loader name="Lamp" src="icon/left-half" size="400" flipX="true" solid="true" hit="alpha"/>""",
            100, "Sofa" },
        { Piece("Sofa", image: """tile="true" """), 120, "Sofa" },
        { Piece("Sofa", image: """tile="true" """), 160, null },
        { Piece("Sofa", image: """reveal="left" amount="0.5" """), 100, null },
    };

    /// <summary>
    /// With discovery enumeration disabled, xUnit reads the rows when the test runs and doesn't
    /// list them one by one beforehand.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pieces), DisableDiscoveryEnumeration = true)]
    public void A_piece_that_asks_for_it_is_hit_only_where_its_picture_is_opaque(string pieces, float x, string? hit)
    {
        Show(pieces);
        Assert.Equal(hit, Root.HitTest(new Vector2(x, 200) * PixelScale)?.Name);
    }

    [Fact]
    public void A_tap_through_the_clear_part_of_a_piece_clicks_the_one_behind()
    {
        Show(Sofa + Lamp);
        Part("Sofa").Clicked.Add(Note("sofa"));
        Part("Lamp").Clicked.Add(Note("lamp"));
        Tap(100, 200);
        Tap(300, 200);
        Assert.Equal(["sofa", "lamp"], Heard);
    }

    [Fact]
    public void A_click_bubbles_until_stopped_and_works_only_the_innermost_button()
    {
        Show(Card);
        // The same delegate is added twice on purpose: it must be heard once, so it has to be kept
        // in a variable.
        var note = Note("card");
        Part("Card").Clicked.Add(note);
        Part("Card").Clicked.Add(note);
        Part("Gift").Clicked.Add(Note("gift"));
        Tap(50, 50);
        Assert.Equal(["gift", "card"], Heard);
        // The click event reaches Card, but only the button that was tapped toggles.
        Assert.Equal((true, false), (Part<Button>("Gift").Selected, Part<Button>("Card").Selected));

        // Set replaces the earlier handlers, so Gift's own note is gone, and stopping the bubbling
        // keeps Card's from running. The count therefore stays at 2.
        Part("Gift").Clicked.Set(args => args.StopBubbling());
        Tap(50, 50);
        Assert.Equal(2, Heard.Count);
    }

    [Fact]
    public void Only_a_release_on_the_pressed_button_clicks_even_at_its_squashed_edge()
    {
        Show(Card);
        Part("Card").Clicked.Add(Note("click"));
        Part("Card").TouchEnded.Add(Note("end"));
        // The second argument is a distance, so this release is at X 600, off the 400-unit button.
        // The pressed widget still hears the end of the touch.
        Drag(new(300, 300), new(300, 0), rest: true);
        Assert.Equal(["end"], Heard);
        // This ends at X 398, two units inside the button's resting edge, and must click even if
        // the pressed button is drawn smaller.
        Drag(new(300, 300), new(98, 0), rest: true);
        Assert.Equal(["end", "end", "click"], Heard);
    }

    [Fact]
    public void The_root_hears_every_press_and_its_lock_holds_for_one_already_under_way()
    {
        Show(Card);
        Root.TouchBegan.Add(Note("root"));
        Part("Card").Clicked.Add(Note("click"));
        Tap(900, 900);
        Assert.False(Root.LastPressHitWidget);

        Send(InputKind.Press, 300, 300);
        Assert.True(Root.LastPressHitWidget);
        // Locking in mid-press means that the release gives no click, and the following tap isn't
        // even heard by the root, so "root" appears only twice.
        Root.Touchable = false;
        Send(InputKind.Release, 300, 300);
        Tap(300, 300);
        Assert.Equal(["root", "root"], Heard);
    }

    [Fact]
    public void A_press_held_while_the_interface_locks_and_unlocks_again_is_no_tap()
    {
        Show(Card);
        Part("Card").Clicked.Add(Note("click"));

        Send(InputKind.Press, 300, 300);
        Root.Touchable = false;
        // The step lets the runtime see the lock while the finger is down. That drops the press
        // for good, so unlocking before the release doesn't revive it.
        Run.Step();
        Root.Touchable = true;
        Send(InputKind.Release, 300, 300);
        Assert.Empty(Heard);
        Assert.False(Part<Button>("Card").Selected);

        Tap(300, 300);
        Assert.Equal(["click"], Heard);
    }

    [Fact]
    public void A_handler_makes_a_widget_catch_taps_and_may_dispose_it()
    {
        var screen = Show("""<image name="It" src="icon/wide"/>""");
        // A plain image lets touches through; having a touch handler is what makes this one catch
        // them. The handler disposes the screen during the press, after which no click may follow.
        Part("It").TouchBegan.Add(screen.Dispose);
        Part("It").Clicked.Add(Note("click"));
        Tap(10, 10);
        Assert.True(screen.IsDisposed && Root.LastPressHitWidget);
        Assert.Empty(Heard);
    }

    [Fact]
    public void A_field_edits_whole_characters_within_its_limit_and_gives_up_focus_to_a_tap_elsewhere()
    {
        Show("""<input name="It" size="600,100" maxLength="5"/>""");
        var field = Part<InputField>("It");
        field.Changed.Add(() => Heard.Add(field.Text));
        field.Submitted.Add(Note("submit"));
        field.FocusLost.Add(Note("lost"));

        // The field has no focus yet, so this text must be ignored.
        Send(new InputEvent(InputKind.Text, Text: "unheard"));
        Tap(10, 50);
        // The limit counts whole characters, so the emoji is one although it takes two UTF-16
        // units. The line break and tab leave a single space, and "a", the emoji, the space, "c"
        // and "d" make five.
        Send(new InputEvent(InputKind.Text, Text: "a😀\n\tcdefg"));
        // Backspace at the start changes nothing and raises no event. After two steps right,
        // Backspace removes the whole emoji, giving "a cd", and Delete takes the space, giving
        // "acd".
        Key[] keys = [Key.Home, Key.Backspace, Key.Right, Key.Right, Key.Backspace, Key.Delete, Key.Enter];
        foreach (var key in keys)
            Send(new InputEvent(InputKind.Key, Key: key));
        Tap(900, 900);
        Assert.Equal(["a😀 cd", "a cd", "acd", "submit", "lost"], Heard);
    }

    [Fact]
    public void Focus_given_by_code_outlasts_taps_and_a_hidden_field_loses_it()
    {
        Show("""<shape name="Wait"/><input name="Field" size="600,100"/>""");
        Part("Wait").FocusLost.Add(Note("lost"));
        Part("Wait").TakeFocus();
        // A tap on empty ground doesn't take away focus given by TakeFocus; the tap on the field
        // does, because the field takes the focus itself.
        Tap(900, 900);
        Assert.Empty(Heard);

        Tap(10, 50);
        Assert.Equal(["lost"], Heard);
        Part("Field").Visible = false;
        // Focus is checked after a step, which gives the runtime a chance to notice that the field
        // is hidden.
        Run.Step();
        Assert.False(Root.IsTyping);
    }

    private static string Piece(string name, string image = "", string hit = "alpha") => $"""
        <button name="{name}" size="400" hit="{hit}"><image src="icon/left-half" fill="parent" {image}/></button>
        """;
}
