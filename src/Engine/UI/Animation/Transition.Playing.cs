namespace Sundries.Engine.UI;

// Any hook or callback may stop the transition, play it again or dispose its component, so after each one the code
// checks that the run it was working on is still the current one.
public sealed partial class Transition : IAnimated
{
    /// <summary>Keeps rounding from pushing a moment into the next step.</summary>
    private const float Tolerance = 0.001f;

    private Run? run;

    /// <summary>Whether the next run started is an inner part of an idle motion.</summary>
    private bool startsAsIdle;

    bool IAnimated.Advance()
    {
        if (run is { IsPaused: false } current && !owner.IsDisposed)
            Advance(current, Time.Delta * Speed);
        return IsPlaying;
    }

    private void Start(float from, float to, int times, float delay, Action? completed)
    {
        if (owner.IsDisposed)
            return;
        Stop(runCallback: true);
        Stop();
        var started = run = new Run(from, to, completed)
        {
            TimesLeft = times,
            DelayLeft = delay,
            IsIdle = times == Forever || startsAsIdle,
        };
        UIRoot.Current.Animate(this);
        if (delay <= 0)
            BeginPass(started);
    }

    private void Advance(Run current, float seconds)
    {
        if (current.DelayLeft > 0)
        {
            current.DelayLeft -= seconds;
            if (current.DelayLeft > Tolerance)
                return;
            (current.DelayLeft, seconds) = (0, 0);
            BeginPass(current);
        }

        current.Elapsed += seconds;
        var isOver = current.Elapsed >= current.Length - Tolerance;
        // A loop, and all that it starts, keeps to the idle pace; its hooks still come on their steps.
        if (isOver || !current.IsIdle || IdlePace.IsPoseStep)
            Show(isOver ? current.To : current.Now);
        PassCues(current, isOver ? current.Length : (float)current.Elapsed);
        if (!isOver || run != current)
            return;

        if (current.TimesLeft == Forever || --current.TimesLeft > 0)
        {
            BeginPass(current);
            return;
        }
        run = null;
        Call(current.Completed);
    }

    private void BeginPass(Run current)
    {
        (current.Elapsed, current.Passed) = (0, float.NegativeInfinity);
        foreach (var channel in channels)
            channel.Reset();
        Show(current.From);
        // Inner transitions that begin with this one must show their first moment now too; hooks wait for the step.
        foreach (var cue in spec.Cues)
        {
            if (cue.Target is not null && MathF.Abs(DistanceTo(cue, current)) <= Tolerance)
                StartInner(cue, current);
        }
    }

    private void PassCues(Run current, float reached)
    {
        var passed = current.Passed;
        current.Passed = reached + Tolerance;
        foreach (var cue in spec.Cues)
        {
            var distance = DistanceTo(cue, current);
            if (run != current || distance < -Tolerance || distance <= passed || distance > current.Passed)
                continue;
            if (cue.Target is null)
                Call(hooks.GetValueOrDefault(cue.Name));
            else if (distance > Tolerance)
                StartInner(cue, current);
        }
    }

    /// <summary>How many seconds into the pass a cue lies. Backwards, an inner transition starts at its end.</summary>
    private float DistanceTo(Cue cue, Run current) =>
        current.IsReversed ? current.From - EndOf(cue) : cue.Time - current.From;

    private void StartInner(Cue cue, Run current)
    {
        if (InnerOf(cue) is not { } inner)
            return;
        current.Started.Add(inner);
        inner.startsAsIdle = current.IsIdle;
        if (current.IsReversed)
            inner.PlayBackwards();
        else
            inner.Play();
        inner.startsAsIdle = false;
    }

    private void Show(float time)
    {
        foreach (var channel in channels)
            channel.Show(time);
    }

    /// <summary>One play, from one moment of the timeline to another.</summary>
    private sealed class Run(float from, float to, Action? completed)
    {
        public float From => from;
        public float To => to;
        public Action? Completed => completed;
        public bool IsReversed => to < from;
        public float Length => MathF.Abs(to - from);
        public float Now => (float)(IsReversed ? from - Elapsed : from + Elapsed);
        public HashSet<Transition> Started { get; } = [];
        public int TimesLeft { get; set; }
        public float DelayLeft { get; set; }
        public bool IsPaused { get; set; }
        public bool IsIdle { get; init; }
        public double Elapsed { get; set; }

        /// <summary>The seconds of this pass whose cues have been dealt with.</summary>
        public float Passed { get; set; }
    }
}
