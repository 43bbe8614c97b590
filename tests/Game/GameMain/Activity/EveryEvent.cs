/*
 * Reads the single calendar file under content/calendar once, accepts every run in it, and offers
 * its window rules and its table rows by type.
 */
using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Calendar;

namespace Sundries.Tests.Activities;

/// <summary>The shipped calendar with every event switched on.</summary>
internal static class EveryEvent
{
    private static readonly EventCalendar Calendar = Read();
    /// <summary>
    /// Static fields initialise in the order they are written, so this must stay below Calendar,
    /// which it reads.
    /// </summary>
    private static readonly TableRow[] AllRows = [.. Calendar.Rows().Select(placed => placed.Row)];

    public static IEnumerable<WindowRule> Rules => Calendar.Rules;

    public static IEnumerable<T> Rows<T>() => AllRows.OfType<T>();

    private static EventCalendar Read()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(root.FullName, "content", "calendar")))
            root = root.Parent!;

        var file = new ContentBuild(root.FullName).Files("calendar", "*.calendar").Single();
        return new EventCalendar(file, runs: _ => true);
    }
}
