namespace Sundries.Desktop;

/// <summary>Shows log lines in the terminal, from a level upwards.</summary>
internal sealed class ConsoleLog(LogLevel lowest) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        try
        {
            if (level >= lowest)
                (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine($"[{level}] {message}");
        }
        catch (IOException)
        {
            // Started from a desktop, the output often goes to a file, whose disk may be full. The log file has the line.
        }
    }
}
