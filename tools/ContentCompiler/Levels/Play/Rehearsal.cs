using Sundries.Levels;

namespace Sundries.ContentCompiler.Levels;

/// <summary>
/// The bot's strategy on a bare model of the rules, a thousand times faster than the game. It only sets a board's
/// difficulty; "./dev levels" measures that in the real game.
/// </summary>
public sealed class Rehearsal
{
    private readonly Random random;
    private readonly RehearsalBoard board;
    private readonly Sight sight = new();
    private readonly Strategy strategy;

    /// <summary>The width of each kind of the current deal.</summary>
    private readonly List<int> kindWidths = [];

    public Rehearsal(MapData map, Random random)
    {
        this.random = random;
        board = new RehearsalBoard(map);
        strategy = new Strategy(sight);
    }

    /// <summary>Deals the board afresh with a puzzle's kinds and targets, and tells whether the bot wins.</summary>
    public bool Play(Puzzle puzzle)
    {
        var targets = Deal(puzzle);
        var belt = sight.HasBelt ? new RehearsalBelt(puzzle, kindWidths, random) : null;
        for (var turns = (int)(puzzle.Seconds / Strategy.SecondsPerTap); turns > 0 && sight.FreeSlots > 0; turns--)
        {
            board.Show(sight);
            var onShelves = sight.InReach.Count;
            belt?.Advance(sight, kind => board.Holds(kind) || sight.InTray[kind] > 0 || targets.Contains(kind));
            if (strategy.Choose() is not { } choice)
                continue;

            var kind = sight.InReach[choice].Kind;
            if (choice < onShelves)
                board.Take(choice);
            else
                belt!.Take(choice - onShelves);
            AddToTray(kind);
            if (belt is null ? board.IsEmpty : targets.TrueForAll(target => sight.Wanted[target] == 0))
                return true;
        }
        return false;
    }

    /// <returns>The target kinds.</returns>
    private List<int> Deal(Puzzle puzzle)
    {
        Array.Clear(sight.InTray);
        Array.Clear(sight.Wanted);
        sight.HasBelt = puzzle.Order.HasBelt;
        sight.FreeSlots = PlayRules.TraySlots - puzzle.Order.Locks;
        kindWidths.Clear();
        kindWidths.AddRange(puzzle.Map.blockTypeKinds.SelectMany(kinds => Enumerable.Repeat(kinds.Key, kinds.Value)));
        board.Deal(kindWidths, random);

        List<int> targets = [.. Enumerable.Range(0, puzzle.Order.Locks)];
        foreach (var kind in targets)
        {
            var triples = board.CountOf(kind) / PlayRules.Triple;
            sight.Wanted[kind] = PlayRules.Triple * KindShare.DrawLockTriples(triples, random.Next);
        }
        foreach (var width in puzzle.Targets)
        {
            targets.Add(kindWidths.IndexOf(width) + targets.Count(kind => kindWidths[kind] == width));
            sight.Wanted[targets[^1]] = puzzle.TargetGoods;
        }
        return targets;
    }

    private void AddToTray(int kind)
    {
        sight.FreeSlots--;
        if (++sight.InTray[kind] < PlayRules.Triple)
            return;

        sight.InTray[kind] = 0;
        sight.FreeSlots += PlayRules.Triple;
        if (sight.Wanted[kind] > 0 && (sight.Wanted[kind] -= PlayRules.Triple) == 0 && !sight.HasBelt)
            sight.FreeSlots++;
    }
}
