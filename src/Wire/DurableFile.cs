using System.Runtime.InteropServices;

namespace Sundries.Wire;

/// <summary>
/// Puts a finished draft in place of a file so that neither a crash nor a power cut can leave less than the old file or
/// the new one. The game and the server both keep files this way.
/// </summary>
/// <remarks>
/// A rename alone is not enough: the system may write the new name to the disk before the draft's bytes, and may keep
/// the rename itself in memory. So the draft is flushed first, and its folder after.
/// </remarks>
public static partial class DurableFile
{
    private const int ReadOnlyDirectory = 0x10000; // O_RDONLY | O_DIRECTORY on Linux

    /// <summary>Flushes the draft, moves it over the file and flushes the folder.</summary>
    /// <exception cref="IOException">The disk refused one of the steps; the old file is then still whole.</exception>
    public static void Replace(string draft, string path)
    {
        using (var written = new FileStream(draft, FileMode.Open, FileAccess.ReadWrite, FileShare.Read))
            written.Flush(flushToDisk: true);
        File.Move(draft, path, overwrite: true);
        FlushFolderOf(path);
    }

    /// <summary>Writes the content beside the file and then replaces it.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content, UnixFileMode? mode = null)
    {
        var draft = path + ".new";
        File.Delete(draft);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (mode is { } only && !OperatingSystem.IsWindows())
            options.UnixCreateMode = only;
        try
        {
            using (var stream = new FileStream(draft, options))
                stream.Write(content);
            Replace(draft, path);
        }
        catch
        {
            File.Delete(draft);
            throw;
        }
    }

    /// <summary>
    /// Starts writing what was written to the file to the disk, and returns at once: a large file written in steps
    /// then never holds much that is not on the disk yet. Nothing elsewhere than on Linux, which leaves it to the system.
    /// </summary>
    public static void StartWriting(FileStream file)
    {
        const int Write = 2; // SYNC_FILE_RANGE_WRITE: start writing the dirty pages, wait for none
        if (OperatingSystem.IsLinux())
            _ = SyncFileRange((int)file.SafeFileHandle.DangerousGetHandle(), 0, 0, Write);
    }

    /// <summary>Makes the names in a file's folder, as moves and new files left them, reach the disk.</summary>
    /// <remarks>Windows keeps names with the file itself, and has no way to flush a folder.</remarks>
    public static void FlushFolderOf(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var handle = Open(folder, OperatingSystem.IsLinux() ? ReadOnlyDirectory : 0);
        if (handle < 0)
            throw new IOException($"The folder {folder} could not be opened to be flushed ({Marshal.GetLastPInvokeError()}).");
        try
        {
            if (Fsync(handle) != 0)
                throw new IOException($"The folder {folder} could not be flushed ({Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = Close(handle);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int handle);

    [LibraryImport("libc", EntryPoint = "sync_file_range", SetLastError = true)]
    private static partial int SyncFileRange(int handle, long offset, long bytes, uint flags);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int handle);
}
