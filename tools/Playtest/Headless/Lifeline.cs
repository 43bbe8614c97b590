using System.Diagnostics;

namespace Sundries.Playtest;

/// <summary>Ties a process that a tool started to the tool.</summary>
internal static class Lifeline
{
    /// <summary>Ends this process when its input closes, which it does when the tool ends, however it ends.</summary>
    public static void EndWithInput() => new Thread(() =>
    {
        Console.In.ReadToEnd();
        Process.GetCurrentProcess().Kill();
    })
    { IsBackground = true }.Start();
}
