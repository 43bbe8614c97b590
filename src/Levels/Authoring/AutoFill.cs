namespace Sundries.Levels;

/// <summary>
/// Fills a drawn level with goods: one a box in each box layer, and the rest along the free shelves, layer by layer,
/// in a random order and with random room between them.
/// </summary>
public static class AutoFill
{
    /// <summary>Every good made here is this many rows high, the height of the tallest.</summary>
    public const int GoodHeight = 5;

    /// <summary>So many passes in a row that place nothing show that the goods left will not be drawn to fit.</summary>
    private const int IdlePasses = 100;

    /// <summary>A span narrower than this takes no more goods.</summary>
    private const int NarrowestRoom = 2;

    /// <summary>
    /// Replaces the goods layers of the map. When the goods cannot all be laid out the map is left as it was, since
    /// the shelves would only take so many of them however often they were tried.
    /// </summary>
    /// <returns>How many goods found no room: 0 when the map was filled.</returns>
    public static int Fill(MapData map, FillOrder order, Draw draw)
    {
        var pool = new List<Rect>();
        for (var i = 0; i < order.Counts.Count; i++)
            pool.AddRange(Enumerable.Repeat(new Rect(0, 0, FillOrder.WidthAt(i), GoodHeight), Math.Max(0, order.Counts[i])));

        var boxLayers = map.logicMap.Count > 1 ? FillBoxes(map.Boxes, pool, order.BoxLayers, draw) : [];
        var shelfLayers = FillShelves(map, pool, Math.Max(0, order.Gap), draw);
        if (pool.Count > 0)
            return pool.Count;

        map.logicMap.RemoveRange(MapData.FirstGoodsLayer, Math.Max(0, map.logicMap.Count - MapData.FirstGoodsLayer));
        var merged = Enumerable.Range(0, Math.Max(boxLayers.Count, shelfLayers.Count))
            .Select(i => Merge(boxLayers.ElementAtOrDefault(i) ?? [], shelfLayers.ElementAtOrDefault(i) ?? []));
        foreach (var layer in merged.Reverse())
        {
            map.logicMap.Add(new LogicLevel
            {
                blocks = [.. layer.Select(ract => new LogicBlock { ract = ract, type = LogicBlockType.FullBlock })],
            });
        }

        for (var i = 0; i < order.Kinds.Count; i++)
            map.ChangeValue(FillOrder.WidthAt(i), order.Kinds[i]);
        var counted = map.CountGoodsByWidth();
        foreach (var width in map.blockTypeKinds.Keys.Where(width => !counted.ContainsKey(width)).ToList())
            map.blockTypeKinds.Remove(width);
        return 0;
    }

    /// <summary>The shelves that no box stands on, as the cells above them.</summary>
    public static List<ShelfSpan> FreeSpans(MapData map) => map.logicMap.Count < MapData.FirstGoodsLayer
        ? []
        : [.. map.Shelves.Select(ShelfSpan.Above).Where(span => !IsBoxInShelf(map, span))];

    /// <summary>Whether a box stands on the span's row with its left column within it.</summary>
    public static bool IsBoxInShelf(MapData map, ShelfSpan span) =>
        map.Boxes.Exists(box => (int)box.ract.Y == span.Row && box.ract.X >= span.Left && box.ract.X < span.Right);

    private static List<List<Rect>> FillBoxes(List<LogicBlock> boxes, List<Rect> pool, int layers, Draw draw)
    {
        var filled = new List<List<Rect>>();
        for (var layer = 0; layer < layers; layer++)
        {
            var goods = new List<Rect>();
            foreach (var box in boxes.TakeWhile(_ => pool.Count > 0))
                goods.Add(Take(pool, draw) with { X = box.ract.X, Y = box.ract.Y });
            if (goods.Count > 0)
                filled.Add(goods);
        }
        return filled;
    }

    private static List<List<Rect>> FillShelves(MapData map, List<Rect> pool, int gap, Draw draw)
    {
        var filled = new List<List<Rect>>();
        var spans = FreeSpans(map);
        var widest = spans.Select(span => span.Width).DefaultIfEmpty(0).Max();

        // A span stops at the first good drawn that is too wide for it, so a pass can place nothing by chance alone.
        for (var idle = 0; pool.Exists(good => good.Width <= widest) && idle < IdlePasses;)
        {
            var layer = spans.SelectMany(span => FillSpan(span, pool, gap, draw)).ToList();
            if (layer.Count == 0)
            {
                idle++;
                continue;
            }
            filled.Add(layer);
            idle = 0;
        }
        return filled;
    }

    private static List<Rect> FillSpan(ShelfSpan span, List<Rect> pool, int gap, Draw draw)
    {
        var placed = new List<Rect>();
        var left = span.Left;
        while (span.Right - left >= NarrowestRoom && pool.Count > 0)
        {
            var index = draw(0, pool.Count);
            if (left + pool[index].Width > span.Right)
                break;
            placed.Add(pool[index] with { X = left, Y = span.Row });
            pool.RemoveAt(index);
            left += (int)placed[^1].Width + gap;
        }
        if (placed.Count == 0)
            return placed;

        // The room left over is shared out between the goods, and behind the last. A gap wider than what is left
        // leaves nothing to share, rather than pushing the goods back off their shelf.
        var shares = Shares(Math.Max(0, span.Right - left), placed.Count + 1);
        Shuffling.RemapList(shares, draw);
        var shift = 0;
        for (var i = 0; i < placed.Count; i++)
        {
            shift += shares[i];
            placed[i] = placed[i] with { X = placed[i].X + shift };
        }
        return placed;
    }

    /// <summary>The room cut into even shares, the first ones a column larger while any is left over.</summary>
    public static List<int> Shares(int room, int count) =>
        [.. Enumerable.Range(0, count).Select(i => room / count + (i < room % count ? 1 : 0))];

    private static Rect Take(List<Rect> pool, Draw draw)
    {
        var index = draw(0, pool.Count);
        var good = pool[index];
        pool.RemoveAt(index);
        return good;
    }

    // The longer list first; the shelves' when both are as long.
    private static IEnumerable<Rect> Merge(List<Rect> box, List<Rect> shelf) =>
        box.Count > shelf.Count ? box.Concat(shelf) : shelf.Concat(box);
}
