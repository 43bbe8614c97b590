namespace Sundries.GameMain.Board;

// The belt. Everything on it is placed from one clock, so nothing drifts and all of it stops together.
public sealed partial class GameController
{
    /// <summary>The cells that the belt advances in one conveyor interval.</summary>
    internal const float BeltSlot = 6;

    /// <summary>The cells between two goods on the belt.</summary>
    private const float BeltGap = 3;

    /// <summary>How far past the screen's edge a good is dropped, in pixels.</summary>
    private const float BeltExitMargin = 100;

    /// <summary>The goods on the belt, oldest first.</summary>
    private readonly List<Block> conveyorblocks = [];

    /// <summary>Goods that the belt brings before any new one.</summary>
    private readonly Queue<Block> revertConveyorblocks = [];

    private float conveyorSpeed = 1;
    private int lastRandomId;
    private long conveyorClockFrame;

    /// <summary>The conveyor's clock in seconds. It runs with the timer, and on through a freeze.</summary>
    public float gameRunTimeWithForzen { get; private set; }

    public IReadOnlyList<Block> BeltGoods => conveyorblocks;

    private float conveyorTimeSpace => levelInfo.conveyorTimeSpace;

    /// <summary>The belt slots that have passed since the level was built.</summary>
    private float BeltProgress => gameRunTimeWithForzen / conveyorTimeSpace;

    public bool IsConveyorMode() => Rules.IsConveyorMode;

    /// <summary>From the belt's middle to its entry, left of the screen.</summary>
    private static Vector3 GetConveyorOffset() =>
        new(-((float)Viewport.Current.Width / Viewport.Current.Height * 30.4f + 7.1f), 0, 0);

    private static bool IsConveyorBlockInScreen(GoodView view, bool isOffset) =>
        view.LeftDown.X < Viewport.Current.Width + (isOffset ? BeltExitMargin : 0);

    // The timer, a freeze and a clock good's hold all drive the clock, and the last two can overlap.
    private void AdvanceConveyorClock()
    {
        if (isGameOver || conveyorClockFrame == Time.Frame)
            return;
        conveyorClockFrame = Time.Frame;
        gameRunTimeWithForzen += Time.Delta * conveyorSpeed;
    }

    private void UpdateConveyorBlockPosition()
    {
        for (var i = conveyorblocks.Count - 1; i >= 0; i--)
        {
            var view = logicFindGo[conveyorblocks[i]];
            view.Owner.LocalPosition = GetConveyorBlockRealPosition(view.Good);
            if (IsConveyorBlockInScreen(view, isOffset: true))
                continue;
            HideGood(view.Good);
            conveyorblocks.RemoveAt(i);
        }
    }

    private void ScrollBelt() => Objects.ScrollBelt(BeltProgress);

    private Vector3 BeltEntry() => GoodsContainer.PointFromWorld(remapBoxPosition + GetConveyorOffset());

    private Vector3 GetConveyorBlockRealPosition(Block good) =>
        BeltEntry() + new Vector3((BeltProgress - good.ract.X - 1) * BeltSlot, 0, 0);

    private IEnumerator<Wait> GenerateConveyorBlock()
    {
        // In belt slots.
        var due = BeltProgress;
        while (true)
        {
            if (BeltProgress >= due)
            {
                if ((revertConveyorblocks.TryDequeue(out var waiting) ? waiting : GetNextBlock()) is not { } good)
                    yield break;
                due += (good.ract.Width + BeltGap) / BeltSlot;
                InitConveyorBlockGameObject(good, due);
            }
            yield return Wait.Frame;
        }
    }

    private Block? GetNextBlock()
    {
        var inPlay = BoardGoods.KindsOf(Goods.All.Concat(Tray.withdrawBlocks)).Concat(deal.conveyorTargets.Keys);
        lastRandomId = ConveyorDraw.NextKind(inPlay, deal.IdFindBlock.Keys, lastRandomId);
        return lastRandomId > 0 ? GetBlockById(lastRandomId).CopyForBelt() : null;
    }

    /// <summary>The pattern of a kind, which has the size of all its goods.</summary>
    private Block GetBlockById(int kind) => deal.IdFindBlock[kind];

    private void InitConveyorBlockGameObject(Block good, float slot)
    {
        good.MoveTo(slot, Block.BeltRow);
        conveyorblocks.Add(good);
        CreateGood(good, Placement.Upright(GetConveyorBlockRealPosition(good)));
    }

    /// <summary>Sends a belt good of a kind to the tray; if there is none, a new one comes from the entry.</summary>
    private void RemoveConveyor(int kind)
    {
        var good = conveyorblocks.Find(
            candidate => candidate.blockId == kind && IsConveyorBlockInScreen(logicFindGo[candidate], isOffset: false));
        if (good is null)
        {
            good = GetBlockById(kind).CopyForBelt();
            InitConveyorBlockGameObject(good, MathF.Floor(BeltProgress));
        }
        BlockClick(good);
    }

    private void PlayRevertConveyorBlockAnimation(GoodView view)
    {
        var entry = BeltEntry();
        FlyBack(view, Placement.Upright(entry));
        tweens.TweenPositionFunction(view.Owner, entry, time1, isDestory: true);
    }
}
