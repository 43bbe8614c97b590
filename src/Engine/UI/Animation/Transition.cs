namespace Sundries.Engine.UI;

/// <summary>A named animation of a component's parts. It ends silently when the component is disposed.</summary>
public sealed partial class Transition
{
    public const int Forever = -1;

    private readonly Panel owner;
    private readonly TransitionSpec spec;
    private readonly Dictionary<string, Action> hooks = [];
    private readonly Channel[] channels;
    private readonly Dictionary<string, Panel> cueTargets;
    private PageTest? playsOn;
    private bool isAutoPlaying;

    internal Transition(Panel owner, TransitionSpec spec)
    {
        (this.owner, this.spec) = (owner, spec);
        channels = [.. spec.Tracks.GroupBy(track => (track.Target, track.Property)).Select(tracks =>
        {
            var widget = owner.PartAt(tracks.Key.Target);
            return new Channel(
                widget, WidgetProperties.Get(widget, tracks.Key.Property), [.. tracks.OrderBy(track => track.Start)]);
        })];
        cueTargets = spec.Cues.Select(cue => cue.Target).OfType<string>().Distinct()
            .ToDictionary(path => path, path => (Panel)owner.PartAt(path));
    }

    public string Name => spec.Name;

    /// <summary>True from the call that plays it, through any delay and pause, until it ends.</summary>
    public bool IsPlaying => run is not null && !owner.IsDisposed;

    /// <summary>Holds a playing transition where it is. Playing or stopping it lifts the pause.</summary>
    public bool Paused
    {
        get => IsPlaying && run!.IsPaused;
        set
        {
            if (run is null)
                return;
            run.IsPaused = value;
            foreach (var inner in run.Started)
                inner.Paused = value;
        }
    }

    /// <summary>Scales how fast its time passes.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>The seconds of one pass, with the transitions it starts that come to an end.</summary>
    public float Duration => spec.Cues.Select(EndOf).Append(spec.Length).Max();

    /// <summary>Plays it as often as its layout says, which is once unless it loops.</summary>
    public void Play(Action? completed = null) => Play(spec.Times, 0, completed);

    /// <summary>
    /// Starts it afresh. If it was playing, that play is first brought to its end, callback included.
    /// </summary>
    /// <param name="times">How many passes, or <see cref="Forever"/>.</param>
    public void Play(int times, float delay, Action? completed = null) => Start(0, Duration, times, delay, completed);

    /// <summary>
    /// Plays the stretch between two moments, in seconds. If they are the same it just shows that moment.
    /// </summary>
    public void PlayRange(float from, float to, Action? completed = null) =>
        Start(Math.Clamp(from, 0, Duration), Math.Clamp(to, 0, Duration), 1, 0, completed);

    public void PlayBackwards(Action? completed = null) => Start(Duration, 0, 1, 0, completed);

    /// <summary>Ends a playing transition. Hooks that it had not reached are not run.</summary>
    /// <param name="toEnd">Whether the parts jump to where it would have left them.</param>
    public void Stop(bool toEnd = true, bool runCallback = false)
    {
        if (run is not { } stopped)
            return;
        run = null;
        if (toEnd)
            Show(stopped.To);
        foreach (var inner in stopped.Started)
            inner.Stop(toEnd);
        if (runCallback)
            Call(stopped.Completed);
    }

    /// <summary>Runs <paramref name="hook"/>, in place of any earlier one, whenever the label is passed.</summary>
    public void AtHook(string label, Action hook)
    {
        if (!spec.Cues.Any(cue => cue.Target is null && cue.Name == label))
            Log.Error($"The transition \"{Name}\" of \"{owner.Path}\" has no label \"{label}\".");
        hooks[label] = hook;
    }

    public void ForgetHooks() => hooks.Clear();

    /// <summary>Starts watching the pages it plays on, once their controllers all exist.</summary>
    internal void Arm()
    {
        if (spec.PlaysOn is null)
            return;
        playsOn = new PageTest(owner, spec.PlaysOn);
        playsOn.Watch(FollowScreen);
    }

    /// <summary>Starts or stops a transition that plays by itself.</summary>
    internal void FollowScreen()
    {
        var shouldPlay = owner.IsOnScreen && playsOn is { Holds: true };
        if (shouldPlay == isAutoPlaying)
            return;
        isAutoPlaying = shouldPlay;
        if (shouldPlay)
            Play(spec.Times, spec.Delay);
        else
            Stop(toEnd: !owner.IsDisposed);
    }

    private Transition? InnerOf(Cue cue) => cue.Target is null ? null : cueTargets[cue.Target].FindTransition(cue.Name);

    private float EndOf(Cue cue) =>
        cue.Time + (InnerOf(cue) is { spec.Times: > 0 } inner ? inner.Duration * inner.spec.Times : 0);

    private void Call(Action? action)
    {
        if (action is not null && !owner.IsDisposed)
            Runtime.Current.Logger.Guard(action);
    }
}
