/*
 * Keeps wall time and uptime as separate values, so setting UtcNow leaves Uptime alone while
 * Advance moves both.
 */
namespace Sundries.Engine.Hosting;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock(DateTimeOffset start) : IClock
{
    private int boots;

    public DateTimeOffset UtcNow { get; set; } = start;
    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Utc;
    public TimeSpan Uptime { get; private set; } = TimeSpan.FromHours(1);
    public string BootId => $"boot-{boots}";

    public void Advance(TimeSpan time)
    {
        UtcNow += time;
        Uptime += time;
    }

    public void Reboot()
    {
        // The new count changes BootId as Uptime restarts from zero; UtcNow stays put.
        boots++;
        Uptime = TimeSpan.Zero;
    }
}
