
/*
 * Gathers a level's faults as sentences, and an empty result means that none was found. A fault
 * from MapCheck is returned alone, and the other checks run only on a map that passes it. They
 * then read the same map independently of each other, so one mistake may be reported by several of
 * them. Much of the work waits until the result is enumerated, so the map should stay unchanged
 * until then.
 */
namespace Sundries.Levels;

/// <summary>What a level file must satisfy to be well made, beyond being one that the game can build.</summary>
public static class BoardCheck
{
    /// <summary>A boost's good needs this much room.</summary>
    private const int NarrowestShelf = 5;

    public static IEnumerable<string> FindFaults(MapData map) => MapCheck.FindFault(map) is { } fault
        ? [fault]
        : FindOverlaps(map).Concat(FindFloating(map)).Concat(CheckShelves(map)).Concat(CheckTiers(map))
            .Concat(CheckTriples(map)).Concat(CheckDropShelves(map));

    /// <summary>
    /// Blocks are compared only within their own layer, since goods of different layers may take up
    /// the same cells.
    /// </summary>
    private static IEnumerable<string> FindOverlaps(MapData map) =>
        from layer in map.logicMap
        from pair in Pairs(layer.blocks)
        where pair.One.ract.Overlaps(pair.Other.ract)
        select $"{At(pair.One)} overlaps {At(pair.Other)}";

    private static IEnumerable<string> FindFloating(MapData map) => map.Boxes
        .Concat(Support.LooseGoods(map))
        .Where(block => !map.Shelves.Exists(shelf => Support.RestsOn(shelf, block.ract)))
        .Select(block => $"{At(block)} rests on nothing");

    private static IEnumerable<string> CheckShelves(MapData map)
    {
        var loose = Support.LooseGoods(map).ToList();
        // The checks go on after this, so each shelf without boxes is then reported as empty too.
        if (loose.Count == 0)
            yield return "it has no loose goods, and so no shelf for a boost";
        foreach (var box in map.Boxes.Where(box => !map.Goods.Any(good => Support.LiesIn(box.ract, good.ract))))
            yield return $"{At(box)} is empty";

        // The widest good raises the limit: with a good 6 wide, a shelf of 5 is reported, while
        // goods of up to 5 leave the limit at 5.
        var narrowest = Math.Max(NarrowestShelf, map.Goods.Max(good => good.ract.Width));
        foreach (var shelf in map.Shelves)
        {
            var hasGoods = loose.Exists(good => Support.RestsOn(shelf, good.ract));
            // A shelf must carry either boxes or loose goods. Equal answers are therefore the
            // fault: both true means a mixture, both false an empty shelf.
            if (hasGoods == Support.CarriesBoxes(map, shelf))
                yield return $"{At(shelf)} {(hasGoods ? "holds both boxes and loose goods" : "is empty")}";
            if (shelf.ract.Width < narrowest)
                yield return $"{At(shelf)} is narrower than {narrowest}";
        }
    }

    private static IEnumerable<string> CheckTiers(MapData map)
    {
        // Shelves side by side count as one row, and those with boxes are left out, so they may
        // stand at any height. Sorting makes each pair below neighbours; a single row gives no
        // pair.
        var rows = map.Shelves.Where(shelf => !Support.CarriesBoxes(map, shelf))
            .Select(shelf => shelf.ract.Y).Distinct().Order().ToList();
        return rows.Zip(rows.Skip(1))
            .Where(pair => pair.Second - pair.First != PlayRules.RowsPerTier)
            .Select(pair => $"the goods rows {pair.First} and {pair.Second} are not {PlayRules.RowsPerTier} apart");
    }

    private static IEnumerable<string> CheckTriples(MapData map)
    {
        foreach (var (width, count) in map.CountGoodsByWidth())
        {
            // Once the remainder is ruled out, the division below is exact, and each kind can have
            // at least one triple of its own.
            if (count % PlayRules.Triple != 0)
                yield return $"its {count} goods of width {width} are no whole triples";
            else if (map.blockTypeKinds[width] > count / PlayRules.Triple)
                yield return $"it has more kinds than triples of width {width}";
        }
    }

    // Shelves that so much as touch hold each other up.
    private static IEnumerable<string> CheckDropShelves(MapData map) =>
        from pair in Pairs(map.Shelves.FindAll(shelf => shelf.type == LogicBlockType.DropShelfBlock))
        let one = pair.One.ract
        let other = pair.Other.ract
        where one.Y == other.Y && one.X <= other.XMax && other.X <= one.XMax
        select $"there is no free column between {At(pair.One)} and {At(pair.Other)}";

    private static IEnumerable<(LogicBlock One, LogicBlock Other)> Pairs(List<LogicBlock> blocks)
    {
        // Starting j after i gives each pair once and never a block with itself: three blocks give
        // (0,1), (0,2) and (1,2), and fewer than two give nothing.
        for (var i = 0; i < blocks.Count; i++)
        {
            for (var j = i + 1; j < blocks.Count; j++)
                yield return (blocks[i], blocks[j]);
        }
    }

    private static string At(LogicBlock block)
    {
        var what = block.type switch
        {
            LogicBlockType.ShelfBlock or LogicBlockType.DropShelfBlock => "shelf",
            LogicBlockType.BoxBlock => "box",
            _ => "good",
        };
        return $"the {what} at ({block.ract.X}, {block.ract.Y})";
    }
}
