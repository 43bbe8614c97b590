using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>
/// The machine's clocks, put forward as a player puts a machine to sleep for a while: the date and the uptime move
/// together, so that the game sees days pass and not a changed date.
/// </summary>
public sealed class ShiftedClock : IClock
{
    private readonly SystemClock machine = new();

    /// <summary>How far the clocks are ahead of the machine's.</summary>
    public TimeSpan Shift { get; private set; }

    public DateTimeOffset UtcNow => machine.UtcNow + Shift;
    public TimeZoneInfo TimeZone => machine.TimeZone;
    public TimeSpan Uptime => machine.Uptime + Shift;
    public string BootId => machine.BootId;

    public void Advance(TimeSpan by) => Shift += by;
}
