namespace Sundries.Engine.Tweening;

/// <summary>Something whose tweens die with it.</summary>
public interface ITweenTarget
{
    bool IsGone { get; }
}

/// <summary>
/// A value eased over time. It first moves in the next tween phase, so it can be set up by chaining:
/// <c>Tween.To(0, 1, 0.3f, Fade).Eased(Ease.OutBack).For(widget).Then(Close)</c>.
/// </summary>
public sealed class Tween
{
    public const int Forever = -1;

    private readonly Action<float> apply;
    private readonly int lengthSteps;
    private Ease ease = Ease.OutQuad;
    private int delaySteps;
    private int elapsedSteps;
    private int repeats;
    private bool alternates;
    private Action? started;
    private Action? updated;
    private Action? completed;

    private Tween(float seconds, Action<float> apply)
    {
        this.apply = apply;
        lengthSteps = Math.Max(1, Time.StepsIn(seconds));
        Runtime.Current.Get<Tweener>().Add(this);
    }

    public bool IsRunning { get => field && Target is not ITweenTarget { IsGone: true }; private set; } = true;
    public bool Paused { get; set; }
    public object? Target { get; private set; }

    /// <summary>Calls <paramref name="apply"/> each step with the eased progress, ending on exactly 1.</summary>
    public static Tween Run(float seconds, Action<float> apply) => new(seconds, apply);

    public static Tween To(float from, float to, float seconds, Action<float> set) =>
        Run(seconds, t => set(float.Lerp(from, to, t)));

    public static Tween To(Vector2 from, Vector2 to, float seconds, Action<Vector2> set) =>
        Run(seconds, t => set(Vector2.Lerp(from, to, t)));

    public static Tween To(Vector3 from, Vector3 to, float seconds, Action<Vector3> set) =>
        Run(seconds, t => set(Vector3.Lerp(from, to, t)));

    public static Tween To(Color from, Color to, float seconds, Action<Color> set) =>
        Run(seconds, t => set(Color.Lerp(from, to, t)));

    public static Tween Along(TweenPath path, float seconds, Action<Vector2> set) => Run(seconds, t => set(path.At(t)));

    /// <summary>Calls <paramref name="action"/> after a delay; bind it with <see cref="For"/> like any tween.</summary>
    public static Tween After(float seconds, Action action) => Run(seconds, static _ => { }).Then(action);

    /// <summary>Ends every tween bound to <paramref name="target"/>.</summary>
    public static void StopAll(object target, bool complete = false) =>
        Runtime.Current.Get<Tweener>().StopAll(target, complete);

    public static bool IsAnimating(object target) => Runtime.Current.Get<Tweener>().Has(target);

    public Tween Eased(Ease curve)
    {
        ease = curve;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        delaySteps = Time.StepsIn(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="times"/> more times, or <see cref="Forever"/>.</summary>
    public Tween Repeated(int times, bool backAndForth = false)
    {
        (repeats, alternates) = (times, backAndForth);
        return this;
    }

    /// <summary>Binds the tween to what it moves. It dies silently with an <see cref="ITweenTarget"/>.</summary>
    public Tween For(object target)
    {
        Target = target;
        return this;
    }

    /// <summary>Runs when the delay is over, before the first value: the moment to sample a start value.</summary>
    public Tween OnStart(Action action)
    {
        started += action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        updated += action;
        return this;
    }

    public Tween Then(Action action)
    {
        completed += action;
        return this;
    }

    /// <param name="complete">Whether to jump to the end value and run what follows.</param>
    public void Kill(bool complete = false)
    {
        var wasRunning = IsRunning;
        IsRunning = false;
        if (!wasRunning || !complete)
            return;
        Apply(alternates && repeats % 2 == 1 ? 0 : 1);
        completed?.Invoke();
    }

    internal void Step()
    {
        if (!IsRunning || Paused || delaySteps-- > 0)
            return;
        elapsedSteps++;
        if (repeats != Forever && elapsedSteps >= lengthSteps * (repeats + 1))
        {
            Kill(complete: true);
            return;
        }
        var (round, step) = Math.DivRem(elapsedSteps, lengthSteps);
        var progress = (float)step / lengthSteps;
        Apply(alternates && round % 2 == 1 ? 1 - progress : progress);
    }

    private void Apply(float progress)
    {
        var start = started;
        started = null;
        start?.Invoke();
        apply(ease.At(progress));
        updated?.Invoke();
    }
}
