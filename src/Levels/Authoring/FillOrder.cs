namespace Sundries.Levels;

/// <summary>What the editor's auto-fill is asked to make: goods and kinds by width, and how to lay them out.</summary>
/// <param name="Counts">The goods of widths 2, 3, 4, 5 and 6, in this order; a negative number counts none.</param>
/// <param name="Kinds">The kinds of the same widths.</param>
/// <param name="BoxLayers">How many goods each box holds, one a layer.</param>
/// <param name="Gap">The least number of free columns between two goods on a shelf.</param>
public sealed record FillOrder(IReadOnlyList<int> Counts, IReadOnlyList<int> Kinds, int BoxLayers, int Gap)
{
    public const int NarrowestWidth = 2;

    public static int WidthAt(int index) => NarrowestWidth + index;
}
