/*
 * Checks how DrawList blends successive margin shades into one colour.
 */
namespace Sundries.Tests.Engine;

public sealed class MarginShadeTests
{
    [Fact]
    public void Shades_over_the_margins_lie_one_over_the_other_and_clearing_takes_them_away()
    {
        var list = new DrawList();
        list.ShadeMargins(new Color(0, 0, 1, 0.5f));
        list.ShadeMargins(new Color(1, 0, 0, 0.5f));
        list.ShadeMargins(Color.Clear);

        var shade = list.MarginShade;
        // Alpha is 0.5 + 0.5 × 0.5 = 0.75; red is 0.5 / 0.75 and blue 0.25 / 0.75. The clear shade
        // changes nothing.
        Assert.Equal(0.75f, shade.A, tolerance: 1e-5f);
        Assert.Equal(2 / 3f, shade.R, tolerance: 1e-5f);
        Assert.Equal(1 / 3f, shade.B, tolerance: 1e-5f);

        list.Clear();
        Assert.Equal(Color.Clear, list.MarginShade);
    }
}
