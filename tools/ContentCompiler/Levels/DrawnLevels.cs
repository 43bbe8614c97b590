using System.Text.Json;
using Sundries.Levels;

namespace Sundries.ContentCompiler.Levels;

/// <summary>
/// The level files drawn by hand in the editor, "content/levels/drawn/&lt;n&gt;.txt". Each ships as it stands, in
/// place of the made level of its number, and must be as sound as a made one.
/// </summary>
public static class DrawnLevels
{
    public const string Folder = "levels/drawn";

    /// <summary>Reads the drawn files into <paramref name="files"/>, and reports those that are no sound level.</summary>
    public static void AddTo(ContentBuild build, Dictionary<int, MapData> files)
    {
        foreach (var file in build.Files(Folder, "*.txt"))
        {
            if (!int.TryParse(file.Name, out var number) || number < 1 || $"{number}" != file.Name)
            {
                build.Report(file.Mistake(1, "A drawn level's file is named by its number, such as 12.txt."));
                continue;
            }
            if (Read(build, file) is not { } map)
                continue;
            files[number] = map;
            foreach (var fault in BoardCheck.FindFaults(map))
                build.Report(file.Mistake(1, $"Level file {number}: {fault}."));
        }
    }

    private static MapData? Read(ContentBuild build, SourceFile file)
    {
        try
        {
            return MapJson.Read(file.Text);
        }
        catch (JsonException exception)
        {
            build.Report(file.Mistake((int)(exception.LineNumber ?? 0) + 1, $"It is no level file: {exception.Message}"));
            return null;
        }
    }
}
