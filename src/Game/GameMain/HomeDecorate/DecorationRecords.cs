namespace Sundries.GameMain.HomeDecorate;

/// <summary>The colour of one position of a room.</summary>
public sealed class DecorateColorInfo
{
    /// <summary>The position's row.</summary>
    public int id;

    /// <summary>0 while the position is not placed; k for the k-th colour of its row.</summary>
    public int colorIdx;
}

/// <summary>The state of one room: its colours, and whether its coins were taken.</summary>
public sealed class DecorationGroups
{
    public int groupId;
    public int sortId;
    public List<DecorateColorInfo> colorInfos = [];

    /// <summary>The room's coins have been claimed.</summary>
    public bool getRward;

    /// <summary>A room is made from its row, every position in the colour given: 0 unplaced, 1 the first colour.</summary>
    public static DecorationGroups From(DecorationGroupConfig row, int colorIdx) => new()
    {
        groupId = row.id,
        sortId = row.sort,
        colorInfos = [.. row.pos.Select(id => new DecorateColorInfo { id = id, colorIdx = colorIdx })],
    };

    /// <summary>Every position has a colour.</summary>
    public bool CanFinish() => colorInfos.All(info => info.colorIdx != 0);
}

/// <summary>The positions of one room whose last colour an ad has unlocked.</summary>
public sealed record DecorationAdUnlockInfo
{
    public int id;
    public List<int> pos = [];
}

/// <summary>What the server keeps of the decoration: how far the player came, and the room he is colouring.</summary>
/// <remarks>
/// Made from the rooms for each upload, and read from the server's text to rebuild them. It is never held, so it
/// never saves itself: the device keeps the server's text as it came.
/// </remarks>
public sealed class DecorationProgress() : PlayerRecord(PlayerSettingEnum.DecorationServerCopy)
{
    /// <summary>The number of rooms reached.</summary>
    public int fur_idx;

    public DecorationGroups? curGroup;
    public bool homeUIGuide;
    public bool decorateGuide;
}

/// <summary>Rooms outside the sequence. Nothing creates this yet.</summary>
public sealed class RareGroupsData
{
    public List<int> ids = [];
    public List<DecorationGroups>? rareGroups = [];
    public bool RareFlag;

    /// <summary>The last room that still has a position to place.</summary>
    public DecorationGroups? GetDecoration() => rareGroups?.LastOrDefault(group => !group.CanFinish());

    public bool CanShowRare() => rareGroups?.Any(group => !group.CanFinish()) ?? false;
}
