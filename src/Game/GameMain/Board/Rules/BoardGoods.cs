namespace Sundries.GameMain.Board;

/// <summary>Where the goods of a level are: loose in layers, front first, or stacked in boxes, top first.</summary>
public sealed class BoardGoods
{
    /// <summary>The loose goods by layer. Only those of layer 0 can be taken.</summary>
    public readonly List<List<Block>> blocks = [];

    /// <summary>The boxes themselves, in file order.</summary>
    public readonly List<Block> boxs = [];

    /// <summary>The goods in each box. Only the first shows and can be taken.</summary>
    public readonly List<List<Block>> boxBlocks = [];

    public BoardGoods()
    {
    }

    /// <summary>A good without a kind for every rectangle of the file, none of them in its box yet.</summary>
    public BoardGoods(MapData map)
    {
        InitBoxRact(map);
        InitLogicMap(map);
    }

    public IReadOnlyList<Block> Front => blocks.Count > 0 ? blocks[0] : [];

    public IEnumerable<Block> Loose => blocks.SelectMany(layer => layer);

    public IEnumerable<Block> Boxed => boxBlocks.SelectMany(stack => stack);

    public IEnumerable<Block> BoxTops => boxBlocks.Where(stack => stack.Count > 0).Select(stack => stack[0]);

    public IEnumerable<Block> All => Loose.Concat(Boxed);

    public IEnumerable<Block> Reachable => Front.Concat(BoxTops);

    /// <summary>The distinct kinds of the ordinary goods among <paramref name="goods"/>, as first seen.</summary>
    public static List<int> KindsOf(IEnumerable<Block> goods) =>
        [.. goods.Where(good => good.IsOrdinary).Select(good => good.blockId).Distinct()];

    /// <summary>The ordinary kinds that can be taken now.</summary>
    public List<int> GetCurrentFirstLevelBlockId() => KindsOf(Reachable);

    /// <summary>The ordinary kinds at any depth.</summary>
    public List<int> GetCurrentAllBlockId() => KindsOf(All);

    /// <summary>The index of the box that a rectangle lies in, whatever its height; -1 if none.</summary>
    public int IsRactInter(Rect ract) => boxs.FindIndex(box => Support.LiesIn(box.ract, ract));

    /// <summary>Whether a rectangle shares any area with a good of the layer.</summary>
    public bool IsRactCross(int layer, Rect ract) => blocks[layer].Exists(good => good.ract.Overlaps(ract));

    public int GetBlockLevelIndex(Block good) => blocks.FindIndex(layer => layer.Contains(good));

    public int GetBlockInBoxIndex(Block good) => boxBlocks.FindIndex(stack => stack.Contains(good));

    public bool IsFirstBoxGood(Block good) => BoxTops.Contains(good);

    /// <summary>Moves the goods that lie in boxes from the layers into the stacks.</summary>
    public void CollapseBoxBlock()
    {
        foreach (var layer in blocks)
        {
            for (var i = layer.Count - 1; i >= 0; i--)
            {
                var box = IsRactInter(layer[i].ract);
                if (box < 0)
                    continue;
                boxBlocks[box].Add(layer[i]);
                layer.RemoveAt(i);
            }
        }
    }

    /// <summary>Moves every loose good forward as far as its area is free, and drops the layers left empty.</summary>
    public void CollapseNormalBlock()
    {
        var hasMoved = true;
        for (var pass = 1; pass < blocks.Count && hasMoved; pass++)
        {
            hasMoved = false;
            for (var layer = 1; layer < blocks.Count; layer++)
                hasMoved |= MoveForward(layer);
        }
        blocks.RemoveAll(layer => layer.Count == 0);
    }

    /// <summary>Takes a good out of its layer or its box.</summary>
    public void Remove(Block good) =>
        blocks.Concat(boxBlocks).FirstOrDefault(list => list.Contains(good))?.Remove(good);

    /// <summary>Puts a good back on top of its box, or else in front of everything at its place.</summary>
    public void PutBack(Block good)
    {
        var box = IsRactInter(good.ract);
        if (box >= 0)
            boxBlocks[box].Insert(0, good);
        else
            blocks.Insert(0, [good]);
    }

    /// <summary>A good of the kind at any depth, looked for by chance in the boxes or the layers first.</summary>
    /// <param name="lowestFirst">Prefers the lowest row to the nearest layer.</param>
    public Block? FindOfKind(int kind, bool lowestFirst = false)
    {
        var boxesFirst = Rng.Range(0, 2) == 1;
        return boxesFirst ? Among(Boxed) ?? Among(Loose) : Among(Loose) ?? Among(Boxed);

        Block? Among(IEnumerable<Block> goods)
        {
            var matches = goods.Where(good => good.blockId == kind);
            return lowestFirst ? matches.MinBy(good => good.ract.Y) : matches.FirstOrDefault();
        }
    }

    private void InitBoxRact(MapData map)
    {
        foreach (var box in map.Boxes)
        {
            boxs.Add(new Block { ract = box.ract });
            boxBlocks.Add([]);
        }
    }

    private void InitLogicMap(MapData map)
    {
        foreach (var layer in map.logicMap.Skip(MapData.FirstGoodsLayer).Reverse())
            blocks.Add([.. layer.blocks.Select(slot => new Block { ract = slot.ract })]);
    }

    private bool MoveForward(int layer)
    {
        var goods = blocks[layer];
        var countBefore = goods.Count;
        for (var i = goods.Count - 1; i >= 0; i--)
        {
            if (IsRactInter(goods[i].ract) >= 0 || IsRactCross(layer - 1, goods[i].ract))
                continue;
            blocks[layer - 1].Add(goods[i]);
            goods.RemoveAt(i);
        }
        return goods.Count < countBefore;
    }
}
