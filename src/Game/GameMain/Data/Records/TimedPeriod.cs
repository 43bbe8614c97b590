namespace Sundries.GameMain.Data;

/// <summary>A spell of unlimited use, which records keep both as seconds left and as an end time.</summary>
internal static class TimedPeriod
{
    /// <summary>Lengthens a running period, or starts one now.</summary>
    public static void Extend(ref long secondsLeft, ref long endTime, long seconds)
    {
        endTime = (secondsLeft != 0 ? endTime : TimeComponent.Ts) + seconds;
        secondsLeft += seconds;
    }

    public static long SecondsUntil(long endTime) => Math.Max(0, endTime - TimeComponent.Ts);
}
