namespace Sundries.Tests.HomeDecorate;

/// <summary>A home of three small rooms, and decoration offered in every launch of the game.</summary>
internal static class SmallHome
{
    public const int Price = 5;

    /// <summary>Each room by id, with its place in the sequence and its positions.</summary>
    public static readonly (int Id, int Sort, int[] Positions)[] Rooms =
    [
        (11, 1, [1101, 1102, 1103]),
        (12, 2, [1201, 1202]),
        (13, 3, [1301]),
    ];

    public static int RewardOf(int room) => room * 10;

    /// <param name="rooms">In place of <see cref="Rooms"/>, for a table that has changed since the player saved.</param>
    public static GameSetup WithHome(this GameSetup setup, params (int Id, int Sort, int[] Positions)[] rooms) =>
        setup with
        {
            Tables = tables =>
            {
                var home = rooms.Length > 0 ? rooms : Rooms;
                tables.Replace(home.Select(room => new DecorationGroupConfig
                {
                    id = room.Id,
                    sort = room.Sort,
                    pos = [.. room.Positions],
                    reward = RewardOf(room.Id),
                }));
                tables.Replace(home.SelectMany(room => room.Positions).Select(id => new DecorationPosConfig
                {
                    id = id,
                    child = 1,
                    color = ["#c0392b", "#2e86c1", "#f1c40f"],
                    price = Price,
                }));
                tables.Replace<DecorationGroupAdUnlock>([]);
                FeatureSwitches.Current.Switch(Feature.Decoration, true);
                setup.Tables?.Invoke(tables);
            },
        };

    public static HomeDecorationManager Home => GameEntry.HomeDecorationManager;

    /// <summary>The colours of each room reached, in order.</summary>
    public static int[][] Colours() =>
        [.. Home.normalGroups!.Select(group => group.colorInfos.Select(info => info.colorIdx).ToArray())];

    /// <summary>Gives every position of the current room a colour, as the editing would, and saves.</summary>
    public static void ColourCurrentRoom(int colorIdx = 2)
    {
        foreach (var info in Home.curGroup.colorInfos)
            info.colorIdx = colorIdx;
        Home.SaveData();
    }

    public static string Saved(string groups) => $$"""[{{groups}}]""";

    public static string Group(int id, int sort, params (int Id, int Colour)[] colours) =>
        $$"""{"groupId":{{id}},"sortId":{{sort}},"colorInfos":[{{string.Join(",",
            colours.Select(c => $$"""{"id":{{c.Id}},"colorIdx":{{c.Colour}}}"""))}}],"getRward":false}""";
}
