using System.Text.Json.Serialization;

namespace Sundries.Levels;

/// <summary>
/// A level file: the grid, the shelves, the boxes and where goods stand. <see cref="MapJson"/> stores it.
/// </summary>
public sealed class MapData
{
    public const int ShelfLayer = 0;
    public const int BoxLayer = 1;

    /// <summary>The rearmost layer of goods; the file's last layer is the front of the board.</summary>
    public const int FirstGoodsLayer = 2;

    /// <summary>The columns and visible rows of the grid.</summary>
    public Vector2 mapSize;

    /// <summary>Rows above the visible board. Any at all make the level a drop board.</summary>
    public int overScreenRow;

    public List<LogicLevel> logicMap = [new(), new()];

    /// <summary>The number of kinds by goods width; 0 asks for one kind per triple.</summary>
    [JsonIgnore] public OrderedDictionary<int, int> blockTypeKinds = [];

    /// <summary>Each shelf's turn about the vertical, in degrees.</summary>
    public List<int> boardAngles = [];

    /// <summary>The end each shelf turns about: 0 the one nearer the middle, 1 the left, 2 the right.</summary>
    public List<int> boardAxis = [];

    /// <summary>The stored form of the keys of <see cref="blockTypeKinds"/>.</summary>
    public List<int> Key1List = [];

    /// <summary>The stored form of the values of <see cref="blockTypeKinds"/>.</summary>
    public List<int> Value1List = [];

    public MapData()
    {
    }

    public MapData(float width, float height) => mapSize = new Vector2(width, height);

    [JsonIgnore] public List<LogicBlock> Shelves => logicMap[ShelfLayer].blocks;

    [JsonIgnore] public List<LogicBlock> Boxes => logicMap[BoxLayer].blocks;

    /// <summary>Every goods rectangle, from the rearmost layer forwards.</summary>
    [JsonIgnore]
    public IEnumerable<LogicBlock> Goods => logicMap.Skip(FirstGoodsLayer).SelectMany(layer => layer.blocks);

    /// <summary>The goods of each width, the widths in the order that the layers show them, rearmost first.</summary>
    public OrderedDictionary<int, int> CountGoodsByWidth() => new(Goods.CountBy(good => (int)good.ract.Width));

    /// <summary>The kinds that the goods of a width are dealt: as many as they make triples if none is given.</summary>
    public int KindsOf(int width, int triples) =>
        blockTypeKinds.GetValueOrDefault(width) is > 0 and var kinds ? kinds : triples;

    public void AddLevel() => logicMap.Add(new LogicLevel());

    public void RemoveLevel() => logicMap.RemoveAt(logicMap.Count - 1);

    /// <summary>
    /// Adds a rectangle. Shelves and boxes go to their own layers, whatever <paramref name="layer"/> is.
    /// </summary>
    public void AddBlock(int layer, LogicBlock block)
    {
        var home = block.type switch
        {
            LogicBlockType.ShelfBlock or LogicBlockType.DropShelfBlock => ShelfLayer,
            LogicBlockType.BoxBlock => BoxLayer,
            _ => layer,
        };
        logicMap[home].blocks.Add(block);
    }

    public void RemoveBlock(int layer, int index) => logicMap[layer].blocks.RemoveAt(index);

    /// <summary>Whether the rectangle shares any area with one of the layer.</summary>
    public bool IsRactCross(int layer, float x, float y, float width, float height) =>
        logicMap[layer].blocks.Exists(block => block.ract.Overlaps(new Rect(x, y, width, height)));

    /// <summary>Whether the rectangle lies wholly inside one of the layer.</summary>
    public bool IsRactInter(int layer, float x, float y, float width, float height) =>
        logicMap[layer].blocks.Exists(block =>
            x >= block.ract.X && y >= block.ract.Y && x + width <= block.ract.XMax && y + height <= block.ract.YMax);

    public void ChangeValue(int width, int count) => blockTypeKinds[width] = count;

    public void OnBeforeSerialize()
    {
        Key1List = [.. blockTypeKinds.Keys];
        Value1List = [.. blockTypeKinds.Values];
    }

    public void OnAfterDeserialize()
    {
        blockTypeKinds = [];
        foreach (var (width, count) in Key1List.Zip(Value1List))
            blockTypeKinds[width] = count;
        while (boardAxis.Count < boardAngles.Count)
            boardAxis.Add(0);
    }
}
