namespace Sundries.Engine.Text;

public sealed partial class TextLayout
{
    /// <summary>
    /// Puts the letters of each line in the order they are seen and gives each its place. Blanks that end a line
    /// go to its far end, whichever way it reads, so that they never push its letters out of the box.
    /// </summary>
    private void PlaceLines()
    {
        visual.Clear();
        for (var i = 0; i < letters.Count; i++)
            visual.Add(i);
        foreach (var line in lines)
        {
            var shown = WithoutTrailingBlanks(line);
            var (x, slot) = (0f, line.Start);
            if (IsLeftToRight(line.Start, shown))
            {
                for (var i = line.Start; i < shown; i++)
                    x = Place(i, slot++, x);
            }
            else
            {
                var count = shown - line.Start;
                var levels = new byte[count];
                var order = new int[count];
                for (var i = 0; i < count; i++)
                    levels[i] = letters[line.Start + i].Level;
                Bidi.Reorder(levels, order);
                foreach (var position in order)
                    x = Place(line.Start + position, slot++, x);
            }
            for (var i = shown; i < line.End; i++)
                x = Place(i, slot++, x);
        }
    }

    private bool IsLeftToRight(int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            if (letters[i].Level != 0)
                return false;
        }
        return true;
    }

    private float Place(int letter, int slot, float x)
    {
        visual[slot] = letter;
        letters[letter] = letters[letter] with { X = x };
        return x + letters[letter].Advance;
    }

    private int WithoutTrailingBlanks(TextLine line)
    {
        var end = line.End;
        while (end > line.Start && letters[end - 1].CodePoint == ' ')
            end--;
        return end;
    }

    /// <summary>Where a caret before <paramref name="letter"/> stands on its row, in font sizes.</summary>
    private float EdgeBefore(int row, int letter)
    {
        var line = lines[row];
        if (letter < line.End)
        {
            var (left, right) = ClusterSpan(letter);
            return letters[letter].IsRightToLeft ? right : left;
        }
        if (line.End == line.Start)
            return 0;
        // After the row's last letter: at its trailing edge.
        var last = line.End - 1;
        while (last > line.Start && letters[last].Continues)
            last--;
        var (lastLeft, lastRight) = ClusterSpan(last);
        return letters[last].IsRightToLeft ? lastLeft : lastRight;
    }

    /// <summary>The left and right edges of the cluster whose first letter is given, in font sizes.</summary>
    private (float Left, float Right) ClusterSpan(int first)
    {
        var (left, right) = (letters[first].X, letters[first].X + letters[first].Advance);
        for (var i = first + 1; i < letters.Count && letters[i].Continues; i++)
            (left, right) = (MathF.Min(left, letters[i].X), MathF.Max(right, letters[i].X + letters[i].Advance));
        return (left, right);
    }

    private int NextCluster(int first)
    {
        var next = first + 1;
        while (next < letters.Count && letters[next].Continues)
            next++;
        return next;
    }

    private int IndexOf(int letter) => letter < letters.Count ? letters[letter].Index : textLength;
}
