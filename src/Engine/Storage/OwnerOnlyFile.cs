using System.Text;

namespace Sundries.Engine.Storage;

/// <summary>Small files that only the current user may read: keys and ids.</summary>
public static class OwnerOnlyFile
{
    /// <summary>The file's text; a missing or empty file is first filled by <paramref name="create"/>.</summary>
    public static string ReadOrCreate(string path, Func<string> create)
    {
        string text = File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        if (text.Length == 0)
            Write(path, text = create());
        return text;
    }

    /// <summary>Replaces the file in one step, so that a crash leaves the old text or the new one.</summary>
    public static void Write(string path, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        string draft = path + ".new";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.Delete(draft);
        using (var stream = new FileStream(draft, options))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite: true);
    }
}
