namespace Sundries.Playtest;

/// <summary>A player's eyes and finger on the board of a headless game.</summary>
public static class BoardPlay
{
    /// <summary>The height of the HUD's top bar, in screen widths. A player taps nothing under it.</summary>
    private const float TopBar = 0.2f;

    /// <summary>
    /// Places to aim at on a good's front, as shares of the way from its lower left corner, best first.
    /// </summary>
    private static readonly Vector2[] Aims = [new(0.5f, 0.5f), new(0.5f, 0.2f), new(0.2f, 0.5f), new(0.8f, 0.5f)];

    /// <summary>
    /// A screen point at which a tap would meet this good; null if it is hidden, locked or out of view.
    /// </summary>
    public static Vector2? FindTapPoint(this HeadlessGame game, Block good)
    {
        var board = game.Board;
        if (board.FindBlockGo(good) is not { } view)
            return null;
        var (from, to) = (view.LeftDown, view.RightTop);
        foreach (var aim in Aims)
        {
            var point = from + (to - from) * aim;
            if (IsInView(point) && board.FindGoodAt(point) == view)
                return point;
        }
        return null;
    }

    /// <summary>The goods that a tap could reach now: the front ones, the box tops and those on the belt.</summary>
    public static List<Block> TakeableGoods(this HeadlessGame game) =>
        [.. game.Board.Goods.Reachable.Concat(game.Board.BeltGoods).Where(good => game.FindTapPoint(good) is not null)];

    /// <summary>The dimmed goods in view, with the layer (1 or 2) of each.</summary>
    public static List<(Block Good, int Layer)> GoodsBehind(this HeadlessGame game)
    {
        var board = game.Board;
        return [.. board.Goods.blocks.Index().Skip(1)
            .SelectMany(layer => layer.Item.Select(good => (Good: good, Layer: layer.Index)))
            .Where(seen => board.FindBlockGo(seen.Good) is { } view && IsInView((view.LeftDown + view.RightTop) / 2))];
    }

    /// <summary>Taps a good with the pointer.</summary>
    public static HeadlessGame Tap(this HeadlessGame game, Block good) =>
        game.Tap(game.FindTapPoint(good) ?? throw new PlaytestException($"The good at {good.ract} cannot be tapped."));

    /// <summary>Taps goods of one kind, one straight after the other.</summary>
    public static HeadlessGame TapKind(this HeadlessGame game, int kind, int times = 1)
    {
        for (var i = 0; i < times; i++)
            game.Tap(game.TakeableGoods().First(good => good.blockId == kind));
        return game;
    }

    /// <summary>
    /// Waits until the last move has played out and the board takes taps again, or the level has ended.
    /// </summary>
    public static HeadlessGame WaitForBoard(this HeadlessGame game) => game
        .Wait(GameController.time3 + GameController.time4 + Time.Delta)
        .WaitUntil(() => !game.Board.isAnimation || game.Board.isGameOver);

    /// <summary>Takes goods that make no triple until no slot is free.</summary>
    public static HeadlessGame FillTray(this HeadlessGame game)
    {
        while (game.Board.FreeSlots > 0)
        {
            var good = game.TakeableGoods().Where(good => good.IsOrdinary).MinBy(game.CountInTray);
            if (good is null || game.CountInTray(good) == Tray.Triple - 1)
                throw new PlaytestException("There are too few kinds in reach to fill the tray.");
            game.Tap(good);
        }
        return game;
    }

    /// <summary>Loses the level for lack of space.</summary>
    public static HeadlessGame FillTrayWithUnlikeGoods(this HeadlessGame game) =>
        game.FillTray().WaitUntil(() => game.Board.isGameOver);

    /// <summary>
    /// Plays by taps alone until the level ends, and tells whether it was won. It always goes for the kind nearest to
    /// a triple, which is enough for levels with few kinds.
    /// </summary>
    public static bool PlayToEnd(this HeadlessGame game, float secondsPerTap = 0.3f) => game.TakeTurnsToEnd(() =>
    {
        if (game.Board.CanPropClick() && game.ChooseGood() is { } good)
            game.Tap(good);
        game.Wait(secondsPerTap);
    });

    /// <summary>Repeats a turn until the level ends, and tells whether it was won.</summary>
    internal static bool TakeTurnsToEnd(this HeadlessGame game, Action takeTurn)
    {
        const int MostTurns = 2000;
        var board = game.Board;
        for (var turn = 0; !board.isGameOver; turn++)
        {
            if (turn == MostTurns)
                throw new PlaytestException($"The level has not ended after {MostTurns} turns.");
            takeTurn();
        }
        return board.GetCurrentAllBlockNum() == 0;
    }

    public static int CountInTray(this HeadlessGame game, Block good) =>
        game.Board.Tray.bottomBlocks.Count(other => other.blockId == good.blockId);

    private static Block? ChooseGood(this HeadlessGame game) => game.TakeableGoods()
        .GroupBy(good => good.blockId)
        .MaxBy(kind => (
            IsSpecial: !kind.First().IsOrdinary,
            Matched: Math.Min(Tray.Triple, game.CountInTray(kind.First()) + kind.Count()),
            InTray: game.CountInTray(kind.First()),
            IsTarget: game.Board.conveyorTargets.GetValueOrDefault(kind.Key) > 0))
        ?.MinBy(good => good.ract.Y);

    private static bool IsInView(Vector2 point)
    {
        var screen = Viewport.Current;
        return point.X >= 0 && point.X < screen.Width && point.Y >= TopBar * screen.Width && point.Y < screen.Height;
    }
}
