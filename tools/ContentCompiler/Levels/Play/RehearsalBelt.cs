using Sundries.Levels;

namespace Sundries.ContentCompiler.Levels;

/// <summary>The conveyor of a <see cref="Rehearsal"/>. Distances are in cells.</summary>
internal sealed class RehearsalBelt(Puzzle puzzle, List<int> kindWidths, Random random)
{
    private const float CellsPerInterval = 6;
    private const float Gap = 3;

    /// <summary>How far a good travels before it comes into view.</summary>
    private const float RunUp = 19;

    private readonly List<(int Kind, float Start)> goods = [];
    private float travelled;
    private float due;

    /// <summary>Runs for the time of one tap, and adds the goods in view to the sight, oldest first.</summary>
    public void Advance(Sight sight, Func<int, bool> isInPlay)
    {
        travelled += CellsPerInterval * Strategy.SecondsPerTap / puzzle.ConveyorTimeSpace;
        while (due <= travelled)
        {
            goods.Add((DrawKind(isInPlay), due));
            due += kindWidths[goods[^1].Kind] + Gap;
        }

        goods.RemoveAll(good => travelled - good.Start > RunUp + puzzle.Map.mapSize.X + Gap);
        foreach (var (kind, _) in goods.TakeWhile(good => travelled - good.Start >= RunUp))
            sight.InReach.Add(new SeenGood(kind, SeenGood.BeltRow, 0, 0));
    }

    public void Take(int index) => goods.RemoveAt(index);

    private int DrawKind(Func<int, bool> isInPlay)
    {
        var all = Enumerable.Range(0, kindWidths.Count);
        var candidates = BeltKinds.Candidates(all.Where(isInPlay), all);
        return candidates[random.Next(candidates.Count)];
    }
}
