using System.Text;

namespace Sundries.Desktop;

/// <summary>
/// The log file of a data folder. When it is full it takes the place of the one before, so the two never hold more
/// than twice the limit. Nothing is touched before the first line, and a disk that fails does not stop the game:
/// the first warnings and errors that it refused, which tell why, are written once it works again.
/// </summary>
/// <param name="fileName">The game's own log by default; a tool keeps one of its own beside it.</param>
public sealed class FileLog(string folder, IClock clock, int limitBytes = 1 << 20, string fileName = FileLog.FileName)
    : ILogSink, IDisposable
{
    public const string FileName = "log.txt";
    public const string OlderFileName = "log.old.txt";
    public const string EditorFileName = "editor-log.txt";

    private const int MostKeptLines = 50;

    private readonly string path = Path.Combine(folder, fileName);
    private readonly string olderPath = Path.Combine(folder, Path.ChangeExtension(fileName, ".old.txt"));
    private readonly Queue<string> kept = new();
    private FileStream? file;
    private int lostLines;

    public void Write(LogLevel level, string message)
    {
        var line = LineOf(level, message);
        try
        {
            for (; kept.Count > 0; kept.Dequeue())
                Append(kept.Peek());
            if (lostLines > 0)
                Append(LineOf(LogLevel.Warning, $"{lostLines} earlier lines could not be written."));
            lostLines = 0;
            Append(line);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            if (level >= LogLevel.Warning && kept.Count < MostKeptLines)
                kept.Enqueue(line);
            else
                lostLines++;
            Dispose();
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    private string LineOf(LogLevel level, string message) => $"{clock.UtcNow:u} [{level}] {message}\n";

    private void Append(string text)
    {
        var line = Encoding.UTF8.GetBytes(text);
        file ??= Open();
        if (file.Position > 0 && file.Position + line.Length > limitBytes)
        {
            Dispose();
            File.Move(path, olderPath, overwrite: true);
            file = Open();
        }
        file.Write(line, 0, Math.Min(line.Length, limitBytes));
    }

    // Unbuffered, because the last lines before a crash are the ones that matter.
    private FileStream Open() => new(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
}
