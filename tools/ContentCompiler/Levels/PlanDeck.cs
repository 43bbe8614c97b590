namespace Sundries.ContentCompiler.Levels;

/// <summary>Deals plans so that none of a style comes again before all the others have.</summary>
internal sealed class PlanDeck(IReadOnlyList<ShelfPlan> plans, int seed)
{
    /// <summary>Begins the names of plans that show too few goods for any but the first levels.</summary>
    private const string OpeningOnly = "small-";

    private readonly Random random = new(seed);
    private readonly Dictionary<string, Queue<ShelfPlan>> decks = [];

    /// <param name="rule">The rule that names the style.</param>
    public ShelfPlan Draw(string style, Rule rule)
    {
        if (!decks.TryGetValue(style, out var deck))
        {
            var cards = plans.Where(plan => !plan.Name.StartsWith(OpeningOnly)
                && plan.Style.ToString().Equals(style, StringComparison.OrdinalIgnoreCase)).ToArray();
            random.Shuffle(cards);
            decks[style] = deck = cards.Length > 0 ? new(cards) : throw rule.Mistake($"there are no \"{style}\" plans");
        }

        var drawn = deck.Dequeue();
        deck.Enqueue(drawn.Mirrored());
        return drawn;
    }
}
