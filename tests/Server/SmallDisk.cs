using System.Diagnostics;

namespace Sundries.Tests.Server;

/// <summary>A folder on a file system of its own, a few megabytes large, that a test can fill to the last byte.</summary>
internal sealed class SmallDisk : IDisposable
{
    private const int Megabytes = 8;

    private static readonly Lazy<string?> Refusal = new(() =>
    {
        if (!OperatingSystem.IsLinux())
            return "Needs Linux, to mount a small file system.";
        try
        {
            new SmallDisk().Dispose();
            return null;
        }
        catch (Exception error) when (error is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"Cannot mount a small file system here, which needs root: {error.Message}";
        }
    });

    public SmallDisk()
    {
        Folder = Directory.CreateTempSubdirectory("sundries-small-disk-").FullName;
        try
        {
            Run("mount", "-t", "tmpfs", "-o", $"size={Megabytes}m", "tmpfs", Folder);
        }
        catch
        {
            Directory.Delete(Folder);
            throw;
        }
    }

    /// <summary>Why the machine cannot make one, or null when it can.</summary>
    public static string? WhyNot => Refusal.Value;

    public string Folder { get; }

    private string Filler => Path.Combine(Folder, "filler");

    /// <summary>Writes a file until the disk refuses even a few bytes more.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var size in new[] { 1 << 16, 1 << 12, 1 << 9, 1 })
        {
            var block = new byte[size];
            try
            {
                while (true)
                    filler.Write(block);
            }
            catch (IOException)
            {
                // Full at this size: the next, smaller, takes what is left.
            }
        }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", "--lazy", Folder);
        Directory.Delete(Folder);
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} failed: {error.Trim()}");
    }
}

/// <summary>A test that fills a small disk of its own; skipped where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute() => Skip = SmallDisk.WhyNot;
}
