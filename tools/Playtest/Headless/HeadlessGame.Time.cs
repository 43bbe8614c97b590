using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Sundries.Playtest;

// Letting time pass. All seconds are the game's.
public sealed partial class HeadlessGame
{
    /// <summary>How long a player would wait for something before calling the game stuck.</summary>
    public const float PatienceSeconds = 20;

    /// <summary>Raised after every step, whoever took it.</summary>
    public event Action? Stepped;

    /// <summary>The real time that the last step took.</summary>
    public TimeSpan LastStepTime { get; private set; }

    public string ShowingNames =>
        string.Join(", ", Screens.Screens.Where(screen => screen.IsShowing).Select(screen => screen.GetType().Name));

    public HeadlessGame Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeOf(Runtime.Frame + 1) - TimeOf(Runtime.Frame));
            var start = Stopwatch.GetTimestamp();
            if (hostStep is null)
                Runtime.Step();
            else
                StepHost();
            LastStepTime = Stopwatch.GetElapsedTime(start);
            WaitForReplies();
            ReportMissingTexts();
            Log.ThrowIfUnexpected();
            Stepped?.Invoke();
        }
        return this;
    }

    public HeadlessGame Wait(float seconds) => Step(Time.StepsIn(seconds));

    /// <summary>Steps until the condition holds, and throws if that takes too long.</summary>
    public HeadlessGame WaitUntil(
        Func<bool> condition, float seconds = PatienceSeconds,
        [CallerArgumentExpression(nameof(condition))] string awaited = "") =>
        TryWaitUntil(condition, seconds) ? this : throw Stuck($"Waited {seconds} s in vain for {awaited}");

    /// <summary>Steps until the screen shows.</summary>
    public T WaitFor<T>(float seconds = PatienceSeconds) where T : BaseUIView =>
        WaitUntil(() => Showing<T>() is not null, seconds, typeof(T).Name).Showing<T>()!;

    public HeadlessGame WaitForClosing<T>() where T : BaseUIView =>
        WaitUntil(() => Showing<T>() is null, awaited: $"the closing of {typeof(T).Name}");

    /// <summary>The player turns to something else, the machine sleeps that long, and the player comes back.</summary>
    public HeadlessGame MoveClock(TimeSpan away)
    {
        SetFocus(false);
        Clock.Advance(away);
        return SetFocus(true);
    }

    public HeadlessGame SetFocus(bool focused)
    {
        Runtime.SetFocus(focused);
        return Step();
    }

    /// <summary>
    /// Runs the host's frames until the game has taken a step: a window's frame that comes early takes none, and input
    /// given before it would still wait.
    /// </summary>
    private void StepHost()
    {
        var frame = Runtime.Frame;
        while (Runtime.Frame == frame)
            hostStep!();
    }

    private void WaitForReplies()
    {
        var requests = ComponentOf<NetManager>().Requests;
        while (WaitsForReplies && requests.InFlight > 0)
            Thread.Sleep(1);
    }

    // A step is not a whole number of ticks, so adding up a fixed length would drift.
    private static TimeSpan TimeOf(long frame) =>
        TimeSpan.FromTicks(frame * TimeSpan.TicksPerSecond / Time.StepsPerSecond);

    /// <summary>Steps until the condition holds or the time is up, and says which.</summary>
    public bool TryWaitUntil(Func<bool> condition, float seconds)
    {
        Runtime.MakeCurrent();
        for (var left = Time.StepsIn(seconds); !condition(); left--)
        {
            if (left == 0)
                return false;
            Step();
        }
        return true;
    }

    internal PlaytestException Stuck(string problem) => new($"{problem}. Showing: {ShowingNames}.");
}
