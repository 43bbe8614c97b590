using System.Formats.Tar;

namespace Sundries.GameMain.Net;

/// <summary>A downloaded tar archive of table and level files.</summary>
internal static class TablePackage
{
    /// <summary>The most that an unpacked archive may hold: the shipped tables and levels hold 23 MB in all.</summary>
    public const long LargestBytes = 96 << 20;

    /// <summary>The most that one table may hold: the largest shipped one holds 3.5 MB.</summary>
    public const long LargestTableBytes = 16 << 20;

    /// <summary>The most that one level file may hold: the largest shipped one holds 11 kB.</summary>
    public const long LargestLevelBytes = 256 << 10;

    /// <summary>Unpacks the whole archive aside, and only then moves its files into the folder.</summary>
    /// <remarks>A file whose name leads outside the folder is left out and the rest is installed.</remarks>
    /// <exception cref="InvalidDataException">
    /// It is damaged, holds a link or another special file, or a file larger than its kind may be.
    /// </exception>
    public static void Install(Stream tar, string folder)
    {
        var aside = folder + ".new";
        try
        {
            HotFixFiles.Delete(aside);
            foreach (var name in Unpack(tar, Path.GetFullPath(aside)))
                DurableFile.Replace(Path.Combine(aside, name), WithItsFolder(Path.Combine(folder, name)));
        }
        catch (Exception error) when (
            error is FormatException or OverflowException or ArgumentException or NotSupportedException)
        {
            throw new InvalidDataException(error.Message, error);
        }
        finally
        {
            HotFixFiles.Delete(aside);
        }
    }

    private static HashSet<string> Unpack(Stream tar, string folder)
    {
        var names = new HashSet<string>();
        using var reader = new TarReader(tar, leaveOpen: true);
        while (reader.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is TarEntryType.Directory or TarEntryType.GlobalExtendedAttributes)
                continue;
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile))
                throw new InvalidDataException($"\"{entry.Name}\" is not a plain file.");
            var path = Path.GetFullPath(entry.Name, folder);
            if (!path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Log.Warning($"The table package's \"{entry.Name}\" leads outside its folder and was left out.");
                continue;
            }

            // A level file is named by its number, a table by its rows.
            var largest = Path.GetFileNameWithoutExtension(path).All(char.IsAsciiDigit)
                ? LargestLevelBytes
                : LargestTableBytes;
            if (entry.Length > largest)
                throw new InvalidDataException($"\"{entry.Name}\" is larger than {largest >> 10} KiB.");

            using var file = File.Create(WithItsFolder(path));
            entry.DataStream?.CopyTo(file);
            if (file.Length != entry.Length)
                throw new InvalidDataException($"\"{entry.Name}\" is cut short.");
            names.Add(Path.GetRelativePath(folder, path));
        }
        return names;
    }

    private static string WithItsFolder(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
