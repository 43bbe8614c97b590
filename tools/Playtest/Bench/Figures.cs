using System.Diagnostics;
using System.Globalization;

namespace Sundries.Playtest;

/// <summary>Measurements as "name: value" lines, which is also how a probe's process reports to the bench.</summary>
internal static class Figures
{
    public static double PeakMegabytes => Process.GetCurrentProcess().PeakWorkingSet64 / 1e6;

    /// <summary>
    /// Where the process's resident memory lies now: in native libraries, in assemblies, in memory of its own (the
    /// heaps, the driver's storage and compiled code), of which the collector's heap and the C heap, what that has
    /// handed out and what it holds free.
    /// </summary>
    public static void PrintResidentParts()
    {
        var (libraries, assemblies, anonymous, path) = (0L, 0L, 0L, "");
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length > 0 && fields[0].Contains('-') && !fields[0].EndsWith(':'))
            {
                path = fields.Length > 5 ? fields[5] : "";
            }
            else if (fields is ["Rss:", var kilobytes, "kB"])
            {
                var bytes = long.Parse(kilobytes, CultureInfo.InvariantCulture) * 1024;
                if (path.Contains(".so"))
                    libraries += bytes;
                else if (path.EndsWith(".dll"))
                    assemblies += bytes;
                else if (path is "" or "[heap]")
                    anonymous += bytes;
            }
        }
        var (inUse, free) = Sundries.Desktop.NativeHeap.Measure();
        Print("resident_libraries_mb", libraries / 1e6);
        Print("resident_assemblies_mb", assemblies / 1e6);
        Print("resident_anonymous_mb", anonymous / 1e6);
        Print("managed_heap_mb", GC.GetGCMemoryInfo().HeapSizeBytes / 1e6);
        Print("c_heap_in_use_mb", inUse / 1e6);
        Print("c_heap_free_mb", free / 1e6);
    }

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
