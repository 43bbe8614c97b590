using System.Globalization;

namespace Sundries.GameMain.Core;

/// <summary>Raises the number on a label step by step.</summary>
internal static class CountUp
{
    private const float SecondsPerStep = 0.02f;

    /// <summary>
    /// Each step adds its share to whatever the label shows by then, so several can run on one label and still add
    /// up. With <paramref name="total"/>, the label never passes that value, so a label refreshed meanwhile counts
    /// nothing twice. It does not jump up to it either: what was credited for a later flight is left for that one
    /// to count.
    /// </summary>
    public static IEnumerator<Wait> Run(Label label, int amount, float seconds, Func<int>? total)
    {
        var steps = Math.Max(1, (int)MathF.Round(seconds / SecondsPerStep));
        var added = 0;
        for (var step = 1; step <= steps; step++)
        {
            var due = (int)((long)amount * step / steps);
            var next = Read(label) + due - added;
            added = due;
            if (total?.Invoke() is { } limit && next > limit)
                next = limit;
            label.Text = $"{next}";
            yield return Wait.Frame;
        }
    }

    private static int Read(Label label) =>
        int.TryParse(label.Text, NumberStyles.Number, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
}
