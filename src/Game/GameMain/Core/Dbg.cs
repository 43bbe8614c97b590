/*
 * Turns messages into log lines through a chain of thin overloads: the Format variants build the
 * string, then hand it to the plain method for that severity, which ends in Write. Write compares
 * the severity with the current level, adds the time head and passes the line to the current
 * runtime's logger. Exceptions take their own route to the framework log, behind the same
 * threshold. The level and both profiling switches live in one object fetched from the current
 * runtime, not in static fields.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Sundries.GameMain.Core;

/// <summary>Log lines headed by the local time and filtered by <see cref="DebugLevel"/>.</summary>
/// <remarks>A context names the object a line is about; the log is plain text, so it links to nothing.</remarks>
public static class Dbg
{
    /// <summary>
    /// Order matters, because the filter compares these values as numbers. With the level at ERROR,
    /// exceptions are dropped while errors still pass; NOLOG ranks above every severity used here,
    /// so it silences them all.
    /// </summary>
    public enum DEBUGLEVEL { DEBUG, WARNING, ASSERTION, EXCEPTION, ERROR, NOLOG }

    private const string Composite = StringSyntaxAttribute.CompositeFormat;

    /// <summary>The lowest level that is still written.</summary>
    public static DEBUGLEVEL DebugLevel { get => State.Level; set => State.Level = value; }

    public static bool EnableProfile { get => State.Profile; set => State.Profile = value; }
    public static bool EnableProfileLog { get => State.ProfileLog; set => State.ProfileLog = value; }

    private static Switches State => Runtime.Current.Get<Switches>();

    public static string GetHead() =>
        string.Create(CultureInfo.InvariantCulture, $"[{TimeComponent.DeviceNow:yyyy-MM-dd HH:mm:ss fff}] ");

    public static void Log(object? message, SceneObject? context = null) =>
        Write(DEBUGLEVEL.DEBUG, LogLevel.Info, message);

    /// <summary>
    /// The text is formatted before the level is checked, so a malformed format string throws even
    /// when the line would be filtered out.
    /// </summary>
    public static void LogFormat([StringSyntax(Composite)] string format, params object?[] args) =>
        Log(string.Format(format, args));

    public static void LogFormat(SceneObject context, [StringSyntax(Composite)] string format, params object?[] args) =>
        LogFormat(format, args);

    public static void LogWarning(object? message, SceneObject? context = null) =>
        Write(DEBUGLEVEL.WARNING, LogLevel.Info, message);

    public static void LogWarningFormat([StringSyntax(Composite)] string format, params object?[] args) =>
        LogWarning(string.Format(format, args));

    /// <summary>The one warning that goes to the log's warning channel; the others use the plain one.</summary>
    public static void LogWarningFormat(SceneObject context, string format, params object?[] args) =>
        Write(DEBUGLEVEL.WARNING, LogLevel.Warning, string.Format(format, args));

    public static void LogException(Exception exception, SceneObject? context = null)
    {
        // Bypasses Write, so this class adds no time head to the exception.
        if (DebugLevel <= DEBUGLEVEL.EXCEPTION)
            Engine.Framework.Log.Error(exception);
    }

    public static void LogError(object? message, SceneObject? context = null) =>
        Write(DEBUGLEVEL.ERROR, LogLevel.Error, message);

    public static void LogErrorFormat([StringSyntax(Composite)] string format, params object?[] args) =>
        LogError(string.Format(format, args));

    public static void LogErrorFormat(SceneObject context, string format, params object?[] args) =>
        LogErrorFormat(format, args);

    // Assertions and profiling marks are silent at every level.
    public static void LogAssertion(object? message, SceneObject? context = null) { }
    public static void LogAssertionFormat(string format, params object?[] args) { }
    public static void LogAssertionFormat(SceneObject context, string format, params object?[] args) { }
    public static void BeginSample(string name) { }
    public static void ProfileEnd() { }

    private static void Write(DEBUGLEVEL level, LogLevel channel, object? message)
    {
        // The head is built only for lines that pass, and a null message leaves the head alone.
        if (DebugLevel <= level)
            Runtime.Current.Logger.Write(channel, GetHead() + message);
    }

    private sealed class Switches
    {
        /// <summary>
        /// Starts at DEBUG, the enum's zero value, so nothing is filtered until a level is set.
        /// </summary>
        public DEBUGLEVEL Level;
        public bool Profile;
        public bool ProfileLog;
    }
}
