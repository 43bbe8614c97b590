namespace Sundries.Engine.Framework;

public enum LogLevel { Debug, Info, Warning, Error, Fatal }

/// <summary>A place log lines go. Calls to it never overlap.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Passes lines from any thread to the host's sinks.</summary>
public sealed class Logger(IReadOnlyList<ILogSink> sinks)
{
    private readonly Lock gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            foreach (var sink in sinks)
                sink.Write(level, message);
        }
    }

    /// <summary>Runs game code so that its failure is logged and the frame goes on.</summary>
    public void Guard(Action work) => Guard(work, static action => action());

    /// <inheritdoc cref="Guard(Action)"/>
    public void Guard<T>(T state, Action<T> work)
    {
        try
        {
            work(state);
        }
        catch (Exception exception)
        {
            Write(LogLevel.Error, exception.ToString());
        }
    }
}
