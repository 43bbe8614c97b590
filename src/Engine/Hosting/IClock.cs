namespace Sundries.Engine.Hosting;

/// <summary>The machine's clocks.</summary>
public interface IClock
{
    /// <summary>The wall clock, which the player can set to anything.</summary>
    DateTimeOffset UtcNow { get; }

    TimeZoneInfo TimeZone { get; }

    /// <summary>Time since the machine started, sleep included.</summary>
    TimeSpan Uptime { get; }

    /// <summary>A text that differs from one start of the machine to the next.</summary>
    string BootId { get; }
}
