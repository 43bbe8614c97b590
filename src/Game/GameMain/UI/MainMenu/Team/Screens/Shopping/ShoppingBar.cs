namespace Sundries.GameMain.UI;

/// <summary>Where the team's progress stands on the event's bar, on which each stage takes a third.</summary>
public static class ShoppingBar
{
    public const int Stages = 3;

    /// <summary>The bar's value, out of the last threshold, with each stage's stretch drawn a third as long.</summary>
    /// <returns>0 for a treasure that has not three stages or whose last threshold is 0.</returns>
    public static double Value(long progress, IReadOnlyList<int> stages)
    {
        if (stages.Count < Stages || stages[Stages - 1] <= 0)
            return 0;
        var last = stages[Stages - 1];
        float[] thresholds = [0, stages[0], stages[1], last];
        float[] thirds = [0, last / 3, 2 * last / 3, last];
        return last * GameUtils.Remap(thresholds, thirds, progress);
    }

    /// <summary>"200/600": the progress against the last threshold, or the progress alone without one.</summary>
    public static string Progress(long progress, IReadOnlyList<int> stages) =>
        stages.Count >= Stages ? $"{progress}/{stages[Stages - 1]}" : $"{progress}";
}
