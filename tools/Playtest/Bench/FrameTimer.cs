using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>Draws a headless game in a window as it is stepped, and keeps the times in milliseconds.</summary>
internal sealed class FrameTimer : IDisposable
{
    private readonly HeadlessGame game;
    private readonly GameWindow window;
    private readonly int stepsPerPicture;
    private readonly DrawList list = new();
    private const int SlowestKept = 8;

    private readonly List<(double Milliseconds, string Showed)> slowest = [];
    private bool wasCovered;

    public FrameTimer(HeadlessGame game, GameWindow window, int stepsPerPicture = 1)
    {
        (this.game, this.window, this.stepsPerPicture) = (game, window, stepsPerPicture);
        game.Stepped += Measure;
    }

    /// <summary>Update and draw list, for every step outside the curtain.</summary>
    public List<double> Steps { get; } = [];

    /// <summary>Update, draw list and rendering, of the frames presented.</summary>
    public List<double> Frames { get; } = [];

    /// <summary>The most that the renderer held in the driver's memory after a picture.</summary>
    public long PeakRendererBytes { get; private set; }

    /// <summary>The most resident memory after a picture, and the screens then on show.</summary>
    public long PeakResidentBytes { get; private set; }

    public string PeakShowed { get; private set; } = "";

    /// <summary>The frames not presented, as no pixel would have changed.</summary>
    public int Unchanged { get; private set; }

    /// <summary>The slowest of <see cref="Steps"/>, with the screens on show in each, slowest first.</summary>
    public string Slowest => string.Join("; ", slowest.Select(step => $"{step.Milliseconds:0.0} ms, {step.Showed}"));

    public void Dispose() => game.Stepped -= Measure;

    private void Measure()
    {
        var step = game.LastStepTime.TotalMilliseconds + Figures.MillisecondsOf(() => game.Runtime.Draw(list));
        if (Time.Frame % stepsPerPicture == 0)
        {
            var presented = false;
            var frame = step + Figures.MillisecondsOf(() => presented = window.Present(list));
            if (presented)
                Frames.Add(frame);
            else
                Unchanged++;
            PeakRendererBytes = Math.Max(PeakRendererBytes, window.RendererBytes);
            if (Environment.WorkingSet > PeakResidentBytes)
                (PeakResidentBytes, PeakShowed) = (Environment.WorkingSet, game.ShowingNames);
        }

        var isCovered = game.Showing<ChangeSceneUI_UIView>() is not null
            || game.Showing<LoadingUI_UIView>() is not null;
        if (!isCovered && !wasCovered)
        {
            Steps.Add(step);
            if (slowest.Count < SlowestKept || step > slowest[^1].Milliseconds)
                Keep(step);
        }
        wasCovered = isCovered;
    }

    private void Keep(double step)
    {
        var at = slowest.FindIndex(kept => kept.Milliseconds < step);
        slowest.Insert(at < 0 ? slowest.Count : at, (step, game.ShowingNames));
        if (slowest.Count > SlowestKept)
            slowest.RemoveAt(SlowestKept);
    }
}
