namespace Sundries.GameMain.HomeDecorate;

/// <summary>What became of a confirmed colour.</summary>
public enum PlaceResult
{
    /// <summary>The position already had that colour, or the colour is not one of its own.</summary>
    Unchanged,

    /// <summary>A first placement that the player cannot pay for; nothing is stored.</summary>
    TooFewFlowers,

    /// <summary>A first placement, paid in flowers.</summary>
    Placed,

    /// <summary>Another colour for a placed position, which costs nothing.</summary>
    Recoloured,
}

// A colour confirmed for a position of the current room.
public sealed partial class HomeDecorationManager
{
    private const string FlowerReason = "家装界面使用";

    /// <summary>
    /// Stores colour <paramref name="colorIdx"/> (from 1) of a position of the current room. Its first placement costs
    /// the position's price in flowers; with <paramref name="wholeRoom"/> every position of the room takes the colour.
    /// </summary>
    public PlaceResult StoreColour(int posId, int colorIdx, bool wholeRoom = false) =>
        StoreColour(curGroup, posId, colorIdx, wholeRoom);

    /// <summary>Stores a colour of a position of any room reached, as <see cref="StoreColour(int, int, bool)"/> does.</summary>
    public PlaceResult StoreColour(DecorationGroups group, int posId, int colorIdx, bool wholeRoom = false)
    {
        var entry = group.colorInfos.Find(info => info.id == posId);
        if (entry is null || entry.colorIdx == colorIdx
            || Tables.decorationPosConfigDic.GetValueOrDefault(posId) is not { } row
            || colorIdx < 1 || colorIdx > row.color.Count)
            return PlaceResult.Unchanged;

        var isFirst = entry.colorIdx == 0;
        if (isFirst && !GameEntry.DataManager.PlayerGameData.CostFlower(row.price, FlowerReason))
            return PlaceResult.TooFewFlowers;

        foreach (var info in wholeRoom ? group.colorInfos : [entry])
            info.colorIdx = colorIdx;
        SaveData();
        return isFirst ? PlaceResult.Placed : PlaceResult.Recoloured;
    }
}
