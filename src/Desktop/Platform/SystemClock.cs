/*
 * Gives the time, the time zone, how long the machine has been up and a text naming the current
 * boot, choosing the source by operating system. The boot's name is read once, at construction,
 * while the other properties ask the system at each call. Native calls report success as zero, and
 * a failure leads to a fallback value instead of an exception.
 */
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32;

namespace Sundries.Desktop;

/// <summary>The real machine's clocks.</summary>
public sealed partial class SystemClock : IClock
{
    private const string LinuxBootIdFile = "/proc/sys/kernel/random/boot_id";
    private const string MacBootIdName = "kern.bootsessionuuid";

    private const string WindowsBootCountKey =
        @"HKEY_LOCAL_MACHINE\SYSTEM\CurrentControlSet\Control\Session Manager\Memory Management\PrefetchParameters";

    /// <summary>The clocks that go on while the machine sleeps, which .NET's tick count does only on Windows.</summary>
    private const int LinuxBootTimeClock = 7, MacMonotonicClock = 6;

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
    public string BootId { get; } = ReadBootId();

    /// <summary>
    /// Whole ticks of 100 ns are kept: 1,550 nanoseconds become 15 ticks. Windows, or a failed
    /// clock call, falls back to the tick count.
    /// </summary>
    public TimeSpan Uptime => !OperatingSystem.IsWindows()
        && ReadClock(OperatingSystem.IsLinux() ? LinuxBootTimeClock : MacMonotonicClock, out var time) == 0
            ? TimeSpan.FromSeconds(time.Seconds) + TimeSpan.FromTicks(time.Nanoseconds / TimeSpan.NanosecondsPerTick)
            : TimeSpan.FromMilliseconds(Environment.TickCount64);

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ReadClock(int clock, out ClockReading time);

    [LibraryImport("libc", EntryPoint = "sysctlbyname", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int ReadKernelValue(string name, Span<byte> value, ref nint length, nint set, nint size);

    /// <summary>Empty where the system names no boot. It never rests on the date, which players can set.</summary>
    private static string ReadBootId()
    {
        // Interpolation turns a missing value, which comes back as null, into an empty string.
        if (OperatingSystem.IsWindows())
            return $"{Registry.GetValue(WindowsBootCountKey, "BootId", null)}";
        if (!OperatingSystem.IsMacOS())
            return File.Exists(LinuxBootIdFile) ? File.ReadAllText(LinuxBootIdFile).Trim() : "";

        Span<byte> id = stackalloc byte[64];
        nint length = id.Length;
        // All 64 bytes are decoded, so the NULs after the text have to be trimmed.
        return ReadKernelValue(MacBootIdName, id, ref length, 0, 0) == 0 ? Encoding.UTF8.GetString(id).Trim('\0') : "";
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct ClockReading(nint Seconds, nint Nanoseconds);
}
