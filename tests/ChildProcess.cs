using System.Diagnostics;
using Sundries.Tests.Engine;

namespace Sundries.Tests;

/// <summary>This assembly run as a program of its own, so that a test has something it can kill.</summary>
public static class ChildProcess
{
    /// <param name="launcher">A command that is given the child's own to run.</param>
    public static Process StartSavingFrames(string folder, params string[] launcher) =>
        Start([.. launcher, "dotnet", typeof(ChildProcess).Assembly.Location, folder]);

    /// <summary>Starts any command with all three of its streams in the test's hands.</summary>
    public static Process Start(params string[] command) => Process.Start(new ProcessStartInfo(command[0], command[1..])
    {
        RedirectStandardInput = true,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    })!;

    public static void Main(string[] args)
    {
        // The input closes when the test ends, however it ends.
        Task.Run(() =>
        {
            Console.In.ReadToEnd();
            Environment.Exit(1);
        });
        StoreCrashTests.SaveFramesForEver(args[0]);
    }
}
