namespace Sundries.GameMain.Board;

// The four props. The HUD keeps the stocks and asks first whether a prop can be used. The continues are in Phase.cs.
public sealed partial class GameController
{
    private const float FreezeSeconds = 15;

    /// <summary>In a daily level the hint counts only the goods below this row, which are those in view.</summary>
    private const int DailyHintRows = 40;

    public int useHintCount => Tally.useHintCount;
    public int useWithdrawCount => Tally.useWithdrawCount;
    public int useMessCount => Tally.useMessCount;
    public int useFrozenCount => Tally.useFrozenCount;
    public int addTimeCount => Tally.addTimeCount;
    public int addSpaceCount => Tally.addSpaceCount;

    /// <summary>The goods that the hint would have to fetch.</summary>
    private int GoodsShortOfTriple => Rules.GoodsShortOfTriple;

    /// <summary>Whether the tray has room for the goods that would complete a triple.</summary>
    public bool CanTipPropUse() => GoodsShortOfTriple <= FreeSlots;

    /// <summary>Whether there is anything to shuffle.</summary>
    public bool CanRefreshPropUse() => Goods.Reachable.Any();

    /// <summary>The hint: completes the kind that the tray holds most of, or takes a whole triple.</summary>
    public void MagnetBlock()
    {
        GuideUser(GuideStage.PropUsed);
        Tally.useHintCount++;
        Player.AnalysisData.SaveTotalHint();
        if (!CanTipPropUse() || (Tray.LargestGroup?.Key ?? ChooseHintKind()) is not { } kind)
            return;
        for (var left = GoodsShortOfTriple; left > 0; left--)
            RemoveBlock(kind);
    }

    /// <summary>The withdraw: the good taken last goes back to where it came from.</summary>
    public void RevertBlock()
    {
        GuideUser(GuideStage.PropUsed);
        Tally.useWithdrawCount++;
        Player.AnalysisData.SaveTotalWithdraw();
        if (Tray.Count > 0 && !isGameOver)
        {
            PutBack(RemoveFromTray(Tray.withdrawBlocks[^1]));
            Routines.Start(RefreshBottomBlock());
        }
        GuideUser(GuideStage.BoardChanged);
    }

    /// <summary>The shuffle. The new deal is made in its first step.</summary>
    public IEnumerator<Wait> RemapBlock()
    {
        GuideUser(GuideStage.PropUsed);
        Tally.useMessCount++;
        Player.AnalysisData.SaveTotalMess();
        if (IsDropBoardMode() || DropShelves.Any())
            SwapShuffle.RemapNormalBlockNew1(Goods);
        else
            new ShelfShuffle(mapData, Goods).RemapNormalBlockNew3();
        Goods.CollapseNormalBlock();
        LandAllGoods();
        yield return Wait.Frame;

        GuideUser(GuideStage.BoardChanged);
    }

    /// <summary>The freeze: holds the timer for a while.</summary>
    public void FreezeStopWatch()
    {
        GuideUser(GuideStage.PropUsed);
        Tally.useFrozenCount++;
        Player.AnalysisData.SaveTotalFrozen();
        Clock.Freeze(FreezeSeconds);
    }

    private int? ChooseHintKind()
    {
        var kinds = Goods.GetCurrentFirstLevelBlockId();
        if (kinds.Count == 0)
            kinds = Goods.GetCurrentAllBlockId();
        if (kinds.Count == 0)
            return conveyorTargets.Keys.Where(kind => conveyorTargets[kind] > 0).Cast<int?>().FirstOrDefault();
        return (Kind.FetchesFromBelow ? GetDailyMaxNumBlockId() : null) ?? Rng.Pick(kinds);
    }

    private int? GetDailyMaxNumBlockId() => Goods.All
        .Where(good => good.ract.Y < DailyHintRows)
        .GroupBy(good => good.blockId)
        .MaxBy(sameKind => sameKind.Count())?.Key;

    /// <summary>Sends one good of a kind to the tray, from anywhere on the board or else from the belt.</summary>
    private void RemoveBlock(int kind)
    {
        if (Goods.FindOfKind(kind, lowestFirst: Kind.FetchesFromBelow) is { } good)
            BlockClick(good);
        else if (IsConveyorMode())
            RemoveConveyor(kind);
    }

    private void PutBack(GoodView view)
    {
        if (view.Good.IsFromBelt)
        {
            revertConveyorblocks.Enqueue(view.Good);
            PlayRevertConveyorBlockAnimation(view);
            return;
        }

        dropShelves.OnRevertBlock(view.Good);
        Goods.PutBack(view.Good);
        ReuseLogicFindGo[view.Good] = view;
        CollapseAndRefreshNormalBlock();
    }
}
