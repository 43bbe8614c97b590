using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sundries.Desktop;

/// <summary>
/// A run in a window: sixty steps a second, and a picture after each step that changed what the window shows. A window
/// out of sight is drawn nothing.
/// </summary>
internal static class FrameLoop
{
    /// <summary>Steps and draws the run until its window closes.</summary>
    /// <param name="drive">Gets the run, and a function that runs a frame and tells whether the window is open.</param>
    public static void Run(Runtime runtime, GameWindow window, Action<Runtime, Func<bool>> drive)
    {
        // Told to end, the game leaves as if its window were closed, so that the last writes are saved.
        void Close(PosixSignalContext signal)
        {
            signal.Cancel = true;
            runtime.Post(window.Close);
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        var pacer = new StepPacer();
        var lag = new LagWatch(runtime.Host.Clock);
        var frame = new DrawList();
        Action draw = () => runtime.Draw(frame);
        var before = Stopwatch.GetTimestamp();
        drive(runtime, RunFrame);

        bool RunFrame()
        {
            window.Poll(runtime);
            if (lag.HasFallenBehind(runtime.Frame))
                window.RepeatFocus(runtime);
            var now = Stopwatch.GetTimestamp();
            var steps = pacer.Advance(Stopwatch.GetElapsedTime(before, now));
            before = now;
            for (var i = 0; i < steps; i++)
                runtime.Step();

            if (steps == 0)
            {
                SDL.SDL3.SDL_DelayNS((ulong)pacer.UntilNextStep.TotalNanoseconds);
            }
            else if (window.IsVisible)
            {
                runtime.Logger.Guard(draw);
                if (window.Present(frame) && window.FramesShown == 1)
                    Log.Info(GameWindow.FirstFrameMessage);
            }
            return !window.IsClosed;
        }
    }
}
