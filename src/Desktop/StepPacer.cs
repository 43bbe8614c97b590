namespace Sundries.Desktop;

/// <summary>Turns real time into fixed steps.</summary>
public sealed class StepPacer
{
    /// <summary>After a longer stall the game carries on from where it was, instead of racing to catch up.</summary>
    public const int MaxStepsPerFrame = 6;

    /// <summary>
    /// A step may be taken this share of its length early. A 60 Hz display then gets exactly one a frame, where the
    /// jitter of its timing would otherwise deal out none and then two.
    /// </summary>
    private const double Slack = 0.25;

    private double owed = 1;

    public TimeSpan UntilNextStep => TimeSpan.FromSeconds(Math.Max(0, 1 - owed) / Time.StepsPerSecond);

    /// <summary>The steps to take now that <paramref name="elapsed"/> has passed since the last call.</summary>
    public int Advance(TimeSpan elapsed)
    {
        owed = Math.Min(owed + elapsed.TotalSeconds * Time.StepsPerSecond, MaxStepsPerFrame);
        var steps = (int)(owed + Slack);
        owed -= steps;
        return steps;
    }
}
