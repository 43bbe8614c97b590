namespace Sundries.Engine.Text;

/// <summary>
/// Pairs of brackets take one direction together, so that "(٣ نجوم)" in an English line keeps its brackets round the
/// Arabic words they hold, rather than one at each end.
/// </summary>
internal static class BidiBrackets
{
    private const string Openers = "([{⁅⁽₍〈《「『【〔〖〘〚（［｛｟｢";
    private const string Closers = ")]}⁆⁾₎〉》」』】〕〗〙〛）］｝｠｣";

    /// <summary>The deepest nesting followed; brackets beyond it are left to the other rules.</summary>
    private const int MostOpen = 63;

    /// <param name="text">The paragraph's characters, one for each class.</param>
    /// <param name="outside">The paragraph's direction, <see cref="BidiClass.L"/> or <see cref="BidiClass.R"/>.</param>
    public static void Resolve(ReadOnlySpan<char> text, Span<BidiClass> classes, BidiClass outside)
    {
        foreach (var (open, close) in Pairs(text, classes))
        {
            var inside = StrongWithin(classes, open + 1, close, outside);
            if (inside is not { } found)
                continue;
            var direction = found == outside ? outside : StrongBefore(classes, open, outside);
            classes[open] = classes[close] = direction;
        }
    }

    /// <summary>Matched brackets, in the order they open.</summary>
    private static List<(int Open, int Close)> Pairs(ReadOnlySpan<char> text, ReadOnlySpan<BidiClass> classes)
    {
        var pairs = new List<(int Open, int Close)>();
        var open = new List<(char Closer, int At)>();
        for (var i = 0; i < text.Length; i++)
        {
            if (classes[i] != BidiClass.ON)
                continue;
            if (Openers.IndexOf(text[i]) is var kind and >= 0)
            {
                if (open.Count == MostOpen)
                    break;
                open.Add((Closers[kind], i));
            }
            else if (Closers.Contains(text[i]))
            {
                var closer = text[i];
                var match = open.FindLastIndex(opener => opener.Closer == closer);
                if (match < 0)
                    continue;
                pairs.Add((open[match].At, i));
                open.RemoveRange(match, open.Count - match);
            }
        }
        pairs.Sort();
        return pairs;
    }

    /// <summary>
    /// The paragraph's direction if a character between the brackets has it, else the other direction if one has
    /// that, else null.
    /// </summary>
    private static BidiClass? StrongWithin(ReadOnlySpan<BidiClass> classes, int start, int end, BidiClass outside)
    {
        BidiClass? found = null;
        for (var i = start; i < end; i++)
        {
            if (DirectionOf(classes[i]) is not { } direction)
                continue;
            if (direction == outside)
                return outside;
            found = direction;
        }
        return found;
    }

    private static BidiClass StrongBefore(ReadOnlySpan<BidiClass> classes, int open, BidiClass outside)
    {
        for (var i = open - 1; i >= 0; i--)
        {
            if (DirectionOf(classes[i]) is { } direction)
                return direction;
        }
        return outside;
    }

    /// <summary>Numbers count as right to left here.</summary>
    private static BidiClass? DirectionOf(BidiClass kind) => kind switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => null,
    };
}
