/*
 * Evaluates a sum by recursive descent: Sum handles + and -, Product handles * / and %, and Factor
 * handles numbers, names, minus signs and brackets. They take tokens off one shared queue, so an
 * instance can evaluate only once. "2+3*4" gives 14.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Sundries.ContentCompiler.Layouts;

/// <summary>Works out a sum of numbers and names with + - * / % and brackets.</summary>
public sealed partial class Arithmetic(string text, Node node, Func<string, string> valueOf)
{
    private readonly Queue<string> tokens = new(Token.Matches(text).Select(match => match.Value));

    [GeneratedRegex(@"[\d.]+|\w+|\S")]
    private static partial Regex Token { get; }

    public string Evaluate()
    {
        var result = Sum();
        // Leftover tokens, as in "2 3", and a division by zero are mistakes. Results keep at most
        // four decimals, so 1/3 gives 0.3333.
        return tokens.Count == 0 && double.IsFinite(result)
            ? result.ToString("0.####", CultureInfo.InvariantCulture)
            : throw Mistake();
    }

    private double Sum()
    {
        var total = Product();
        while (tokens.TryPeek(out var sign) && sign is "+" or "-")
            total += tokens.Dequeue() == "+" ? Product() : -Product();
        return total;
    }

    private double Product()
    {
        var total = Factor();
        // The loop works from left to right: 8/4*2 is 4, not 1.
        while (tokens.TryPeek(out var sign) && sign is "*" or "/" or "%")
            total = tokens.Dequeue() switch { "*" => total * Factor(), "/" => total / Factor(), _ => total % Factor() };
        return total;
    }

    private double Factor()
    {
        if (!tokens.TryDequeue(out var token))
            throw Mistake();
        if (token == "-")
            return -Factor();
        if (token != "(")
            return node.ParseNumber(char.IsLetter(token[0]) ? valueOf(token) : token);
        var inner = Sum();
        return tokens.TryDequeue(out var closing) && closing == ")" ? inner : throw Mistake();
    }

    private ContentException Mistake() => node.Mistake($"cannot work out \"{text}\"");
}
