using Sundries.Levels;

namespace Sundries.ContentCompiler.Levels;

/// <summary>Fills the shelves of a plan with places for goods, whole layers at a time.</summary>
/// <param name="widths">The widths to draw from; one listed twice is drawn twice as often.</param>
public sealed class Stocker(ShelfPlan plan, IReadOnlyList<int> widths, int seed)
{
    private const int TurnDegrees = 15;
    private const int GoodHeight = 6;
    private const int LeftAxis = 1;
    private const int RightAxis = 2;

    /// <summary>A box begins with so many goods more than there are layers, as it shows only one at a time.</summary>
    private const int BoxHeadStart = 2;

    /// <summary>A deeper shelf would be a chore, and would leave too much to luck.</summary>
    private const int MostLayers = 7;

    /// <summary>Nothing stands behind a drop shelf's goods, so it gets the fullest of so many rows.</summary>
    private const int DropRowDraws = 3;

    /// <summary>The mean space between neighbours, in cells. It lets the row behind show through.</summary>
    private const float Gap = 0.5f;

    private readonly Random random = new(seed);

    private bool IsDrop => plan.Style == BoardStyle.Drop;

    /// <summary>A level file with about so many goods, and as yet no kinds.</summary>
    public MapData Stock(int goods)
    {
        List<Pile> piles = [.. plan.Shelves.SelectMany(shelf => shelf.Boxes.Count == 0
            ? [new Pile(shelf, shelf.X, shelf.Width, IsBox: false)]
            : shelf.Boxes.Select(x => new Pile(shelf, x, ShelfPlan.BoxSize, IsBox: true)))];

        foreach (var box in piles.Where(pile => pile.IsBox))
            box.Rows.AddRange(Enumerable.Range(0, BoxHeadStart).Select(_ => DrawRow(box)));
        for (var layer = 0; layer < MostLayers || IsDrop; layer++)
        {
            piles.ForEach(pile => pile.Rows.Add(IsDrop ? DrawFullRow(pile) : DrawRow(pile)));
            var halfLayer = piles.Sum(pile => pile.Rows[^1].Count) / 2;
            if (piles.Sum(pile => pile.Rows.Sum(row => row.Count)) + halfLayer >= goods)
                break;
        }

        MakeTriples(piles);
        return IsDrop ? ToDropBoard(piles) : ToBoard(piles);
    }

    private List<int> DrawFullRow(Pile pile) =>
        Enumerable.Range(0, DropRowDraws).Select(_ => DrawRow(pile)).MaxBy(row => row.Sum())!;

    private List<int> DrawRow(Pile pile)
    {
        // Every other row is a little shorter, so that its goods stand behind the gaps of the row before.
        var isInset = !IsDrop && pile.Rows.Count % 2 == 1 && pile.Width > 2 * ShelfPlan.BoxSize;
        var gap = IsDrop ? 0 : Gap;
        var room = pile.Width + gap - (isInset ? 2 : 0);

        var row = new List<int>();
        while (widths.Where(width => width + gap <= room).ToList() is [_, ..] fitting)
        {
            // Small goods fill the last space; they should not all end up on the right.
            var width = fitting[random.Next(fitting.Count)];
            row.Insert(random.Next(row.Count + 1), width);
            room = pile.IsBox ? 0 : room - width - gap;
        }
        return row;
    }

    /// <summary>Narrows the hindmost goods that make no triple, and takes away those that are the narrowest.</summary>
    private void MakeTriples(List<Pile> piles)
    {
        var backToFront = piles.SelectMany(pile => pile.Rows.Index())
            .OrderByDescending(row => row.Index).Select(row => row.Item).ToList();
        var descending = widths.Distinct().OrderDescending().ToList();
        foreach (var (i, width) in descending.Index())
        {
            var surplus = backToFront.Sum(row => row.Count(good => good == width)) % PlayRules.Triple;
            for (; surplus > 0; surplus--)
            {
                var row = backToFront.First(row => row.Contains(width));
                if (i + 1 < descending.Count)
                    row[row.IndexOf(width)] = descending[i + 1];
                else
                    row.Remove(width);
            }
        }
        piles.ForEach(pile => pile.Rows.RemoveAll(row => row.Count == 0));
    }

    private MapData ToBoard(List<Pile> piles)
    {
        var map = new MapData(plan.Columns, plan.RowOf(plan.Tiers));
        foreach (var shelf in plan.Shelves)
            AddShelf(map, shelf, shelf.Tier);
        foreach (var box in piles.Where(pile => pile.IsBox))
        {
            var place = new Rect(box.X, plan.RowOf(box.Shelf.Tier) + 1, ShelfPlan.BoxSize, ShelfPlan.BoxSize);
            map.AddBlock(MapData.BoxLayer, new LogicBlock { type = LogicBlockType.BoxBlock, ract = place });
        }

        for (var depth = piles.Max(pile => pile.Rows.Count) - 1; depth >= 0; depth--)
        {
            map.AddLevel();
            foreach (var pile in piles.Where(pile => depth < pile.Rows.Count))
                AddRow(map, pile, pile.Rows[depth], pile.Shelf.Tier);
        }
        return map;
    }

    /// <summary>Gives each row a shelf of its own, one above the other and on past the top of the screen.</summary>
    private MapData ToDropBoard(List<Pile> piles)
    {
        var tiersAbove = Math.Max(1, piles.Max(pile => pile.Rows.Count) - plan.Tiers);
        var map = new MapData(plan.Columns, plan.RowOf(plan.Tiers));
        map.overScreenRow = tiersAbove * PlayRules.RowsPerTier;
        map.AddLevel();
        foreach (var pile in piles)
        {
            foreach (var (tier, row) in pile.Rows.Index())
            {
                AddShelf(map, pile.Shelf, tier);
                AddRow(map, pile, row, tier);
            }
        }
        return map;
    }

    private void AddShelf(MapData map, PlannedShelf shelf, int tier)
    {
        var place = new Rect(shelf.X, plan.RowOf(tier), shelf.Width, 1);
        map.AddBlock(MapData.ShelfLayer, new LogicBlock { type = plan.ShelfType, ract = place });
        map.boardAngles.Add(Math.Abs(shelf.Turn) * TurnDegrees);
        map.boardAxis.Add(shelf.Turn < 0 ? RightAxis : LeftAxis);
    }

    /// <summary>Spreads a row evenly along its shelf, in the file's last layer.</summary>
    private void AddRow(MapData map, Pile pile, List<int> row, int tier)
    {
        var share = (float)(pile.Width - row.Sum()) / row.Count;
        var taken = 0;
        foreach (var (i, width) in row.Index())
        {
            var x = pile.X + taken + (int)MathF.Round(share * (i + 0.5f), MidpointRounding.AwayFromZero);
            map.logicMap[^1].blocks.Add(new LogicBlock { ract = new Rect(x, plan.RowOf(tier) + 1, width, GoodHeight) });
            taken += width;
        }
    }

    /// <summary>What a shelf or a box holds: rows of widths, front first.</summary>
    private sealed record Pile(PlannedShelf Shelf, int X, int Width, bool IsBox)
    {
        public List<List<int>> Rows { get; } = [];
    }
}
