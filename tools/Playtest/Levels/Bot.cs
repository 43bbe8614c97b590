namespace Sundries.Playtest;

/// <summary>
/// Plays the running level by taps, at a player's pace and with a player's eyes. It does as a guide's hand tells it,
/// and otherwise uses no props.
/// </summary>
public sealed class Bot
{
    /// <summary>So much of a dimmed good must show for a player to tell what it is.</summary>
    private const float LeastShareSeen = 0.15f;

    /// <summary>Seen at a slant, a good may cover one that stands so far to its side.</summary>
    private const int SlantCells = 3;

    /// <summary>The steps between two taps, less the two that a tap takes.</summary>
    private static readonly int StepsToThink = Time.StepsIn(Strategy.SecondsPerTap) - 2;

    private readonly HeadlessGame game;
    private readonly Sight sight = new();
    private readonly Strategy strategy;

    public Bot(HeadlessGame game)
    {
        this.game = game;
        strategy = new Strategy(sight);
    }

    /// <summary>Plays until the level is won or lost, and tells which. What follows is left to the caller.</summary>
    public bool PlayLevel() => game.WaitForPlay().TakeTurnsToEnd(TakeTurn);

    /// <summary>Makes one tap, or waits for the belt as long as a tap takes.</summary>
    public void TakeTurn()
    {
        var board = game.Board;
        game.WaitUntil(() => board.CanPropClick() || board.isGameOver);
        if (!board.isGameOver && ChoosePoint() is { } point)
            game.Tap(point);
        for (var i = 0; i < StepsToThink && !board.isGameOver; i++)
            game.Step();
    }

    private Vector2? ChoosePoint()
    {
        if (game.HandPoint() is { } hand)
            return hand;

        // Only a guide that waits for a tap anywhere locks every good without showing a hand.
        var takeable = game.TakeableGoods();
        if (takeable.Count == 0)
            return Viewport.Current.Size / 2;
        if (takeable.Find(good => !good.IsOrdinary) is { } boost)
            return game.FindTapPoint(boost);

        Look(takeable);
        return strategy.Choose() is { } choice ? game.FindTapPoint(takeable[choice]) : null;
    }

    private void Look(List<Block> takeable)
    {
        var board = game.Board;
        sight.InReach.Clear();
        sight.InReach.AddRange(takeable.Select(See));
        sight.Behind.Clear();
        sight.Behind.AddRange(game.GoodsBehind()
            .Where(seen => seen is { Layer: 1, Good.IsOrdinary: true } && CanMakeOut(seen.Good, takeable))
            .Select(seen => See(seen.Good)));

        Array.Clear(sight.InTray);
        foreach (var good in board.Tray.bottomBlocks)
            sight.InTray[good.blockId]++;
        Array.Clear(sight.Wanted);
        foreach (var (kind, left) in board.conveyorTargets)
            sight.Wanted[kind] = left;
        sight.FreeSlots = board.FreeSlots;
        sight.HasBelt = board.IsConveyorMode();
    }

    private bool CanMakeOut(Block dimmed, List<Block> bright)
    {
        var board = game.Board;
        List<Silhouette> inFront = [.. bright
            .Where(good => good.ract.Y == dimmed.ract.Y
                && good.ract.X < dimmed.ract.XMax + SlantCells && dimmed.ract.X < good.ract.XMax + SlantCells)
            .Select(good => new Silhouette(board.FindBlockGo(good)!))];
        return new Silhouette(board.FindBlockGo(dimmed)!).ShareSeenPast(inFront) >= LeastShareSeen;
    }

    private SeenGood See(Block good) =>
        new(good.blockId, (int)good.ract.Y, (int)good.ract.X, good.Width, PromiseOf(good));

    private float PromiseOf(Block good)
    {
        if (good.shelfLine is { } shelf)
            return SeenGood.PromiseOfDropShelf(shelf.blocks.Count(other => !other.isRemoved));
        var box = game.Board.Goods.boxBlocks.Find(stack => stack.Contains(good));
        return box is null ? 0 : SeenGood.PromiseOfBox(box.Count);
    }
}
