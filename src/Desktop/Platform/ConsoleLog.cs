namespace Sundries.Desktop;

/// <summary>Shows log lines in the terminal, from a level upwards.</summary>
internal sealed class ConsoleLog(LogLevel lowest) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level >= lowest)
            (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine($"[{level}] {message}");
    }
}
