namespace Sundries.Levels;

/// <summary>A whole number from <c>min</c> up to, but not including, <c>end</c>.</summary>
/// <remarks>The game draws with <see cref="Rng.Range(int, int)"/>, the content compiler with a seeded random.</remarks>
public delegate int Draw(int min, int end);

/// <summary>The shuffle behind every deal of the board.</summary>
public static class Shuffling
{
    /// <summary>Shuffles with the run's own chance.</summary>
    public static void RemapList<T>(IList<T> list) => RemapList(list, Rng.Range);

    /// <summary>
    /// Swaps each item with any other. Some orders come up more often than others; the levels are tuned with that
    /// bias, so a fair shuffle would change their difficulty.
    /// </summary>
    public static void RemapList<T>(IList<T> list, Draw draw)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = draw(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
