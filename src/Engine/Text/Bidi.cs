namespace Sundries.Engine.Text;

/// <summary>
/// The implicit part of the bidirectional algorithm: which characters of a paragraph run right to left, and how deep.
/// Explicit embeddings are not followed (their characters count as ignorable), which keeps each paragraph's levels
/// between its own level and two above it.
/// </summary>
internal static class Bidi
{
    /// <summary>The paragraph's level: 1 when its first strong character runs right to left, else 0.</summary>
    public static byte ParagraphLevel(ReadOnlySpan<BidiClass> classes)
    {
        foreach (var kind in classes)
        {
            if (kind == BidiClass.L)
                return 0;
            if (kind is BidiClass.R or BidiClass.AL)
                return 1;
        }
        return 0;
    }

    /// <summary>Resolves the level of every character of one paragraph. The classes are worked on in place.</summary>
    /// <param name="text">The paragraph's characters, one for each class.</param>
    public static void Resolve(ReadOnlySpan<char> text, Span<BidiClass> classes, byte paragraph, Span<byte> levels)
    {
        var outside = paragraph % 2 == 0 ? BidiClass.L : BidiClass.R;
        ResolveWeak(classes, outside);
        BidiBrackets.Resolve(text, classes, outside);
        ResolveNeutral(classes, outside);
        for (var i = 0; i < classes.Length; i++)
        {
            var kind = classes[i];
            levels[i] = (byte)(paragraph % 2 == 0
                ? paragraph + (kind == BidiClass.R ? 1 : kind is BidiClass.AN or BidiClass.EN ? 2 : 0)
                : paragraph + (kind is BidiClass.L or BidiClass.EN or BidiClass.AN ? 1 : 0));
        }
    }

    /// <summary>
    /// The visual order of a line: from the highest level down to the lowest odd one, every stretch at that level or
    /// above is turned round.
    /// </summary>
    public static void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        for (var i = 0; i < order.Length; i++)
            order[i] = i;
        if (levels.IsEmpty)
            return;
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var level in levels)
        {
            highest = Math.Max(highest, level);
            if (level % 2 == 1)
                lowestOdd = Math.Min(lowestOdd, level);
        }
        for (var level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var start = 0; start < levels.Length; start++)
            {
                if (levels[order[start]] < level)
                    continue;
                var end = start;
                while (end < levels.Length && levels[order[end]] >= level)
                    end++;
                order[start..end].Reverse();
                start = end;
            }
        }
    }

    private static void ResolveWeak(Span<BidiClass> classes, BidiClass outside)
    {
        // A mark, or a character that counts for nothing, takes the class of the one before it.
        for (var i = 0; i < classes.Length; i++)
        {
            if (classes[i] is BidiClass.NSM or BidiClass.BN)
                classes[i] = i == 0 ? outside : classes[i - 1];
        }
        var strong = outside;
        for (var i = 0; i < classes.Length; i++)
        {
            var kind = classes[i];
            if (kind is BidiClass.L or BidiClass.R or BidiClass.AL)
                strong = kind;
            else if (kind == BidiClass.EN && strong == BidiClass.AL)
                classes[i] = BidiClass.AN;
        }
        for (var i = 0; i < classes.Length; i++)
        {
            if (classes[i] == BidiClass.AL)
                classes[i] = BidiClass.R;
        }
        for (var i = 1; i + 1 < classes.Length; i++)
        {
            var (before, after) = (classes[i - 1], classes[i + 1]);
            if (before != after)
                continue;
            if (before == BidiClass.EN && classes[i] is BidiClass.ES or BidiClass.CS
                || before == BidiClass.AN && classes[i] == BidiClass.CS)
                classes[i] = before;
        }
        ResolveTerminators(classes);
        strong = outside;
        for (var i = 0; i < classes.Length; i++)
        {
            var kind = classes[i];
            if (kind is BidiClass.ES or BidiClass.ET or BidiClass.CS)
                classes[i] = BidiClass.ON;
            else if (kind is BidiClass.L or BidiClass.R)
                strong = kind;
            else if (kind == BidiClass.EN && strong == BidiClass.L)
                classes[i] = BidiClass.L;
        }
    }

    /// <summary>Percent signs, currency and the like beside a European number become part of it.</summary>
    private static void ResolveTerminators(Span<BidiClass> classes)
    {
        for (var start = 0; start < classes.Length; start++)
        {
            if (classes[start] != BidiClass.ET)
                continue;
            var end = start;
            while (end < classes.Length && classes[end] == BidiClass.ET)
                end++;
            if (start > 0 && classes[start - 1] == BidiClass.EN || end < classes.Length && classes[end] == BidiClass.EN)
                classes[start..end].Fill(BidiClass.EN);
            start = end;
        }
    }

    /// <summary>Blanks and punctuation take the direction of both sides when they agree, else the paragraph's.</summary>
    private static void ResolveNeutral(Span<BidiClass> classes, BidiClass outside)
    {
        for (var start = 0; start < classes.Length; start++)
        {
            if (!IsNeutral(classes[start]))
                continue;
            var end = start;
            while (end < classes.Length && IsNeutral(classes[end]))
                end++;
            var before = start == 0 ? outside : Direction(classes[start - 1]);
            var after = end == classes.Length ? outside : Direction(classes[end]);
            classes[start..end].Fill(before == after ? before : outside);
            start = end;
        }
    }

    private static bool IsNeutral(BidiClass kind) => kind is BidiClass.ON or BidiClass.WS or BidiClass.S or BidiClass.B;

    private static BidiClass Direction(BidiClass kind) => kind == BidiClass.L ? BidiClass.L : BidiClass.R;
}
