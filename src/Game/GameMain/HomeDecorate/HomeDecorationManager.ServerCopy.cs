using System.Text.Json;

namespace Sundries.GameMain.HomeDecorate;

// The copy that travels inside the player's data: how far the player came, and the room he is colouring.
public sealed partial class HomeDecorationManager
{
    /// <summary>
    /// The record to upload. The login uploads before loading has ended, so without rooms in memory it is made from
    /// the saved ones, and failing those it is the server's last text, kept: an upload must never blank the server.
    /// A player who has no room yet still sends his guides.
    /// </summary>
    public string DataToString()
    {
        var groups = normalGroups is { Count: > 0 } ? normalGroups : SavedGroups();
        if (groups is not { Count: > 0 } && Settings.ReadString(PlayerSettingEnum.DecorationServerCopy) is { Length: > 0 } kept)
            return kept;

        return new HomeDecorateServerData().Write(new DecorationProgress
        {
            fur_idx = groups?.Count ?? 0,
            curGroup = groups is { Count: > 0 } ? groups[^1] : null,
            homeUIGuide = Settings.ReadBool(PlayerSettingEnum.HomeUIDecorateGuide),
            decorateGuide = Settings.ReadBool(PlayerSettingEnum.DecorateGuide),
        });
    }

    /// <summary>
    /// Replaces the rooms by the server's: those before its current room finished in their first colours, then its
    /// current room as it came. A text that cannot be read, or holds no room, changes nothing.
    /// </summary>
    public void SyncToLocal(string? text)
    {
        DecorationProgress? copy;
        try
        {
            copy = RecordJson.Read<HomeDecorateServerData>(text)?.Record;
        }
        catch (JsonException error)
        {
            Log.Warning($"The server's rooms cannot be read: {error.Message}");
            return;
        }
        if (copy is null || !HoldsRooms(copy))
            return;

        Settings.SaveSetting(PlayerSettingEnum.DecorationServerCopy, text!);
        if (IsOffered)
            Restore(copy);
    }

    private static bool HoldsRooms(DecorationProgress copy) => copy.fur_idx > 1 || copy.curGroup is not null;

    /// <returns>Whether the tables knew enough of the record to hold a room.</returns>
    private bool Restore(DecorationProgress copy)
    {
        var rooms = RoomsUpTo(copy.fur_idx - 1, _ => 1);
        if (copy.curGroup is { } current)
            rooms.Add(current);
        if (rooms.Count == 0)
            return false;

        normalGroups = rooms;
        Settings.SaveSetting(PlayerSettingEnum.DecorateGuide, copy.decorateGuide);
        Settings.SaveSetting(PlayerSettingEnum.HomeUIDecorateGuide, copy.homeUIGuide);
        SaveData();

        // A late login comes after loading has read the saved rooms, and what it brings is checked all the same.
        if (inited)
            CheckAgainstTables();
        else
            InitData();
        return true;
    }

    /// <summary>
    /// A player whose server copy was only kept while decoration was withheld takes it up on the first load that
    /// offers it.
    /// </summary>
    private bool AdoptKeptCopy() => ReadSaved(PlayerSettingEnum.DecorationServerCopy, out HomeDecorateServerData? copy)
        && HoldsRooms(copy!.Record) && Restore(copy.Record);

    private static List<DecorationGroups>? SavedGroups() =>
        ReadSaved(PlayerSettingEnum.Deacrations, out List<DecorationGroups>? saved) ? saved : null;
}
