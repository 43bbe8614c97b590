namespace Sundries.GameMain.Board;

/// <summary>The goods the player has taken and not yet matched.</summary>
public sealed class Tray
{
    public const int Slots = PlayRules.TraySlots;

    public const int Triple = PlayRules.Triple;

    private readonly List<Block> slotOrder = [];
    private readonly List<Block> pickOrder = [];

    /// <summary>The goods from left to right; equal ones stand together.</summary>
    public IReadOnlyList<Block> bottomBlocks => slotOrder;

    /// <summary>The goods in the order they were taken.</summary>
    public IReadOnlyList<Block> withdrawBlocks => pickOrder;

    public int Count => slotOrder.Count;

    /// <summary>The goods by kind, from left to right.</summary>
    public IEnumerable<IGrouping<int, Block>> Groups => slotOrder.GroupBy(good => good.blockId);

    /// <summary>The kind the tray holds most of, the leftmost on a tie; null when it is empty.</summary>
    public IGrouping<int, Block>? LargestGroup => Groups.MaxBy(group => group.Count());

    /// <summary>Where a good would go: after the last of its kind, or else at the end.</summary>
    public int GetBottomBlockIndex(Block good)
    {
        var last = slotOrder.FindLastIndex(other => other.blockId == good.blockId);
        return last >= 0 ? last + 1 : Count;
    }

    public void Add(Block good)
    {
        slotOrder.Insert(GetBottomBlockIndex(good), good);
        pickOrder.Add(good);
    }

    public void Remove(Block good)
    {
        slotOrder.Remove(good);
        pickOrder.Remove(good);
    }

    /// <summary>The position of the first good of the rightmost triple; -1 if there is none.</summary>
    public int FindTriple()
    {
        for (var first = Count - Triple; first >= 0; first--)
        {
            if (slotOrder[first].blockId == slotOrder[first + Triple - 1].blockId)
                return first;
        }
        return -1;
    }
}
