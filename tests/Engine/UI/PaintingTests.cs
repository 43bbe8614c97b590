/*
 * Draws small screens through the runtime and checks the resulting pixels, and also that a settled
 * screen can step and draw without allocating. The pixel tests share one path: Show builds the
 * markup, Draw fills a DrawList, and Snapshot turns the list into a picture that is read at chosen
 * points.
 */
using Sundries.Tests.Desktop;

namespace Sundries.Tests.Engine;

public sealed class PaintingTests : LayoutTestBase
{
    /// <summary>
    /// The pattern lists top left, top right, bottom left and bottom right. A clockwise reveal
    /// starts at twelve o'clock: 0.7 of a turn is 252 degrees, past the middle of the bottom left
    /// quarter at 225 but short of the top left one at 315, hence ".###".
    /// </summary>
    [Theory]
    [InlineData("""<image src="icon/wide" size="400" reveal="right" amount="0.5"/>""", "#.#.")]
    [InlineData("""<image src="icon/wide" size="400" reveal="right" amount="0.5" flipX="true"/>""", ".#.#")]
    [InlineData("""<image src="icon/wide" size="400" reveal="up" amount="0.5"/>""", "..##")]
    [InlineData("""<image src="icon/wide" size="400" reveal="clockwise" amount="0.25"/>""", ".#..")]
    [InlineData("""<image src="icon/wide" size="400" reveal="clockwise" amount="0.7"/>""", ".###")]
    [InlineData("""<shape size="400" at="-140,0" kind="ellipse" color="#fff"/>""", "#.#.")]
    [InlineData("""<group size="400,200" clip="true"><shape size="400" color="#fff"/></group>""", "##..")]
    [InlineData("""
        <group mask="Hole" reverseMask="true">
          <shape size="400" color="#fff"/><shape name="Hole" size="200" kind="ellipse" color="#fff"/>
        </group>
        """, ".###")]
    public void Each_quarter_of_a_square_is_painted_or_left(string parts, string quarters)
    {
        // The black backdrop gives unpainted quarters a green value of 0, so the 0.5 threshold can
        // tell them from the painted ones.
        Show($"""<shape fill="parent" color="#000"/>{parts}""");
        var list = new DrawList();
        Run.Runtime.Draw(list);
        var picture = Snapshot.Take(list, Run.Runtime.Viewport);
        (int X, int Y)[] middles = [(50, 50), (150, 50), (50, 150), (150, 150)];
        Assert.Equal(quarters, string.Concat(middles.Select(at => picture.At(at.X, at.Y).G > 0.5f ? '#' : '.')));
    }

    /// <summary>
    /// Contrast 1 doubles the distance from 0.5, and on one widget it comes before brightness: 0.5
    /// stays 0.5, plus 0.1 is 0.6. With contrast on the group, brightness comes first: 0.6 is 0.1
    /// above the middle and becomes 0.7. In the last row 0.75 shrinks to 0.625 and is doubled back
    /// to 0.75.
    /// </summary>
    [Theory]
    [InlineData("""<shape size="400" color="#808080" contrast="1" brightness="0.1"/>""", 0.6f)]
    [InlineData("""<group contrast="1"><shape size="400" color="#808080" brightness="0.1"/></group>""", 0.7f)]
    [InlineData("""<group contrast="1"><shape size="400" color="#c0c0c0" contrast="-0.5"/></group>""", 0.75f)]
    public void Filters_act_inside_out_as_one_after_the_other(string parts, float red)
    {
        Show(parts);
        var list = new DrawList();
        Run.Runtime.Draw(list);
        Assert.Equal(red, Snapshot.Take(list, Run.Runtime.Viewport).At(50, 50).R, tolerance: 0.01f);
    }

    [Fact]
    public void An_idle_screen_allocates_nothing()
    {
        Show("""
            <image src="icon/wide" shine="true" motion="spin"/><shape size="90" radius="20" line="2" color="#fff"/>
            <richtext text="A [icon=icon/wide] b"/><input size="300,80" text="c"/>
            <list size="200"><button size="200,300"/></list><flipbook frames="icon/wide icon/tall"/>
            """, """<motion name="spin" repeat="forever"><animate rotation="0 > 360" time="0.2"/></motion>""");
        // The same list is reused for all frames, since a new one per frame would itself count as
        // an allocation.
        var list = new DrawList();
        // These seconds let caches and buffers reach their final size before counting starts. The
        // spin takes 0.2 seconds, so whole repeats are covered as well.
        PlayASecond();
        PlayASecond();
        PlayASecond();
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayASecond();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void PlayASecond()
        {
            for (var i = 0; i < Time.StepsPerSecond; i++)
            {
                Run.Step();
                Run.Runtime.Draw(list);
            }
        }
    }
}
