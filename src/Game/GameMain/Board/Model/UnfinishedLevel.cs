using System.Text.Json;

namespace Sundries.GameMain.Board;

/// <summary>
/// The level being played, noted as it starts and forgotten as it ends or is left, so that a launch after the game
/// closed in the middle of one can tell the player what became of it. What that cost is already in the records: the
/// life was taken at the start, and a main level's streak ends as the menu sees it was not won.
/// </summary>
public sealed class UnfinishedLevel
{
    public GameMode Mode;

    /// <summary>The level's number: a main level's, or a dungeon's counted from 1; 0 for a daily level.</summary>
    public int Level;

    /// <summary>Whether starting it took a life, which only a win would have given back.</summary>
    public bool TookLife;

    private static PlayerSettingComponent Settings => GameEntry.PlayerSettingComponent;

    public static void Note(UnfinishedLevel level) =>
        Settings.SaveSetting(PlayerSettingEnum.LevelInPlay, RecordJson.Write(level));

    public static void Forget() => Settings.SaveSetting(PlayerSettingEnum.LevelInPlay, "");

    /// <summary>The level that an earlier run left unfinished, if any. It is told once, so this forgets it.</summary>
    public static UnfinishedLevel? Take()
    {
        var text = Settings.ReadString(PlayerSettingEnum.LevelInPlay);
        if (text == "")
            return null;
        Forget();
        try
        {
            return RecordJson.Read<UnfinishedLevel>(text);
        }
        catch (JsonException error)
        {
            Log.Warning($"The note of an unfinished level cannot be read: {error.Message}");
            return null;
        }
    }
}
