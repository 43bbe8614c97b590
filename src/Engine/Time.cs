namespace Sundries.Engine;

/// <summary>Game time. Every step lasts exactly as long, so a seeded run repeats.</summary>
public static class Time
{
    public const int StepsPerSecond = 60;

    /// <summary>The length of one step in seconds.</summary>
    public const float Delta = 1f / StepsPerSecond;

    public static long Frame => Runtime.Current.Frame;

    /// <summary>Seconds of game time since the run began.</summary>
    public static double Elapsed => (double)Frame / StepsPerSecond;

    /// <summary>The whole steps that cover <paramref name="seconds"/>, forgiving float error.</summary>
    public static int StepsIn(float seconds) => (int)MathF.Ceiling(seconds * StepsPerSecond - 0.001f);
}
