using System.Diagnostics;
using System.Globalization;

namespace Sundries.Playtest;

/// <summary>Measurements as "name: value" lines, which is also how a probe's process reports to the bench.</summary>
internal static class Figures
{
    public static double PeakMegabytes => Process.GetCurrentProcess().PeakWorkingSet64 / 1e6;

    public static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.##}"));

    public static (string Name, double Value)? Parse(string line) =>
        line.Split(": ") is [var name, var text] && double.TryParse(text, CultureInfo.InvariantCulture, out var value)
            ? (name, value)
            : null;

    public static double Percentile(this IEnumerable<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Round(share * (sorted.Count - 1))];
    }

    public static double Median(this IEnumerable<double> values) => values.Percentile(0.5);

    public static double MillisecondsOf(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
