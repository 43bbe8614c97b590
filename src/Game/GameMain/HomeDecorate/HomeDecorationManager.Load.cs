using System.Text.Json;

namespace Sundries.GameMain.HomeDecorate;

// Reading the saved rooms, and mending a list that the tables no longer fit.
public sealed partial class HomeDecorationManager
{
    /// <summary>Flowers given back for each position of the current room that a rebuild takes away.</summary>
    private const int FlowersPerLostPosition = 2;

    private const string CompensationReason = "差额补偿";

    /// <summary>
    /// Sets saved rooms that cannot be read aside before the login, as an unreadable record is: the login then takes
    /// the server's rooms back whatever the levels, and sends nothing over them before it has.
    /// </summary>
    public void KeepUnreadableRooms()
    {
        if (!IsOffered)
            return;
        try
        {
            Settings.ReadJson<List<DecorationGroups>>(PlayerSettingEnum.Deacrations);
        }
        catch (JsonException)
        {
            var text = Settings.ReadString(PlayerSettingEnum.Deacrations);
            RecordReader.SetAside(PlayerSettingEnum.Deacrations, text, PlayerSettingEnum.DecorationServerCopy);
        }
    }

    private void LoadSaved()
    {
        normalGroups = ReadSaved(PlayerSettingEnum.Deacrations, out List<DecorationGroups>? saved) ? saved : null;
        unlockedInfo = GetAdUnlockInfo();
        if (normalGroups is { Count: > 0 })
            CheckAgainstTables();
        else if (!AdoptKeptCopy())
            StartFirstRoom();
    }

    /// <summary>A new player, or one whose saved list holds no room, starts in the first room.</summary>
    private void StartFirstRoom()
    {
        if (RowOfSort(1) is not { } first)
        {
            Log.Error("The rooms' table has no first room.");
            normalGroups = [];
            return;
        }

        normalGroups = [DecorationGroups.From(first, colorIdx: 0)];
        SaveData();
    }

    /// <summary>Checks every room against its row; the first that does not fit rebuilds the whole list.</summary>
    private void CheckAgainstTables()
    {
        var groups = normalGroups!;
        if (groups.Any(group => !Fits(group)))
        {
            Rebuild(groups);
            return;
        }

        if (Tables.decorationGroupConfigDic.Count == groups.Count && curGroup.CanFinish())
            AllFinish = true;
    }

    private static bool Fits(DecorationGroups group) =>
        Tables.decorationGroupConfigDic.GetValueOrDefault(group.groupId) is { } row
        && row.sort == group.sortId
        && row.pos.Count == group.colorInfos.Count
        && group.colorInfos.All(info => row.pos.Contains(info.id));

    /// <summary>
    /// As many rooms as were reached, the earlier ones finished in their first colours and the last one empty; the
    /// flowers spent on the last one come back.
    /// </summary>
    private void Rebuild(List<DecorationGroups> old)
    {
        var placed = old[^1].colorInfos.Count(info => info.colorIdx >= 1);
        normalGroups = RoomsUpTo(old.Count, last => last ? 0 : 1);
        GameEntry.DataManager.PlayerGameData.AddFlower(
            placed * FlowersPerLostPosition, CompensationReason, update: true);
        SaveData();
    }

    /// <summary>The rooms of sort 1 to <paramref name="count"/>, as far as the tables hold them.</summary>
    private static List<DecorationGroups> RoomsUpTo(int count, Func<bool, int> colorIdx)
    {
        var rooms = new List<DecorationGroups>();
        for (var sort = 1; sort <= count && RowOfSort(sort) is { } row; sort++)
            rooms.Add(DecorationGroups.From(row, colorIdx(sort == count)));
        return rooms;
    }

    /// <summary>The first row of the table with this place in the sequence.</summary>
    private static DecorationGroupConfig? RowOfSort(int sort) =>
        Tables.decorationGroupConfigDic.Values.FirstOrDefault(row => row.sort == sort);

    /// <summary>A saved text that cannot be read counts as none.</summary>
    private static bool ReadSaved<T>(PlayerSettingEnum setting, out T? value)
    {
        try
        {
            value = Settings.ReadJson<T>(setting);
            return value is not null;
        }
        catch (JsonException error)
        {
            Log.Warning($"The saved {setting} cannot be read: {error.Message}");
            value = default;
            return false;
        }
    }
}
