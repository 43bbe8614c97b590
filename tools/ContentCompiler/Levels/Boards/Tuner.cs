using Sundries.Levels;

namespace Sundries.ContentCompiler.Levels;

/// <summary>How a board came out: how often it had to grow, and how many kinds it has.</summary>
/// <param name="GentleKinds">The number of kinds for players who get the gentler levels.</param>
public readonly record struct Tuning(int Growths, int Kinds, int GentleKinds);

/// <summary>Finds the number of kinds at which a board is as hard as was ordered, by rehearsing it.</summary>
public static class Tuner
{
    private const int Games = 150;

    /// <summary>The first games only find the neighbourhood, and do not count towards the result.</summary>
    private const int SearchGames = 30;

    private const float FirstStep = 6;
    private const float LastStep = 1.2f;
    private const int MostGrowths = 3;
    private const float Growth = 0.2f;

    /// <summary>A result this near the top of the ladder may only be where the ladder ended.</summary>
    private const float Headroom = 2.5f;

    /// <summary>The kinds that a gentler board has fewer, on average.</summary>
    private const float Gentleness = 0.65f;

    /// <summary>The bot's odds in the real game over those in rehearsal, as measured over all levels.</summary>
    private const float RealOdds = 0.95f;

    /// <summary>A board that is too easy even with nearly every kind it can have gets more goods.</summary>
    public static Tuning Tune(PuzzleOrder order)
    {
        for (var growths = 0; ; growths++)
        {
            var ladder = Ladder(order, growths);
            var height = FindHeight(ladder, InRehearsal(order.WinRate), new Random(order.Number));
            if (height < ladder.Count - Headroom || growths == MostGrowths)
                return new Tuning(growths, KindsAt(ladder, height), KindsAt(ladder, height - Gentleness));
        }
    }

    /// <summary>The board of an order with that tuning's number of kinds, or the nearest it can have.</summary>
    public static Puzzle Build(PuzzleOrder order, Tuning tuning) =>
        Ladder(order, tuning.Growths).MinBy(puzzle => Math.Abs(KindsOf(puzzle) - tuning.Kinds))!;

    private static float InRehearsal(float winRate) => winRate / (winRate + RealOdds * (1 - winRate));

    private static int KindsOf(Puzzle puzzle) => puzzle.Map.blockTypeKinds.Values.Sum();

    private static int KindsAt(List<Puzzle> ladder, float height) => KindsOf(ladder[0]) + (int)MathF.Round(height);

    private static List<Puzzle> Ladder(PuzzleOrder order, int growths)
    {
        var goods = (int)(order.Goods * (1 + Growth * growths));
        var map = new Stocker(order.Plan, order.StockedWidths, order.Number).Stock(goods);
        return order.Assortment.KindLadder(map).ConvertAll(new Puzzle(order, order.Number, map).With);
    }

    /// <summary>Climbs after a win and descends after a loss, by steps that cancel out at the wanted rate.</summary>
    private static float FindHeight(List<Puzzle> ladder, float winRate, Random random)
    {
        var rehearsal = new Rehearsal(ladder[0].Map, random);
        var (height, sum) = (ladder.Count / 2f, 0f);
        for (var game = 0; game < Games; game++)
        {
            var step = float.Lerp(FirstStep, LastStep, Math.Min(1, (float)game / SearchGames));
            var isWon = rehearsal.Play(ladder[(int)MathF.Round(height)]);
            height = Math.Clamp(height + step * (isWon ? 1 - winRate : -winRate), 0, ladder.Count - 1);
            sum += game < SearchGames ? 0 : height;
        }
        return sum / (Games - SearchGames);
    }
}
