namespace Sundries.Levels;

/// <summary>What holds a good: the shelf that it stands on, or the box that it lies in.</summary>
public static class Support
{
    /// <summary>Whether a good or a box stands on the shelf.</summary>
    public static bool RestsOn(LogicBlock shelf, Rect ract) => ShelfSpan.Above(shelf).Holds(ract);

    /// <summary>Whether a good lies in the box, at any height: the box shows its goods one at a time.</summary>
    public static bool LiesIn(Rect box, Rect ract) =>
        ract.X >= box.X && ract.XMax <= box.XMax && ract.Y >= box.Y && ract.Y <= box.YMax;

    /// <summary>Whether a good or a box rests on this shelf, or a good lies in this box.</summary>
    public static bool Holds(LogicBlock holder, LogicBlock held) => holder.type == LogicBlockType.BoxBlock
        ? LiesIn(holder.ract, held.ract)
        : RestsOn(holder, held.ract);

    /// <summary>Whether boxes stand on the shelf, which then holds no loose goods.</summary>
    public static bool CarriesBoxes(MapData map, LogicBlock shelf) =>
        map.Boxes.Exists(box => RestsOn(shelf, box.ract));

    /// <summary>The goods that lie in no box.</summary>
    public static IEnumerable<LogicBlock> LooseGoods(MapData map) =>
        map.Goods.Where(good => !map.Boxes.Exists(box => LiesIn(box.ract, good.ract)));
}
