/*
 * Runs measurements in processes of their own and prints their medians, led by ratios to the bare
 * window. Without an option the command starts this same program again once per probe, and with
 * "--probe" such a process takes that one measurement. Both the probes and the launches of the
 * real program pass through Run, which turns their standard output into figures by name. The
 * ratios look these names up, so a figure that nobody printed ends the bench with an exception.
 */
using System.CommandLine;
using System.Diagnostics;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>Measures the game against a bare window on the same machine, in the same run.</summary>
public static class BenchCommand
{
    private const double StepBudgetMilliseconds = 1000.0 / Time.StepsPerSecond;
    /// <summary>
    /// Being odd, it gives the median a true middle: of five sorted values, Percentile takes index
    /// 0.5 * 4 = 2, the third.
    /// </summary>
    private const int Starts = 5;

    public static Command Create()
    {
        var probe = new Option<string>("--probe") { Description = "Takes one measurement alone, in this process." };
        // Parsing refuses other names, so the lookup in the action finds its probe.
        probe.AcceptOnlyFromAmong([.. Probes.ByName.Keys]);
        var command = new Command("bench", "Measures speed and memory.") { probe };
        command.SetAction(given => (given.GetValue(probe) is { } name ? Probes.ByName[name] : MeasureAll)());
        return command;
    }

    private static void MeasureAll()
    {
        // The floors and the home page's frames sway the most with the machine, so each is taken as often.
        string[] repeated = [nameof(Probes.Floor), nameof(Probes.EditorFloor), nameof(Probes.MenuFrames)];
        var floors = repeated.SelectMany(name => Enumerable.Range(0, Starts).Select(_ => RunProbe(name))).ToList();
        var launches = Launches();
        // Figures are pooled by name across processes: "floor_frame_ms" has five values here,
        // while a figure from a probe run once is its own median.
        var raw = floors.Concat(launches)
            .Concat(Probes.ByName.Keys.Except(repeated).Select(RunProbe))
            .SelectMany(figures => figures)
            .GroupBy(figure => figure.Key, figure => figure.Value)
            .ToDictionary(same => same.Key, same => same.Median());

        // The figures that have goals come first, and the raw ones that are such a figure themselves only there.
        (string Name, double Value)[] headline =
        [
            ("level_frame_vs_floor", raw["level_frame_ms"] / raw["floor_frame_ms"]),
            ("menu_frame_vs_floor", raw["menu_frame_ms"] / raw["floor_frame_ms"]),
            ("menu_frame_cpu_vs_floor", raw["menu_frame_cpu_ms"] / raw["floor_frame_cpu_ms"]),
            ("step_p99_budget_percent", 100 * raw["step_p99_ms"] / StepBudgetMilliseconds),
            ("worst_step_budget_percent", 100 * raw["worst_step_ms"] / StepBudgetMilliseconds),
            ("idle_bytes_per_frame", raw["idle_bytes_per_frame"]),
            ("first_frame_vs_floor", raw["first_frame_seconds"] / raw["floor_first_frame_seconds"]),
            ("peak_memory_vs_floor", raw["peak_memory_mb"] / raw["floor_memory_mb"]),
            ("heap_growth_percent", 100 * (raw["heap_after_200_mb"] / raw["heap_after_20_mb"] - 1)),
            ("editor_frame_vs_floor", raw["editor_frame_ms"] / raw["editor_floor_frame_ms"]),
            ("menu_cpu_vs_floor", raw["menu_cpu_ms_per_s"] / raw["floor_cpu_ms_per_s"]),
            ("hidden_cpu_percent", raw["hidden_cpu_percent"]),
            ("chat_p99_ms", raw["chat_p99_ms"]),
            ("http_p99_ms", raw["http_p99_ms"]),
            ("chat_p99_ms_three_servers", raw["chat_p99_ms_three_servers"]),
            ("launch_seconds", raw["launch_seconds"]),
        ];
        // DistinctBy keeps the first of each name, so the headline has to precede the raw figures.
        foreach (var (name, value) in headline.Concat(raw.Select(figure => (Name: figure.Key, figure.Value)))
            .DistinctBy(figure => figure.Name))
            Figures.Print(name, value);
    }

    /// <summary>Starts the real program again and again on one data folder; the first launch does not count.</summary>
    private static List<Dictionary<string, double>> Launches()
    {
        var folder = Directory.CreateTempSubdirectory("sundries-bench-");
        string[] arguments =
        [
            typeof(CommandLine).Assembly.Location, "--developer", "--data-dir", folder.FullName,
            "--size", $"{Probes.Size.Width}x{Probes.Size.Height}",
        ];
        // ToList makes all six launches happen here, while the folder they share still exists.
        var launches = Enumerable.Range(0, Starts + 1).Select(_ => Run(arguments, "first_frame_seconds")).ToList();
        folder.Delete(recursive: true);
        return launches[1..];
    }

    private static Dictionary<string, double> RunProbe(string name) =>
        Run([typeof(BenchCommand).Assembly.Location, "bench", "--probe", name], "floor_first_frame_seconds");

    /// <summary>Collects the figures that a process prints, and times its first frame and its loading.</summary>
    private static Dictionary<string, double> Run(string[] arguments, string firstFrameName)
    {
        var figures = new Dictionary<string, double>();
        // Started before the process, so that the times include the start of the runtime.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        // Reads until the output closes, and only then waits for the exit: a process blocked on a
        // full pipe would never end.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.EndsWith(GameWindow.FirstFrameMessage))
            {
                figures[firstFrameName] = clock.Elapsed.TotalSeconds;
            }
            else if (line.EndsWith(ProcedureMainMenuUI.ArrivalMessage))
            {
                figures["launch_seconds"] = clock.Elapsed.TotalSeconds;
                // Without a named signal, kill asks the program to terminate (SIGTERM). It must
                // still exit with code 0, or the launch counts as failed.
                Process.Start("sh", ["-c", $"kill {process.Id}"]).WaitForExit();
            }
            else if (!line.StartsWith('[') && Figures.Parse(line) is var (name, value))
            {
                // Parse gives null unless the line is one name and one number, and null does not
                // match the pattern, so other output is passed over. "floor_frame_ms: 1.25" is
                // stored as 1.25, and a name printed twice keeps its last value.
                figures[name] = value;
            }
        }
        process.WaitForExit();
        // One failed process ends the whole bench, as figures gathered up to a failure may be
        // incomplete. The message leaves out the first argument, the assembly's path.
        return process.ExitCode == 0
            ? figures
            : throw new DesktopException($"\"{string.Join(' ', arguments[1..])}\" failed.");
    }
}
