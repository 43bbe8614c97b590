using System.Globalization;
using System.Runtime.InteropServices;

namespace Sundries.Desktop;

/// <summary>The real machine's clocks.</summary>
public sealed partial class SystemClock : IClock
{
    private const string LinuxBootIdFile = "/proc/sys/kernel/random/boot_id";

    /// <summary>The clocks that go on while the machine sleeps, which .NET's tick count does only on Windows.</summary>
    private const int LinuxBootTimeClock = 7, MacMonotonicClock = 6;

    /// <summary>Coarse enough that the small corrections of a synchronised clock seldom change the result.</summary>
    private const int BootTimeGrainSeconds = 600;

    public SystemClock() =>
        BootId = File.Exists(LinuxBootIdFile) ? File.ReadAllText(LinuxBootIdFile).Trim() : BootTime();

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
    public string BootId { get; }

    public TimeSpan Uptime => !OperatingSystem.IsWindows()
        && ReadClock(OperatingSystem.IsLinux() ? LinuxBootTimeClock : MacMonotonicClock, out var time) == 0
            ? TimeSpan.FromSeconds(time.Seconds) + TimeSpan.FromTicks(time.Nanoseconds / TimeSpan.NanosecondsPerTick)
            : TimeSpan.FromMilliseconds(Environment.TickCount64);

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ReadClock(int clock, out ClockReading time);

    /// <summary>Where the system names no boot, the time at which it happened stands in for a name.</summary>
    private string BootTime() =>
        ((UtcNow - Uptime).ToUnixTimeSeconds() / BootTimeGrainSeconds).ToString(CultureInfo.InvariantCulture);

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct ClockReading(nint Seconds, nint Nanoseconds);
}
