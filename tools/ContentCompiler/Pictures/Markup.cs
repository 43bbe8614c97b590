/*
 * Parses numbers strictly and edits SVG elements for the rest of the picture code. Bad input
 * raises a FormatException without a position, and Read, wrapped round a step, turns that into a
 * mistake with file and line.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Sundries.ContentCompiler.Pictures;

/// <summary>Small helpers for reading and rewriting SVG elements.</summary>
internal static class Markup
{
    /// <summary>
    /// Infinity and NaN parse as floats, and so does an overflow such as 1e99, so they are refused
    /// separately.
    /// </summary>
    public static float Number(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw new FormatException($"'{text}' is not a number");

    public static float[] Numbers(string text, int count)
    {
        var numbers = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(Number).ToArray();
        return numbers.Length == count ? numbers : throw new FormatException($"expected {count} numbers in '{text}'");
    }

    /// <summary>Removes an attribute and returns what it held.</summary>
    public static string? Take(this XElement element, string name)
    {
        // Changes the element itself, so call it on a copy if others share the element.
        var attribute = element.Attribute(name);
        attribute?.Remove();
        return attribute?.Value;
    }

    /// <summary>
    /// A missing attribute gives null, but one that is present and unreadable throws.
    /// </summary>
    public static float? TakeNumber(this XElement element, string name) =>
        element.Take(name) is { } text ? Number(text) : null;

    /// <summary>A copy with the given attributes set.</summary>
    public static XElement With(this XElement element, params (string Name, object? Value)[] attributes)
    {
        var copy = new XElement(element);
        foreach (var (name, value) in attributes)
        {
            // A null value removes the attribute.
            copy.SetAttributeValue(name, value);
        }

        return copy;
    }

    /// <summary>
    /// Content that already has a parent is copied by XElement, so the same children can go into
    /// several groups.
    /// </summary>
    public static XElement Group(string attribute, string value, params object?[] content) =>
        new("g", new XAttribute(attribute, value), content);

    /// <summary>Runs a reading step and reports a mistake at the element's line.</summary>
    public static T Read<T>(this XElement element, SourceFile file, Func<T> step)
    {
        try
        {
            return step();
        }
        catch (FormatException mistake)
        {
            // The line is known only for elements parsed with line info; one built in code or
            // copied reports 0.
            throw file.Mistake(((IXmlLineInfo)element).LineNumber, mistake.Message);
        }
    }
}
