using System.Diagnostics;

namespace Sundries.Playtest;

/// <summary>Ties a process that a tool started to the tool.</summary>
internal static class Lifeline
{
    /// <summary>Ends this process when its input closes, which it does when the tool ends, however it ends.</summary>
    public static void EndWithInput() => EndWithInput(_ => { });

    /// <summary>The same, handing each line of the input to <paramref name="hear"/> on the way, on a thread of its own.</summary>
    public static void EndWithInput(Action<string> hear) => new Thread(() =>
    {
        while (Console.In.ReadLine() is { } line)
            hear(line);
        Process.GetCurrentProcess().Kill();
    })
    { IsBackground = true }.Start();
}
