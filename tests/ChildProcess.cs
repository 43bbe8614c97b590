using System.Diagnostics;
using Sundries.Tests.Engine;

namespace Sundries.Tests;

/// <summary>This assembly run as a program of its own, so that a test has something it can kill.</summary>
public static class ChildProcess
{
    public static Process StartSavingFrames(string folder) => Process.Start(
        new ProcessStartInfo("dotnet", [typeof(ChildProcess).Assembly.Location, folder])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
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
