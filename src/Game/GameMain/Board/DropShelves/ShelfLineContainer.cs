namespace Sundries.GameMain.Board;

/// <summary>The drop shelves that are present, by row.</summary>
public sealed class ShelfLineContainer
{
    private readonly SortedDictionary<int, List<ShelfLine>> RowAndColumnLines = [];

    public int Count => RowAndColumnLines.Values.Sum(row => row.Count);

    /// <summary>The lowest row when the level was built. Shelves in it are drawn thicker, as the floor.</summary>
    public int MinRow { get; private set; }

    public int MaxRow => RowAndColumnLines.Keys.Last();

    public IEnumerable<ShelfLine> All => RowAndColumnLines.Values.SelectMany(row => row);

    public void Add(ShelfLine line)
    {
        RowAndColumnLines.TryAdd(line.y, []);
        RowAndColumnLines[line.y].Add(line);
    }

    public void Remove(ShelfLine line)
    {
        if (RowAndColumnLines.TryGetValue(line.y, out var row) && row.Remove(line) && row.Count == 0)
            RowAndColumnLines.Remove(line.y);
    }

    public bool HasRow(int row) => RowAndColumnLines.ContainsKey(row);

    /// <summary>A copy of the row, so its shelves may be moved while it is walked.</summary>
    public List<ShelfLine> GetRow(int row) => [.. RowAndColumnLines.GetValueOrDefault(row) ?? []];

    public void InitShelfLineComplated() => MinRow = RowAndColumnLines.Keys.FirstOrDefault();
}
