namespace Sundries.GameMain.Board;

/// <summary>What a start boost hides on the board: goods that act at once instead of going to the tray.</summary>
public sealed record SpecialGood(int Kind, BlockType Type, string Model, int Height)
{
    private const int Width = 4;
    private const int CountPerBoost = 3;

    /// <summary>A special good lies in one of this many front layers.</summary>
    private const int NearLayers = 5;

    public static SpecialGood Magnet { get; } =
        new(Block.MagnetKind, BlockType.magnetBlock, "08_xitieshi_5×4_redblue", 5);

    public static SpecialGood Clock { get; } = new(Block.ClockKind, BlockType.timeBlock, "08_miaobiao_4×4_purple", 4);

    public Block At(int x, int y) => new() { blockId = Kind, blockType = Type, ract = new Rect(x, y, Width, Height) };

    /// <summary>Adds a boost's goods to layers that have not been collapsed yet.</summary>
    /// <param name="isTaught">Puts the last one in front, where the tutorial can point at it.</param>
    /// <returns>False if the board has nowhere to put them.</returns>
    public bool Scatter(MapData map, BoardGoods goods, bool isTaught)
    {
        var places = FindPlaces(map);
        if (places.Count == 0)
            return false;

        for (var left = CountPerBoost; left > 0; left--)
        {
            var place = Rng.Pick(places);
            var good = At(Rng.Range(place.Left, place.Right - Width), place.Row);
            var layer = isTaught && left == 1 ? 0 : Rng.Range(0, Math.Min(goods.blocks.Count, NearLayers));
            goods.blocks.Insert(layer, [good]);
        }
        return true;
    }

    // A board of nothing but boxes takes the goods in its boxes, so that the boost is not wasted.
    private static List<ShelfSpan> FindPlaces(MapData map)
    {
        var shelves = map.Shelves.Where(shelf => !Support.CarriesBoxes(map, shelf))
            .Select(ShelfSpan.Above)
            .Where(shelf => shelf.Width >= Width)
            .ToList();
        return shelves.Count > 0 ? shelves : [.. map.Boxes.Select(ShelfSpan.Inside).Where(box => box.Width >= Width)];
    }
}
