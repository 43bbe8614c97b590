/*
 * Looks up the current run's logger anew on each call and keeps none, so a line goes to whichever
 * run is current at that moment.
 */
namespace Sundries.Engine.Framework;

/// <summary>The current run's log. Other threads keep hold of its <see cref="Logger"/> instead.</summary>
public static class Log
{
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Logs the exception's full text, with its type, stack trace and inner exceptions, not just
    /// its message.
    /// </summary>
    public static void Error(Exception exception) => Error(exception.ToString());

    public static void Fatal(string message) => Write(LogLevel.Fatal, message);

    private static void Write(LogLevel level, string message) => Runtime.Current.Logger.Write(level, message);
}
