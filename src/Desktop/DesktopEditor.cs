using Sundries.GameEditor;

namespace Sundries.Desktop;

/// <summary>The level editor in a wide window of its own. It opens no save and starts no server.</summary>
public static class DesktopEditor
{
    public const string Title = "level editor";

    /// <exception cref="DesktopException">The editor could not start or go on.</exception>
    public static void Play(Launch launch)
    {
        using var window = new GameWindow(launch.Size, EditorScene.Screen, Title);
        var clock = new SystemClock();
        // Its own log, so that a game playing on the same folder keeps its log to itself.
        using var logFile = new FileLog(launch.DataFolder, clock, fileName: FileLog.EditorFileName);
        using var runtime = new Runtime(new Host
        {
            Clock = clock,
            Random = new Random(),
            Folders = new Folders(launch.DataFolder, Folders.BesideProgram),
            Viewport = window.Viewport,
            Screen = EditorScene.Screen,
            SetClipboard = text => SDL.SDL3.SDL_SetClipboardText(text),
            LogSinks = [new ConsoleLog(launch.Game.Developer ? LogLevel.Debug : LogLevel.Warning), logFile],
        });
        try
        {
            EditorScene.Create(runtime);
            if (launch.Game.Developer)
                runtime.Schedule(FramePhase.Input, InputLog.Write);
            window.Show();
            Log.Info($"The editor started on {window.Driver}.");
            FrameLoop.Run(runtime, window, (_, runFrame) =>
            {
                while (runFrame())
                {
                }
            });
        }
        catch (Exception failure) when (failure is not DesktopException)
        {
            logFile.Write(LogLevel.Fatal, failure.ToString());
            var details = Path.Combine(launch.DataFolder, FileLog.EditorFileName);
            throw new DesktopException($"The editor had to stop ({failure.Message.TrimEnd('.')}); see {details}.");
        }
    }
}
