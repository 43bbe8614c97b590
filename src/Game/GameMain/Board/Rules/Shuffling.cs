namespace Sundries.GameMain.Board;

/// <summary>The shuffle behind every deal of the board.</summary>
public static class Shuffling
{
    /// <summary>
    /// Swaps each item with any other. Some orders come up more often than others; the levels are tuned with that
    /// bias, so a fair shuffle would change their difficulty.
    /// </summary>
    public static void RemapList<T>(IList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Rng.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
