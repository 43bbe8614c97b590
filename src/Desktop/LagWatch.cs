namespace Sundries.Desktop;

/// <summary>
/// Notices time that passed without steps. The game's timers count steps and look at the clock only when the focus
/// changes, but a computer can sleep or stall while the window keeps its focus.
/// </summary>
public sealed class LagWatch(IClock clock)
{
    private static readonly TimeSpan Tolerance = TimeSpan.FromSeconds(1);

    /// <summary>By how much the uptime led the steps when that was last reported.</summary>
    private TimeSpan knownLead = clock.Uptime;

    /// <summary>Whether another second has gone missing since the last time this said so.</summary>
    /// <param name="steps">All the steps of the run so far.</param>
    public bool HasFallenBehind(long steps)
    {
        var lead = clock.Uptime - TimeSpan.FromSeconds((double)steps / Time.StepsPerSecond);
        if (lead - knownLead < Tolerance)
            return false;
        knownLead = lead;
        return true;
    }
}
