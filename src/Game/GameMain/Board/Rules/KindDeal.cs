namespace Sundries.GameMain.Board;

/// <summary>Gives the goods of a level their kinds in whole triples, and chooses its targets and gold goods.</summary>
public sealed class KindDeal
{
    /// <summary>The taps on other goods that a gold coat outlasts.</summary>
    public const int GoldCoatHits = 4;

    /// <summary>The model of each kind.</summary>
    public readonly Dictionary<int, string> modeNames = [];

    /// <summary>The goods still to collect of each target kind, in the order the HUD shows them.</summary>
    public readonly OrderedDictionary<int, int> conveyorTargets = [];

    /// <summary>A pattern of each kind, from which the conveyor makes new goods.</summary>
    public readonly OrderedDictionary<int, Block> IdFindBlock = [];

    /// <summary>The hits each gold coat has left.</summary>
    public readonly Dictionary<Block, int> goldBlocks = [];

    private readonly List<Block> canGoldBlocks = [];

    /// <summary>Deals the goods. Those left over when a width does not come in threes keep kind 0.</summary>
    /// <param name="models">The models to use, first choice first.</param>
    /// <param name="keepsRows">Puts equal goods side by side instead of anywhere.</param>
    /// <exception cref="LevelFaultException">There is no model for one of the widths.</exception>
    public static KindDeal Deal(
        GameInfo level, MapData map, BoardGoods goods, List<GoodModelInfo> models, bool keepsRows)
    {
        var deal = new KindDeal();
        var blockIndexs = goods.Loose.ToLookup(good => good.Width);
        foreach (var width in map.Goods.Select(slot => (int)slot.ract.Width).Distinct())
        {
            var slots = RemapBlockIndexs(blockIndexs[width], keepsRows);
            var fitting = models.FindAll(model => model.modeWidth == width);
            if (fitting.Count == 0)
                throw new LevelFaultException($"no model of width {width} is available");
            deal.DealWidth(level, slots, map.KindsOf(width, slots.Count / Tray.Triple), fitting);
        }
        deal.CoatInGold(level.goldGoodNum);
        return deal;
    }

    /// <summary>The slots of one width, in the order in which they are dealt.</summary>
    private static Queue<Block> RemapBlockIndexs(IEnumerable<Block> slots, bool keepsRows)
    {
        if (keepsRows)
            return new(slots.GroupBy(slot => (int)slot.ract.Y).SelectMany(row => row));
        var shuffled = slots.ToList();
        Shuffling.RemapList(shuffled);
        return new(shuffled);
    }

    private static int SpecialTarget(GameInfo level, GoodModelInfo model)
    {
        var hasTargets = level.conveyorTimeSpace > 0 || level.conveyorTargetNum > 0;
        var position = level.specialMode?.IndexOf(model.id) ?? -1;
        return hasTargets && position >= 0 ? level.targetEliminate?.ElementAtOrDefault(position) ?? 0 : 0;
    }

    private void DealWidth(GameInfo level, Queue<Block> slots, int wantedKinds, List<GoodModelInfo> models)
    {
        var triples = slots.Count / Tray.Triple;

        // Too few models make the level easier, which is better than not playing it.
        var kinds = Math.Min(wantedKinds, models.Count);
        for (var i = 0; i < kinds; i++)
            AddKind(level, models[i], KindShare.TriplesOf(i, triples, kinds), slots);
    }

    private void AddKind(GameInfo level, GoodModelInfo model, int triples, Queue<Block> slots)
    {
        var kind = modeNames.Count + 1;
        var isConveyor = level.conveyorTimeSpace > 0;
        modeNames[kind] = model.modeName;

        // Only the belt can supply a target that has no goods on the board.
        if (triples > 0 && !isConveyor && conveyorTargets.Count < level.conveyorTargetNum)
            conveyorTargets[kind] = Tray.Triple * KindShare.DrawLockTriples(triples, Rng.Range);
        if ((triples > 0 || isConveyor) && SpecialTarget(level, model) is > 0 and var target)
            conveyorTargets[kind] = target;

        var pattern = new Rect(0, Block.BeltRow, model.modeWidth, model.modeHeight);
        if (triples > 0 || conveyorTargets.ContainsKey(kind))
            IdFindBlock[kind] = new Block { blockId = kind, ract = pattern };

        for (var i = 0; i < triples * Tray.Triple; i++)
        {
            var good = slots.Dequeue();
            good.blockId = kind;
            good.ract = good.ract with { Height = model.modeHeight };
            if (model.isCanGold == 1)
                canGoldBlocks.Add(good);
        }
    }

    private void CoatInGold(int count)
    {
        while (goldBlocks.Count < count && canGoldBlocks.Count > 0)
        {
            var good = Rng.Pick(canGoldBlocks);
            canGoldBlocks.Remove(good);
            goldBlocks[good] = GoldCoatHits;
        }
    }
}
