namespace Sundries.GameMain.Board;

/// <summary>The rules of one level's drop shelves. Goods that stand on none are left alone.</summary>
public sealed class GameDropLineLogicUtils(IDropShelfScene scene)
{
    /// <summary>The rows from one shelf to the next above it.</summary>
    public const int intervalY = PlayRules.RowsPerTier;

    public readonly ShelfLineContainer shelfLineContainer = new();

    /// <summary>The shelves that have vanished and that the withdraw prop may bring back.</summary>
    private readonly List<ShelfLine> dropLineRecoders = [];

    /// <summary>Takes the shelves that the level file draws.</summary>
    public void InitShelfLineComplated(IEnumerable<ShelfLine> lines)
    {
        foreach (var line in lines)
            shelfLineContainer.Add(line);
        shelfLineContainer.InitShelfLineComplated();
        foreach (var line in shelfLineContainer.All)
            scene.CreateDropShelf(line, IsFloor(line));
    }

    /// <summary>Puts the front goods on their shelves, and those behind them on new shelves stacked on top.</summary>
    public void InitBlockComplated(BoardGoods goods)
    {
        var hidden = new Stack<(Block Good, ShelfLine Home)>();
        foreach (var (depth, layer) in goods.blocks.Index())
        {
            foreach (var good in Enumerable.Reverse(layer))
            {
                if (shelfLineContainer.All.FirstOrDefault(line => line.IsBlockOnLine(good)) is not { } home)
                    continue;
                if (depth == 0)
                    home.Carry(good);
                else
                    hidden.Push((good, home));
            }
        }

        foreach (var (good, _) in hidden.Reverse())
        {
            goods.Remove(good);
            goods.blocks[0].Add(good);
        }
        while (hidden.Count > 0)
            StackRow(hidden);
    }

    /// <summary>A good has left the board. If it was its shelf's last, the shelf goes and those above fall.</summary>
    public void OnRemoveBlock(Block good)
    {
        good.isRemoved = true;
        if (IsBlockCanDropLine(good))
            DropUpwardLine(good.shelfLine!);
    }

    /// <summary>A good is about to come back. Its shelf does too, lifting whatever has fallen into its place.</summary>
    public void OnRevertBlock(Block good)
    {
        good.isRemoved = false;
        if (good.shelfLine is not { } line || !dropLineRecoders.Remove(line))
            return;

        line.MoveTo(FindRestingRow(line));
        scene.Restore(line, IsFloor(line));
        foreach (var inTheWay in FindLinesToLift(line))
            FlyLine(inTheWay);
        shelfLineContainer.Add(line);
    }

    private static bool IsBlockCanDropLine(Block good) =>
        good.shelfLine?.blocks.TrueForAll(other => other.isRemoved) ?? false;

    private bool IsFloor(ShelfLine line) => line.y == shelfLineContainer.MinRow;

    /// <summary>Copies the top row of shelves one row higher and fills the copies from the left.</summary>
    private void StackRow(Stack<(Block Good, ShelfLine Home)> hidden)
    {
        var row = shelfLineContainer.MaxRow + intervalY;
        foreach (var pattern in shelfLineContainer.GetRow(shelfLineContainer.MaxRow))
        {
            // An empty shelf would never vanish, and would keep the goods above it out of reach.
            if (hidden.TryPeek(out var next) && next.Good.Width <= pattern.width)
                StackShelf(pattern, row, hidden);
        }

        // A good too wide for every shelf of the top row gets a copy of the shelf it came from.
        if (!shelfLineContainer.HasRow(row))
            StackShelf(hidden.Peek().Home, row, hidden);
    }

    private void StackShelf(ShelfLine pattern, int row, Stack<(Block Good, ShelfLine Home)> hidden)
    {
        var line = new ShelfLine(pattern.x, row, pattern.width, pattern.angle, pattern.axis);
        shelfLineContainer.Add(line);
        scene.CreateDropShelf(line, isFloor: false);

        var column = line.x;
        while (hidden.TryPeek(out var next) && column + next.Good.Width <= line.x + line.width)
        {
            hidden.Pop();
            next.Good.MoveTo(column, row + 1);
            line.Carry(next.Good);
            column += next.Good.Width;
        }
    }

    private void DropUpwardLine(ShelfLine emptied)
    {
        dropLineRecoders.Add(emptied);
        shelfLineContainer.Remove(emptied);
        scene.Hide(emptied);

        for (var row = emptied.y + intervalY; shelfLineContainer.HasRow(row); row += intervalY)
        {
            foreach (var line in shelfLineContainer.GetRow(row))
                DropLine(line);
        }
    }

    /// <summary>The row a shelf falls to: above the first shelf in its way, or else the lowest row in use.</summary>
    private int FindRestingRow(ShelfLine line)
    {
        var floor = line.y % intervalY;
        while (floor < line.y && !shelfLineContainer.HasRow(floor))
            floor += intervalY;
        if (floor == line.y)
            floor = line.y % intervalY;

        var row = line.y;
        while (row > floor && !shelfLineContainer.GetRow(row - intervalY).Exists(line.IsLineCross))
            row -= intervalY;
        return row;
    }

    /// <summary>The shelves at the line's place and those resting on them, highest first.</summary>
    private List<ShelfLine> FindLinesToLift(ShelfLine line)
    {
        var lifted = new List<ShelfLine>();
        List<ShelfLine> pushing = [line];
        for (var row = line.y; pushing.Count > 0; row += intervalY)
        {
            var below = pushing;
            pushing = shelfLineContainer.GetRow(row).FindAll(above => below.Exists(above.IsLineCross));
            lifted.InsertRange(0, pushing);
        }
        return lifted;
    }

    private void DropLine(ShelfLine line) => Move(line, FindRestingRow(line));

    private void FlyLine(ShelfLine line) => Move(line, line.y + intervalY);

    private void Move(ShelfLine line, int row)
    {
        if (row == line.y)
            return;
        shelfLineContainer.Remove(line);
        line.MoveTo(row);
        shelfLineContainer.Add(line);
        scene.Move(line, IsFloor(line));
    }
}
