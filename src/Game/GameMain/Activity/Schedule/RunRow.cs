namespace Sundries.GameMain.Activities;

/// <summary>Finds the row that a dated table has for a run, and remembers it: screens ask every second.</summary>
internal sealed class RunRow<T>(Func<T, string> timeRangeOf) where T : KeyedRow
{
    private const int NotRunning = -1;

    private ActivityTimeInfo? knownRun;
    private int knownId;

    /// <summary>The row's id; 0 when the table has none for the run, and -1 without a run.</summary>
    public int IdFor(ActivityTimeInfo? run)
    {
        if (run is null)
            return NotRunning;

        if (run != knownRun)
            (knownRun, knownId) = (run, Find(run)?.id ?? 0);
        return knownId;
    }

    private T? Find(ActivityTimeInfo run) =>
        GameEntry.ConfigManager.Gettter<T>().Values.FirstOrDefault(row => run.Matches(timeRangeOf(row)));
}
