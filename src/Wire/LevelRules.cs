namespace Sundries.Wire;

/// <summary>
/// How far and how fast a player can come through the main levels, which the game keeps to and the server checks
/// every upload against, so that a level that was never played can rank nowhere and open nothing.
/// </summary>
public static class LevelRules
{
    /// <summary>
    /// The last level. Past the table's own levels its later stretch comes round again, and the game numbers them up to
    /// this one, far beyond what years of play reach; a player there plays it again.
    /// </summary>
    public const int LastLevel = 100_000;

    /// <summary>
    /// No level is won quicker, from one start to the next, win screens included. The first levels are shorter, which
    /// <see cref="ClimbAllowance"/> makes up for.
    /// </summary>
    public static readonly TimeSpan FastestLevel = TimeSpan.FromSeconds(10);

    /// <summary>Levels that a player may be ahead of that pace at any time.</summary>
    public const int ClimbAllowance = 10;

    /// <summary>The levels a player may climb now, who had <paramref name="credit"/> left when last he climbed.</summary>
    /// <param name="since">The time since then, by the server's clock.</param>
    public static double CreditAfter(double credit, TimeSpan since) =>
        credit + Math.Max(0, since / FastestLevel);
}
