/*
 * Carries out place, repeat and mirror, each of which returns a group of transformed copies.
 * Expand calls them with parameters already filled in; Repeat and Mirror get expanded children,
 * while Place finds another drawing and expands it through Body. SVG applies a transform list from
 * right to left, so the order of the parts matters.
 */
using System.Xml.Linq;
using static System.FormattableString;

namespace Sundries.ContentCompiler.Pictures;

// The elements that draw something more than once.
internal sealed partial class Expander
{
    /// <summary>Another drawing, centred on each of the listed spots: <c>x,y[,width[,degrees]]</c>.</summary>
    private XElement Place(XElement place)
    {
        var source = place.Take("src") ?? throw new FormatException("<place> needs a src");
        var drawing = art.Find(source, open.Peek());
        var box = drawing.Box;
        var spots = place.Take("at") ?? Invariant($"{box.MidX},{box.MidY}");
        var mirrored = place.Take("flip") is not null;
        // Src, at and flip are gone by now, so the remaining attributes are the placed drawing's
        // parameters. The body is expanded once and copied for each spot.
        var body = Body(drawing, drawing.Bind(place.Attributes()));
        return new XElement("g", spots.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(CopyAt));

        XElement CopyAt(string spot)
        {
            // The commas tell how many numbers to expect. A lone "5" still has to be two numbers
            // and is refused, as are five.
            var numbers = Markup.Numbers(spot, Math.Clamp(spot.Count(',') + 1, 2, 4));
            var scale = numbers.Length > 2 ? numbers[2] / box.Width : 1;
            var pose = Invariant($"translate({numbers[0]} {numbers[1]}) rotate({numbers.ElementAtOrDefault(3)})");
            // The box's centre goes to the origin first, so scaling, flipping and turning happen
            // about it. Width 50 for a box 100 wide gives scale 0.5.
            var fit = Invariant($"scale({(mirrored ? -scale : scale)} {scale}) translate({-box.MidX} {-box.MidY})");
            return body.With(("transform", $"{pose} {fit}"));
        }
    }

    /// <summary>The children again and again, a step apart or evenly round a point.</summary>
    private static XElement Repeat(XElement repeat, List<XElement> children)
    {
        var count = (int)(repeat.TakeNumber("count") ?? throw new FormatException("<repeat> needs a count"));
        var step = Markup.Numbers(repeat.Take("step") ?? "0,0", 2);
        var around = repeat.Take("around");
        var centre = Markup.Numbers(around ?? "0,0", 2);
        // Eight copies stand 45 degrees apart, the first unturned. A count of zero makes no
        // copies, so the infinite angle it gives here is not used.
        var degrees = around is null ? 0 : 360f / count;
        return new XElement("g", Enumerable.Range(0, Math.Max(0, count)).Select(Copy));

        XElement Copy(int index)
        {
            var move = Invariant($"translate({step[0] * index} {step[1] * index})");
            var turn = Invariant($"rotate({degrees * index} {centre[0]} {centre[1]})");
            return Markup.Group("transform", $"{move} {turn}", children);
        }
    }

    /// <summary>The children and their reflection in an upright line, by default the middle one.</summary>
    private XElement Mirror(XElement mirror, List<XElement> children)
    {
        var axis = mirror.TakeNumber("x") ?? open.Peek().Box.MidX;
        // Sends x to 2 x axis - x: with the axis at 50, 20 lands on 80.
        var reflection = Markup.Group("transform", Invariant($"matrix(-1 0 0 1 {axis * 2} 0)"), children);
        return new XElement("g", children, reflection);
    }
}
