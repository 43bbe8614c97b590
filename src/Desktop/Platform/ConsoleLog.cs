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
            // The output may go to a file on a full disk. The log file has the line.
        }
    }
}
