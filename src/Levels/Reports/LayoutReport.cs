using System.Text;

namespace Sundries.Levels;

/// <summary>
/// The part of a level report that speaks of one file's layout: goods that nothing holds, shelves left bare, and tiers
/// of shelves that are not one tier apart.
/// </summary>
public static class LayoutReport
{
    /// <summary>The text for a file: its heading, then a line of its own for each fault, ending with a new line.</summary>
    public static string CheckMapData(int mapIndex, MapData map)
    {
        var text = new StringBuilder($"关卡文件:{mapIndex}");

        // Shelves that carry boxes hold no loose goods, so they are neither bare nor a tier.
        var goodsShelves = map.Shelves.Where(shelf => !Support.CarriesBoxes(map, shelf)).ToList();
        var held = goodsShelves.ToDictionary(shelf => shelf, _ => 0);
        for (var layer = MapData.FirstGoodsLayer; layer < map.logicMap.Count; layer++)
        {
            foreach (var good in map.logicMap[layer].blocks)
            {
                if (GetBlockOnBoardIndex1(goodsShelves, good) is var shelf and >= 0)
                    held[goodsShelves[shelf]]++;
                else if (GetBlockOnBoxIndex(map.logicMap[MapData.BoxLayer], good) < 0)
                    text.Append($"  第{layer}层的第{Number(good.ract.Y)}行第{Number(good.ract.X)}列的块悬空!");
            }
        }
        foreach (var shelf in goodsShelves.Where(shelf => held[shelf] == 0))
            text.Append($" 第{Number(shelf.ract.Y)}行第{Number(shelf.ract.X)}列的木板上没有物品!");

        var rows = goodsShelves.Select(shelf => (int)shelf.ract.Y).Distinct().Order().ToList();
        foreach (var (below, row) in rows.Zip(rows.Skip(1)).Where(pair => pair.Second - pair.First != PlayRules.RowsPerTier))
            text.Append($" 高度为:{row}的货架和下方货架间距不为{PlayRules.RowsPerTier}!");
        return text.Append('\n').ToString();
    }

    /// <summary>The first block of the layer that rests on the shelf, or -1.</summary>
    public static int GetBlockOnBoardIndex(LogicLevel layer, LogicBlock shelf) =>
        layer.blocks.FindIndex(block => Support.RestsOn(shelf, block.ract));

    /// <summary>The first of the shelves that the block rests on, or -1.</summary>
    public static int GetBlockOnBoardIndex1(List<LogicBlock> shelves, LogicBlock block) =>
        shelves.FindIndex(shelf => Support.RestsOn(shelf, block.ract));

    /// <summary>The first box that the block lies in, or -1. The game takes a good to be in a box only whole.</summary>
    public static int GetBlockOnBoxIndex(LogicLevel boxes, LogicBlock block) =>
        boxes.blocks.FindIndex(box => Support.LiesIn(box.ract, block.ract));

    /// <summary>A coordinate of a file as a plain number: 12, not 12.0.</summary>
    public static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
