namespace Sundries.GameMain.Board;

/// <summary>The shuffle prop's deals that keep every place and only change which good has it.</summary>
public static class SwapShuffle
{
    /// <summary>The deal for drop boards: loose goods trade places with others of their width.</summary>
    public static void RemapNormalBlockNew1(BoardGoods goods)
    {
        var groups = goods.Loose.GroupBy(good => good.Width).Select(group => group.ToList()).ToList();
        foreach (var group in groups.Where(group => group.Count > 1))
        {
            for (var i = 0; i < group.Count; i++)
                Trade(goods, group[i], group[(i + Rng.Range(1, group.Count)) % group.Count]);
        }
        RemapBoxBlock(goods);
    }

    /// <summary>Deals the goods of the boxes among the boxes, each box keeping its count.</summary>
    public static void RemapBoxBlock(BoardGoods goods)
    {
        var pool = goods.Boxed.ToList();
        Shuffling.RemapList(pool);

        var next = 0;
        foreach (var (box, stack) in goods.boxs.Zip(goods.boxBlocks))
        {
            for (var i = 0; i < stack.Count; i++)
            {
                // The withdraw prop finds a good's box by its rectangle.
                stack[i] = pool[next++];
                stack[i].MoveTo(box.ract.X, box.ract.Y);
            }
        }
    }

    private static void Trade(BoardGoods goods, Block one, Block other)
    {
        var vacated = one.ract;
        one.MoveTo(other.ract.X, other.ract.Y);
        other.MoveTo(vacated.X, vacated.Y);

        Exchange(goods.blocks[goods.GetBlockLevelIndex(one)], goods.blocks[goods.GetBlockLevelIndex(other)]);
        Exchange(one.shelfLine?.blocks, other.shelfLine?.blocks);
        (one.shelfLine, other.shelfLine) = (other.shelfLine, one.shelfLine);

        void Exchange(List<Block>? ofOne, List<Block>? ofOther)
        {
            ofOne?.Remove(one);
            ofOther?.Remove(other);
            ofOne?.Add(other);
            ofOther?.Add(one);
        }
    }
}
