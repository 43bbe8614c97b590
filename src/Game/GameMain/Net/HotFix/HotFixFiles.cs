using System.Text;
using System.Text.Json;

namespace Sundries.GameMain.Net;

/// <summary>
/// Where the hot update keeps its files, and how it touches them. All of them can be made again, so a failure is
/// logged and the game goes on with what it has.
/// </summary>
internal static class HotFixFiles
{
    public const string VersionFile = "ver.txt";
    public const string ListFile = "res.txt";

    public static string TableFolder => Local("HotFix");
    public static string BundleFolder => Local(AssetBundleManager.HotFixFolder);

    public static string Local(string name) => Path.Combine(Runtime.Current.Host.Folders.Data, name);

    public static string Packaged(string name) => Path.Combine(Runtime.Current.Host.Folders.Packaged, name);

    public static bool IsPlainName(string name) =>
        name is not ("" or "." or "..") && name.IndexOfAny(['/', '\\', ':', '\0']) < 0;

    /// <returns>Null when the file is missing or damaged.</returns>
    public static T? ReadJson<T>(string path) where T : class
    {
        T? value = null;
        if (File.Exists(path))
            Attempt(Path.GetFileName(path), () => value = RecordJson.Read<T>(File.ReadAllText(path)));
        return value;
    }

    public static bool WriteJson(string path, object value) =>
        Attempt(Path.GetFileName(path), () => Replace(path, Encoding.UTF8.GetBytes(RecordJson.Write(value))));

    /// <summary>Writes beside the file and then renames, so that a crash leaves the old content or the new.</summary>
    public static void Replace(string path, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        DurableFile.Write(path, content);
    }

    public static bool Delete(string path) => Attempt(Path.GetFileName(path), () =>
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        else if (File.Exists(path))
            File.Delete(path);
    });

    /// <returns>Whether the work succeeded.</returns>
    public static bool Attempt(string subject, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (
            error is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
        {
            LogLoadError(subject, error.Message);
            return false;
        }
    }

    public static void LogLoadError(string subject, string error) =>
        Log.Warning($"{nameof(WebRequests)}load error[{subject}],error is :{error}");
}
