namespace Sundries.Playtest;

/// <summary>
/// Draws a level file by hand. A row of goods is a string of widths, with a dot for an empty cell: "4.43".
/// </summary>
public sealed class BoardSketch(int columns = 29, int rows = 33, int overScreenRow = 0)
{
    private const int BoxSize = 6;
    private const int GoodHeight = 4;

    /// <summary>The goods by layer, front first.</summary>
    private readonly List<List<Rect>> layers = [];

    private readonly MapData map = new(columns, rows) { overScreenRow = overScreenRow };

    /// <summary>Adds a shelf with its rows of goods, front first.</summary>
    public BoardSketch Shelf(int x, int y, int width, params string[] goods) =>
        Add(LogicBlockType.ShelfBlock, new Rect(x, y, width, 1), angle: 0, goods);

    public BoardSketch TurnedShelf(int x, int y, int width, int angle, params string[] goods) =>
        Add(LogicBlockType.ShelfBlock, new Rect(x, y, width, 1), angle, goods);

    /// <summary>Adds a drop shelf. The rows behind the first end up on shelves stacked above it.</summary>
    public BoardSketch DropShelf(int x, int y, int width, params string[] goods) =>
        Add(LogicBlockType.DropShelfBlock, new Rect(x, y, width, 1), angle: 0, goods);

    /// <summary>Stands a box on the shelf of row <paramref name="y"/>, with its goods from the top down.</summary>
    public BoardSketch Box(int x, int y, string goods)
    {
        map.AddBlock(0, new LogicBlock { type = LogicBlockType.BoxBlock, ract = new Rect(x, y + 1, BoxSize, BoxSize) });
        foreach (var (layer, width) in goods.Index())
            AddRow(layer, x, y + 1, width.ToString());
        return this;
    }

    /// <summary>Ends the sketch.</summary>
    /// <param name="kindsPerWidth">0 for one kind per triple.</param>
    public MapData ToMap(int kindsPerWidth = 0)
    {
        foreach (var layer in Enumerable.Reverse(layers))
        {
            map.logicMap.Add(new LogicLevel { blocks = layer.ConvertAll(ract => new LogicBlock { ract = ract }) });
            foreach (var ract in layer)
                map.ChangeValue((int)ract.Width, kindsPerWidth);
        }
        return map;
    }

    private BoardSketch Add(LogicBlockType type, Rect ract, int angle, string[] goods)
    {
        map.AddBlock(0, new LogicBlock { type = type, ract = ract });
        map.boardAngles.Add(angle);
        map.boardAxis.Add(0);
        foreach (var (layer, row) in goods.Index())
            AddRow(layer, ract.X, ract.Y + 1, row);
        return this;
    }

    private void AddRow(int layer, float x, float y, string widths)
    {
        while (layers.Count <= layer)
            layers.Add([]);
        foreach (var mark in widths)
        {
            var width = mark == '.' ? 1 : mark - '0';
            if (mark != '.')
                layers[layer].Add(new Rect(x, y, width, GoodHeight));
            x += width;
        }
    }
}
