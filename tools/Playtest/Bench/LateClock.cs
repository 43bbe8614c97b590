namespace Sundries.Playtest;

/// <summary>
/// The clock of a game that starts after the server it plays on: until the game is given, it reads as the game's
/// will at its start, and then it follows the game's, so that moving the game's clock moves the server's with it.
/// </summary>
internal sealed class LateClock(DateTimeOffset start) : IClock
{
    private readonly ManualClock beforeGame = new(start);

    public IClock? Game { get; set; }

    public DateTimeOffset UtcNow => Current.UtcNow;
    public TimeZoneInfo TimeZone => Current.TimeZone;
    public TimeSpan Uptime => Current.Uptime;
    public string BootId => Current.BootId;

    private IClock Current => Game ?? beforeGame;
}
