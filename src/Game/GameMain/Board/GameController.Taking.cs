namespace Sundries.GameMain.Board;

// A good leaves the board, and the gold coats wear.
public sealed partial class GameController
{
    /// <summary>The count passed to the HUD for a coat that only wears.</summary>
    private const int CoatWorn = -1;

    /// <summary>The goods taken in this level with their gold coat on.</summary>
    public int collectGoldCount => Tally.collectGoldCount;

    /// <summary>The taps that a good's gold coat will outlast; 0 without a coat.</summary>
    public int GetGoldHits(Block good) => deal.goldBlocks.GetValueOrDefault(good);

    /// <summary>Takes a good, whatever its depth: a special one acts at once, any other goes to the tray.</summary>
    private void BlockClick(Block good)
    {
        PlatformUtilityManager.Vibrator();
        RefreshGoldBlock(good);
        var view = LiftGood(good);
        if (good.IsOrdinary)
            AddToTray(view);
        else
            UseSpecialGood(view);
        CollapseAndRefreshNormalBlock();

        if (!good.IsOrdinary)
        {
            GuideUser(GuideStage.SpecialGoodTaken);
            return;
        }
        Routines.Start(RefreshBottomBlock());
        GuideUser(GuideStage.GoodTaken);
        GuideUser(GuideStage.BoardChanged);
    }

    /// <summary>
    /// Takes a good off its shelf, its box or the belt, collecting its gold, and hands over its object.
    /// </summary>
    private GoodView LiftGood(Block good)
    {
        var view = RevealGood(good);
        if (deal.goldBlocks.Remove(good))
            PlayGoldBreakAnimation(view, ++Tally.collectGoldCount);
        RefreshGoodColor(0, view);

        // On its way it passes in front of other goods, and must not swallow a tap meant for them.
        view.Collider.Enabled = false;

        logicFindGo.Remove(good);
        conveyorblocks.Remove(good);
        Goods.Remove(good);
        dropShelves.OnRemoveBlock(good);
        return view;
    }

    /// <summary>Wears the coats of the goods that could have been taken instead of this one.</summary>
    private void RefreshGoldBlock(Block taken)
    {
        var ownBox = Goods.GetBlockInBoxIndex(taken);
        foreach (var good in Goods.Reachable.Where(deal.goldBlocks.ContainsKey))
        {
            if (good == taken || (ownBox >= 0 && Goods.GetBlockInBoxIndex(good) == ownBox))
                continue;
            if (--deal.goldBlocks[good] == 0)
                deal.goldBlocks.Remove(good);
            PlayGoldBreakAnimation(logicFindGo[good], CoatWorn);
        }
    }

    private void PlayGoldBreakAnimation(GoodView view, int count) => Told.CoatWorn(view, count);
}
