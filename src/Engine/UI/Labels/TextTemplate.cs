using System.Globalization;
using System.Text.RegularExpressions;

namespace Sundries.Engine.UI;

/// <summary>Values for the "{name}" and "{name=default}" of a text. A value is never looked into itself.</summary>
internal sealed partial class TextTemplate
{
    private readonly Dictionary<string, string> values = [];

    [GeneratedRegex(@"\{([A-Za-z]\w*)(?:=([^{}]*))?\}")]
    private static partial Regex Variable { get; }

    public static bool HasVariables(string text) => text.Contains('{') && Variable.IsMatch(text);

    /// <returns>Whether that is a change.</returns>
    public bool Set(string name, object? value)
    {
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        if (values.GetValueOrDefault(name) == text)
            return false;
        values[name] = text;
        return true;
    }

    public string FillIn(string text) =>
        Variable.Replace(text, match => values.GetValueOrDefault(match.Groups[1].Value) ?? match.Groups[2].Value);
}
