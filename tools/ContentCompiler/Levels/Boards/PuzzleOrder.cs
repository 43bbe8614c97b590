using Sundries.Levels;

namespace Sundries.ContentCompiler.Levels;

/// <summary>What the rule files ask of one board.</summary>
public sealed record PuzzleOrder(int Number, ShelfPlan Plan, Assortment Assortment, SourceFile File, int Line)
{
    public required int Goods { get; init; }
    public required IReadOnlyList<int> Widths { get; init; }
    public int Grade { get; init; }
    public int Locks { get; init; }
    public int Gold { get; init; }

    /// <summary>The share of games that the bot should win, which the tuner sets the number of kinds by.</summary>
    public float WinRate { get; init; }

    public bool HasBelt => Plan.Style == BoardStyle.Conveyor;

    /// <summary>Those of the widths that the player has any model of.</summary>
    public List<int> StockedWidths => [.. Widths.Where(width => Assortment.CountOf(width) > 0)];

    /// <exception cref="ContentException">No board can be made to this order.</exception>
    public void Check()
    {
        if (Grade is < 0 or >= PlayRules.Grades)
            throw File.Mistake(Line, $"there is no grade {Grade}");
        if (StockedWidths is not [_, ..] widths)
            throw File.Mistake(Line, "the player has no goods of these widths");
        if (Plan.Shelves.Any(shelf => shelf.Width < widths.Max()))
            throw File.Mistake(Line, $"a shelf of \"{Plan.Name}\" is too narrow for goods of width {widths.Max()}");
        if (Goods < PlayRules.Triple * widths.Distinct().Count())
            throw File.Mistake(Line, $"{Goods} goods are too few");
    }
}
