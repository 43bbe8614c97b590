namespace Sundries.GameMain.Board;

// The tray: laying it out, merging triples, and testing for the level's end.
public sealed partial class GameController
{
    /// <summary>The length of a good's longer side in the tray, in tray units.</summary>
    private const float TrayGoodSize = 1.3f;

    private readonly Dictionary<Block, GoodView> BottomLogicFindGo = [];

    /// <summary>The slots that hold neither a good nor a lock.</summary>
    public int FreeSlots => Rules.FreeSlots;

    public int GetBottomBlockNum() => Tray.Count;

    public int GetBottomBlockKindsNum() => Tray.Groups.Count();

    /// <summary>The goods still to clear. In a conveyor level only the targets count.</summary>
    public int GetCurrentAllBlockNum() => Rules.GoodsLeft;

    /// <summary>The turn that the goods in the tray will have in so many seconds.</summary>
    public Quaternion SpinAfter(float seconds) => Euler.Of(0, (gameRunTime + seconds) * rotationSpeed, 0);

    /// <summary>Square goods look larger than tall ones of the same height, so they are made smaller.</summary>
    private static float TrayScaleOf(Rect ract)
    {
        var squareness = (int)ract.Width != (int)ract.Height ? 1 : (int)ract.Width switch
        {
            3 => 0.75f,
            4 => 0.8f,
            _ => ract.Width / MapCheck.WidestGood,
        };
        return TrayGoodSize * Math.Min(ract.Width / ract.Height, 1) * squareness;
    }

    private void AddToTray(GoodView view)
    {
        var ract = view.Good.ract;
        Tray.Add(view.Good);
        BottomLogicFindGo[view.Good] = view;

        Stage.BringToTray(view.Owner);
        tweens.TweenRotationFunction(view.Owner, Quaternion.Identity, time3);
        tweens.TweenScaleFunction(view.Owner, new Vector3(1, ract.Height / ract.Width, 1), time3);
        tweens.TweenPositionFunction(view.Contaner, GoodView.Home.Position, time3);
        tweens.TweenScaleFunction(view.Contaner, new Vector3(TrayScaleOf(ract)), time3);
        tweens.TweenRotationFunction(view.Contaner, SpinAfter(time3), time3, isAutoRotation: true);
    }

    private GoodView RemoveFromTray(Block good)
    {
        var view = BottomLogicFindGo[good];
        Tray.Remove(good);
        BottomLogicFindGo.Remove(good);
        return view;
    }

    /// <summary>The slot of a tray position. The locks take the first slots.</summary>
    private int GetBottomGoIndex(int position) => position + GetUnCollectedGoodNum();

    private SceneObject AnchorAt(int position) => Stage.BottomGameObject[GetBottomGoIndex(position)];

    private void MoveToSlot(GoodView view, SceneObject anchor, float time) =>
        tweens.TweenPositionFunction(view.Owner, anchor.LocalPosition - new Vector3(0.5f), time);

    private void UpdateBottomBlockPosition()
    {
        foreach (var (position, good) in Tray.bottomBlocks.Index())
            MoveToSlot(BottomLogicFindGo[good], AnchorAt(position), time3);
    }

    /// <summary>
    /// Follows every change of the tray. A triple leaves the records at once, so its slots are free for the next tap;
    /// only its animation and the test for the level's end come later. Several of these may run side by side.
    /// </summary>
    private IEnumerator<Wait> RefreshBottomBlock()
    {
        UpdateBottomBlockPosition();
        var first = Tray.FindTriple();
        yield return first >= 0 ? Wait.For(MergeTriple(first)) : Wait.Seconds(time3);

        var next = Rules.Judge();
        if (next == LevelPhase.Resolving)
            yield return Wait.For(Win());
        else if (next == LevelPhase.Lost)
            Lose(EndReason.out_of_space);
    }

    private IEnumerator<Wait> MergeTriple(int first)
    {
        var middle = AnchorAt(first + 1);
        var triple = Tray.bottomBlocks.Skip(first).Take(Tray.Triple).ToList().ConvertAll(RemoveFromTray);
        var kind = triple[0].Good.blockId;
        var countsForTarget = CountTriple(kind);
        var finishesTarget = countsForTarget && deal.conveyorTargets[kind] == 0;
        isLockOpening |= finishesTarget;
        Told.GoodsLeft(GetCurrentAllBlockNum());
        yield return Wait.Seconds(time3);

        // The goods move up into a finished target's slot only when its lock has opened.
        if (!finishesTarget || !IsBottomLockMode())
            UpdateBottomBlockPosition();
        AddModeRaceProgress(GetModelName(kind));
        GuideUser(GuideStage.TripleOrClick);
        PlatformUtilityManager.Vibrator();
        foreach (var view in triple)
            MoveToSlot(view, middle, time4);
        yield return Wait.Seconds(time4);

        // Not on arrival: the middle one is there already, and would leave a gap for the others to close on.
        foreach (var view in triple)
            view.Owner.Destroy();
        Told.TripleMerged(
            Stage.ToScreen(middle), countsForTarget ? GetConceyorBlockIndex(kind) : null, GetConveyorTargetNum());
    }
}
