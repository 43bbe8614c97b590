using System.Formats.Tar;

namespace Sundries.GameMain.Net;

/// <summary>A downloaded tar archive of table and level files.</summary>
internal static class TablePackage
{
    /// <summary>Unpacks the whole archive aside, and only then moves its files into the folder.</summary>
    /// <remarks>A file whose name leads outside the folder is left out and the rest is installed.</remarks>
    /// <exception cref="InvalidDataException">It is damaged, or holds a link or another special file.</exception>
    public static void Install(byte[] tar, string folder)
    {
        var aside = folder + ".new";
        try
        {
            HotFixFiles.Delete(aside);
            foreach (var name in Unpack(tar, Path.GetFullPath(aside)))
                File.Move(Path.Combine(aside, name), WithItsFolder(Path.Combine(folder, name)), overwrite: true);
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

    private static HashSet<string> Unpack(byte[] tar, string folder)
    {
        var names = new HashSet<string>();
        using var reader = new TarReader(new MemoryStream(tar));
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
