using System.Text;
using Sundries.Wire;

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

    /// <summary>Replaces the file in one step, so that a crash or a power cut leaves the old text or the new one.</summary>
    public static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        DurableFile.Write(path, Encoding.UTF8.GetBytes(text), UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}
