namespace Sundries.GameMain.Board;

/// <summary>
/// The running level's rules: its life, its settings and file, its goods, its tray, the kinds and targets it was dealt
/// and its clock. They call no screen and know no object of the scene; the board shows what they decide, and the clock
/// tells the HUD through the level's screens.
/// </summary>
public sealed class RunningLevel
{
    /// <param name="routines">What the clock counts on, which stop when the level is left.</param>
    public RunningLevel(RoutineOwner routines, ILevelScreens told) => Clock = new LevelClock(Life, routines, told);

    public LevelLife Life { get; } = new();

    public LevelClock Clock { get; }

    /// <summary>What the attempt has counted.</summary>
    public LevelTally Tally { get; } = new();

    /// <summary>The running level's settings.</summary>
    public GameInfo levelInfo { get; set; } = new();

    public MapData mapData { get; set; } = new();

    public BoardGoods Goods { get; set; } = new();

    public Tray Tray { get; set; } = new();

    /// <summary>The kinds of the goods, the targets and the gold coats.</summary>
    public KindDeal Deal { get; set; } = new();

    /// <summary>The developer's win: the goods count as none until the next build.</summary>
    public bool isSkipGame { get; set; }

    public bool IsConveyorMode => levelInfo.conveyorTimeSpace > 0;

    public bool IsBottomLockMode => levelInfo.conveyorTargetNum > 0;

    public bool IsDropBoardMode => mapData.overScreenRow > 0;

    /// <summary>Whether the level has targets to collect, on a belt or behind tray locks.</summary>
    public bool HasTargets => IsConveyorMode || IsBottomLockMode;

    /// <summary>The number of locked tray slots: one for each unfinished target of a tray-lock level.</summary>
    public int LockedSlots => IsBottomLockMode ? Deal.conveyorTargets.Values.Count(left => left > 0) : 0;

    /// <summary>The slots that hold neither a good nor a lock.</summary>
    public int FreeSlots => Tray.Slots - LockedSlots - Tray.Count;

    /// <summary>The goods still to clear. In a conveyor level only the targets count.</summary>
    public int GoodsLeft
    {
        get
        {
            if (isSkipGame)
                return 0;
            return IsConveyorMode
                ? Deal.conveyorTargets.Values.Sum()
                : Goods.All.Count(good => good.IsOrdinary) + Tray.Count;
        }
    }

    /// <summary>The goods that the hint would have to fetch.</summary>
    public int GoodsShortOfTriple => Tray.Triple - (Tray.LargestGroup?.Count() ?? 0);

    /// <summary>
    /// Counts a triple against its kind's target. False if there is no such target, or it was finished.
    /// </summary>
    public bool CountTriple(int kind)
    {
        var left = Deal.conveyorTargets.GetValueOrDefault(kind);
        if (left > 0)
            Deal.conveyorTargets[kind] = Math.Max(0, left - Tray.Triple);
        return left > 0;
    }

    /// <summary>
    /// Where a level in play goes once its tray has settled: to a win when nothing is left to clear, to a loss when the
    /// tray has no slot left; null while it goes on, or if it is over already.
    /// </summary>
    public LevelPhase? Judge() =>
        Life.HasEnded ? null
        : GoodsLeft == 0 ? LevelPhase.Resolving
        : FreeSlots <= 0 ? LevelPhase.Lost
        : null;
}
