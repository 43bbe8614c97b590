namespace Sundries.GameMain.Board;

/// <summary>The shuffle prop's deal for ordinary boards: each shelf is refilled much as full as it was.</summary>
public sealed class ShelfShuffle(MapData map, BoardGoods goods)
{
    private readonly List<ShelfSpan> shelves = [.. map.Shelves.Select(ShelfSpan.Above)];
    private readonly List<Block> pool = [];

    public void RemapNormalBlockNew3()
    {
        var census = goods.blocks.SelectMany(ByShelf).Select(group => (group.Key, group.Count())).ToList();
        pool.AddRange(goods.Loose.Where(good => GetBoardIndex(good.ract) >= 0));
        Shuffling.RemapList(pool);

        // A good that stands on no shelf stays where it is.
        foreach (var layer in goods.blocks)
            layer.RemoveAll(pool.Contains);
        foreach (var stray in goods.Loose)
            Log.Debug($"板:{string.Join(' ', shelves)}块:{stray.ract.Min}");

        if (pool.Count == 0)
            SwapShuffle.RemapBoxBlock(goods);
        else
            ExchangeWithBoxes();

        Refill(census);
        goods.CollapseNormalBlock();
        foreach (var group in goods.blocks.SelectMany(ByShelf))
            Spread(group.Key, GetSortBlockList(group));
        goods.CollapseNormalBlock();
    }

    private static List<Block> GetSortBlockList(IEnumerable<Block> row) => [.. row.OrderBy(good => good.ract.X)];

    /// <summary>Shares a shelf's free cells out evenly between its goods and its ends.</summary>
    private static void Spread(ShelfSpan shelf, List<Block> row)
    {
        var free = shelf.Width - row.Sum(good => good.Width);
        if (free < 1)
            return;

        var gapCount = row.Count + 1;
        var gaps = Enumerable.Range(0, gapCount).Select(i => free / gapCount + (i < free % gapCount ? 1 : 0)).ToList();
        Shuffling.RemapList(gaps);

        var x = shelf.Left;
        for (var i = 0; i < row.Count; i++)
        {
            x += gaps[row.Count - 1 - i];
            row[i].MoveTo(x, shelf.Row);
            x += row[i].Width;
        }
    }

    private int GetBoardIndex(Rect ract) => shelves.FindIndex(shelf => shelf.Holds(ract));

    private IEnumerable<IGrouping<ShelfSpan, Block>> ByShelf(List<Block> layer) =>
        layer.Where(good => GetBoardIndex(good.ract) >= 0).GroupBy(good => shelves[GetBoardIndex(good.ract)]);

    /// <summary>Trades every good in a box for a random one of the pool.</summary>
    private void ExchangeWithBoxes()
    {
        foreach (var (box, stack) in goods.boxs.Zip(goods.boxBlocks))
        {
            for (var i = 0; i < stack.Count; i++)
            {
                var (entering, leaving) = (Rng.Pick(pool), stack[0]);
                var vacated = entering.ract;
                entering.MoveTo(box.ract.X, box.ract.Y);
                leaving.MoveTo(vacated.X, vacated.Y);
                pool.Remove(entering);
                pool.Add(leaving);
                stack.RemoveAt(0);
                stack.Add(entering);
            }
        }
    }

    /// <summary>Empties the pool in passes over the census. Each good becomes a layer behind those before it.</summary>
    private void Refill(List<(ShelfSpan Shelf, int Count)> census)
    {
        int countBefore;
        do
        {
            countBefore = pool.Count;
            foreach (var (shelf, count) in census)
                Fill(shelf, count);
        }
        while (pool.Count > 0 && pool.Count < countBefore);

        // What is left came out of a box and is wider than every shelf. It keeps the place it traded for.
        foreach (var good in pool)
            goods.blocks.Add([good]);
    }

    private void Fill(ShelfSpan shelf, int count)
    {
        var x = shelf.Left;
        for (var placed = 0; placed < count; placed++)
        {
            var fitting = pool.FindAll(good => good.Width <= shelf.Right - x);
            if (fitting.Count == 0)
                return;
            var drawn = Rng.Pick(fitting);
            pool.Remove(drawn);
            drawn.MoveTo(x, shelf.Row);
            goods.blocks.Add([drawn]);
            x += drawn.Width;
        }
    }
}
