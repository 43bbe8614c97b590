/*
 * Drives HeadlessGame's pointer and keyboard calls against widgets that the tests place
 * themselves. The constructor starts a game and lays a page with one target over the game's own
 * screens, and xUnit builds a new instance for each case, so the count of taps starts at zero. The
 * tests then cover, hide or move widgets and check who hears the tap, or which reason the
 * exception gives.
 */
namespace Sundries.Tests.Playtest;

/// <summary>A scripted player can do what a real one can, and no more.</summary>
public sealed class TapTests : IDisposable
{
    private readonly HeadlessGame game = HeadlessGame.Start();
    private readonly Panel page;
    private readonly Shape target;
    private int taps;

    public TapTests()
    {
        // The highest sorting order puts the page above what the game itself shows, which would
        // otherwise take the taps.
        page = game.Root.AddChild(new Panel { Name = "Page", Size = game.Root.Size, SortingOrder = int.MaxValue });
        target = page.AddChild(new Shape { Name = "Target", Position = new(100, 100), Size = new(200, 200) });
        target.Clicked.Add(() => taps++);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_tap_waits_for_its_widget_and_finds_the_part_that_shows()
    {
        // Covers x from 0 to 250, so of the target, which spans 100 to 300, a strip 50 wide still
        // shows. A tap at its centre, 200, would land on the cover.
        page.AddChild(new Shape { Size = new(250, 1000), Solid = true });
        target.Visible = false;
        GameEntry.Instance.Routines.After(1, () => target.Visible = true);
        game.Tap("Page/Target");
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Other_buttons_tap_nothing_and_the_right_one_is_heard_where_it_comes_up()
    {
        var rightClicks = 0;
        target.RightClicked.Add(() => rightClicks++);
        var middle = target.ScreenBounds.Center;
        foreach (var button in (PointerButton[])[PointerButton.Right, PointerButton.Middle, PointerButton.Back])
            game.Click(middle, button);
        // Released 500 away from the target, so this press must not count; the one right click
        // comes from the loop.
        game.Press(middle, PointerButton.Right).Release(middle + new Vector2(500), PointerButton.Right);
        Assert.Equal((0, 1), (taps, rightClicks));
    }

    [Theory]
    [InlineData("lands on Page/Cover")]
    [InlineData("untouchable")]
    [InlineData("not on show")]
    [InlineData("off the screen")]
    public void A_widget_out_of_reach_cannot_be_tapped(string reason)
    {
        // Added after the target and so in front of it, but it stops taps only when solid. In the
        // other cases it lets them through, and the reason has to come from the target itself.
        page.AddChild(new Shape { Name = "Cover", Size = page.Size, Solid = reason.Contains("Cover") });
        target.Touchable = reason != "untouchable";
        target.Visible = reason != "not on show";
        target.X = reason == "off the screen" ? -500 : 100;

        Assert.Contains(reason, Assert.Throws<PlaytestException>(() => game.Tap("Target")).Message);
        Assert.Equal(0, taps);
    }

    [Fact]
    public void A_tap_on_the_clear_corner_of_a_round_piece_reaches_the_piece_behind_it()
    {
        List<string> heard = [];
        Piece("Behind", "theme/panel", new(100, 100), 600);
        var front = Piece("Front", "theme/medallion-gold", new(350, 300), 300);

        game.Step(); // which lays the pieces out on the screen
        // The point 20 in from Front's corner lies at (370, 320) on the page, within Behind, which
        // spans 100 to 700. The round picture is clear there, so Behind hears the first tap and
        // Front the one at its centre.
        game.Tap(front.ToScreenPoint(new Vector2(20))).Tap(front.ToScreenPoint(front.Size / 2));
        front.HitShape = HitShape.Box;
        game.Tap(front.ToScreenPoint(new Vector2(20)));

        Assert.Equal(["Behind", "Front", "Front"], heard);
        // Shows that the picture had a mask to test against, so the first tap was decided by its
        // shape.
        Assert.NotNull(front.Child<Picture>("Look").Sprite?.Mask);

        Button Piece(string name, string picture, Vector2 at, float side)
        {
            var piece = page.AddChild(new Button { Name = name, Position = at, Size = new(side) });
            piece.HitShape = HitShape.Alpha;
            piece.AddChild(new Picture { Name = "Look", Source = picture, Size = piece.Size });
            piece.Clicked.Add(() => heard.Add(name));
            return piece;
        }
    }

    [Fact]
    public void Typing_replaces_what_a_field_holds()
    {
        page.AddChild(new InputField { Name = "Name", Text = "Old", Position = new(0, 500), Size = new(600, 100) });
        Assert.Equal("Новый 店", game.Type("Name", "Новый 店").TextOf("Name"));
    }
}
