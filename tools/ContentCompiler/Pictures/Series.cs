using System.Globalization;
using System.Xml.Linq;

namespace Sundries.ContentCompiler.Pictures;

/// <summary>
/// A numbered run of variants made by rules rather than listed: <c>&lt;series count="50" name="badge-#"&gt;</c>, where
/// "#" is the number from 1, and each <c>&lt;pick name="shape" from="a b c" every="1" skew="10"/&gt;</c> sets a
/// parameter. Pick n takes the value at ((n - 1) / every + (n - 1) / skew) modulo the number of values, so that two
/// picks that would repeat together, such as five shapes and ten emblems, are turned against each other.
/// </summary>
internal static class Series
{
    public static IEnumerable<XElement> Expand(XElement series)
    {
        var count = (int?)series.Attribute("count") ?? throw new FormatException("<series> needs a count");
        var name = (string?)series.Attribute("name") ?? throw new FormatException("<series> needs a name");
        if (!name.Contains('#'))
            throw new FormatException("the name of a <series> needs a # for the number");
        var picks = series.Elements("pick").Select(Pick.Read).ToList();
        return Enumerable.Range(1, count).Select(number =>
        {
            var text = number.ToString(CultureInfo.InvariantCulture);
            var variant = new XElement("variant", new XAttribute("name", name.Replace("#", text)));
            if ((string?)series.Attribute("also") is { } also)
                variant.SetAttributeValue("also", also.Replace("#", text));
            foreach (var pick in picks)
                variant.SetAttributeValue(pick.Name, pick.ValueFor(number));
            return variant;
        });
    }

    private sealed record Pick(string Name, string[] Values, int Every, int Skew)
    {
        public static Pick Read(XElement pick)
        {
            var name = (string?)pick.Attribute("name") ?? throw new FormatException("<pick> needs a name");
            var values = ((string?)pick.Attribute("from") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var (every, skew) = ((int?)pick.Attribute("every") ?? 1, (int?)pick.Attribute("skew") ?? 0);
            return values.Length > 0 && every > 0 && skew >= 0
                ? new Pick(name, values, every, skew)
                : throw new FormatException("<pick> needs values to pick from, an every of 1 or more and no negative skew");
        }

        public string ValueFor(int number)
        {
            var step = (number - 1) / Every + (Skew > 0 ? (number - 1) / Skew : 0);
            return Values[step % Values.Length];
        }
    }
}
