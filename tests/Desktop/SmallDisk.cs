using System.Diagnostics;

namespace Sundries.Tests.Desktop;

/// <summary>A test that needs a <see cref="SmallDisk"/>, which some containers forbid.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute() => Skip = SmallDisk.IsAllowed() ? null : "Needs a private mount.";
}

/// <summary>
/// A file system that a test can really fill. It is mounted in a namespace of its own, so it needs no privilege and
/// goes with the process that holds it.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly Process holder;

    public SmallDisk(int megabytes)
    {
        holder = ChildProcess.Start([.. Unshare, $"mount -t tmpfs -o size={megabytes}m none {Folder} && echo && cat"]);
        Assert.NotNull(holder.StandardOutput.ReadLine());
    }

    /// <summary>Where the commands that follow <see cref="Launcher"/> find the disk.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("sundries-").FullName;

    /// <summary>Where the test finds it.</summary>
    public string FolderFromOutside => $"/proc/{holder.Id}/root{Folder}";

    public string[] Launcher => ["nsenter", $"--target={holder.Id}", "--user", "--mount", "--preserve-credentials"];

    private static string[] Unshare => ["unshare", "--map-root-user", "--mount", "sh", "-c"];

    private string Filler => Path.Combine(FolderFromOutside, "filler");

    public static bool IsAllowed()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        using var trial = ChildProcess.Start([.. Unshare, $"mount -t tmpfs none {Path.GetTempPath()}"]);
        trial.WaitForExit();
        return trial.ExitCode == 0;
    }

    public void Fill()
    {
        using var zeros = File.OpenRead("/dev/zero");
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        Assert.Throws<IOException>(() => zeros.CopyTo(filler));
    }

    public void MakeRoom() => File.Delete(Filler);

    public void Dispose()
    {
        holder.StandardInput.Close();
        holder.WaitForExit();
        holder.Dispose();
        Directory.Delete(Folder);
    }
}
