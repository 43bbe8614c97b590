using System.Text;
using System.Text.Json;

namespace Sundries.GameEditor;

// Level files by number: saved whole or not at all, and loaded back as they were.
public sealed partial class GameEditorController
{
    public const string Saved = "保存成功", NotSaved = "保存失败";

    private static readonly UTF8Encoding WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The file of a level number.</summary>
    public string LevelFileOf(int number) => Path.Combine(levelFolder, $"{number}.txt");

    /// <summary>
    /// Saves the level under its number, when it has a triple for each kind of each width. The file is written beside
    /// the old one and then takes its place, so that a failed write loses nothing.
    /// </summary>
    public void OnSaveLevelClick()
    {
        var saved = LevelNumber() is { } number && currentMapData is { } map && IsCanSave() && TryWrite(number, map);
        Say(saved ? Saved : NotSaved);
    }

    private bool TryWrite(int number, MapData map)
    {
        var path = LevelFileOf(number);
        var fresh = path + ".new";
        try
        {
            Directory.CreateDirectory(levelFolder);
            File.WriteAllText(fresh, MapJson.Write(map), WithoutMark);
            File.Move(fresh, path, overwrite: true);
            Log.Info($"Level {number} is saved in {path}.");
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Level {number} could not be saved in {path}: {failure.Message}");
            return false;
        }
    }

    /// <summary>Loads the level of the number typed. A number without a file changes nothing.</summary>
    public void OnLoadLevelClick()
    {
        if (LevelNumber() is not { } number || !File.Exists(LevelFileOf(number)))
            return;
        MapData map;
        try
        {
            map = MapJson.Read(File.ReadAllText(LevelFileOf(number), Encoding.UTF8));
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{LevelFileOf(number)} is no level file that can be read: {failure.Message}");
            return;
        }
        // Every shelf has an angle and an axis, even in a file that gives fewer.
        while (map.boardAngles.Count < map.Shelves.Count)
            map.boardAngles.Add(0);
        while (map.boardAxis.Count < map.boardAngles.Count)
            map.boardAxis.Add(0);

        EndShelfChoice();
        var ui = EditorUI;
        (ui.m_RowNumInput.Text, ui.m_ColumnNumInput.Text) = ($"{(int)map.mapSize.Y}", $"{(int)map.mapSize.X}");
        ui.m_OverScreenRowNumInput.Text = $"{map.overScreenRow}";
        GenerateMapCell(map);
    }

    /// <summary>Empties the board, keeping its size.</summary>
    public void OnClearLevelClick()
    {
        if (currentMapData is not { } map)
            return;
        EndShelfChoice();
        GenerateMapCell(new MapData(map.mapSize.X, map.mapSize.Y));
    }

    /// <summary>The level number typed, written as a plain number: "007" is level 7. Levels count from 1.</summary>
    private int? LevelNumber() =>
        int.TryParse(EditorUI.m_LevelNumInput.Text, out var number) && number > 0 ? number : null;
}
