namespace Sundries.GameMain.Board;

/// <summary>
/// The objects of the goods on the shelves, in the boxes and on the belt, kept in step with the board's rules. Only
/// three layers and the box tops have any. A level's layout and container are given as it is built.
/// </summary>
public sealed class GoodsScene(
    RunningLevel rules, IReadOnlyList<BoxView> boxViews, BoardTweens tweens, RoutineOwner routines, ILevelScreens told)
{
    private const int ShownLayers = 3;
    private const Curve boxGoodStartCurve = Curve.easeOutCubic;

    /// <summary>Seconds for each half of the hop with which a shuffled good lands.</summary>
    private const float LandingTime = 0.22f;

    /// <summary>The objects of the goods on the shelves, in the boxes and on the belt.</summary>
    public Dictionary<Block, GoodView> logicFindGo { get; } = [];

    /// <summary>The objects of withdrawn goods, until the board shows them again.</summary>
    public Dictionary<Block, GoodView> ReuseLogicFindGo { get; } = [];

    private BoardLayout layout = null!;
    private SceneObject container = null!;
    private bool areGoodsUnlocked;

    /// <summary>The shuffled goods that are still landing.</summary>
    public int landingGoods { get; private set; }

    /// <summary>The object of a good that shows on the board or the belt.</summary>
    public GoodView? FindBlockGo(Block good) => logicFindGo.GetValueOrDefault(good);

    /// <summary>Lets the goods that show now be tapped, or not.</summary>
    public void LockAllBlock(bool isUnLock)
    {
        areGoodsUnlocked = isUnLock;
        foreach (var view in logicFindGo.Values)
            view.Collider.Enabled = isUnLock;
    }

    public void UnlockBlockGameObject(Block good) => logicFindGo[good].Collider.Enabled = true;

    public void ShowFirstGoods()
    {
        RefreshNormalBlock();
        RefreshBoxBlock(isFirst: true);
        foreach (var (box, stack) in boxViews.Zip(rules.Goods.boxBlocks))
            box.InitBoxMaxCount(stack.Count);
        LockAllBlock(isUnLock: false);
    }

    /// <summary>Lets the goods move up after a change, and shows the board as it then is.</summary>
    public void CollapseAndRefreshNormalBlock()
    {
        rules.Goods.CollapseNormalBlock();
        RefreshNormalBlock();
        RefreshBoxBlock(isFirst: false);
    }

    public void RefreshNormalBlock()
    {
        var depths = BoardLayout.FindDepths(rules.Goods.blocks.Take(ShownLayers));
        foreach (var (layer, goods) in rules.Goods.blocks.Index())
        {
            foreach (var good in goods)
            {
                if (layer < ShownLayers)
                    InitNormalBlockGameObject(good, layer, depths[good]);
                else
                    HideGood(good);
            }
        }
    }

    public void RefreshBoxBlock(bool isFirst)
    {
        foreach (var (box, stack) in rules.Goods.boxBlocks.Index())
        {
            if (stack.Count > 0)
                InitBoxBlockGameObject(stack[0], box, isFirst);
            foreach (var good in stack.Skip(1))
                HideGood(good);
            boxViews[box].ShowCount(stack.Count);
        }
    }

    private void InitNormalBlockGameObject(Block good, int layer, int depth)
    {
        var place = layout.GetBlockRealPosition(good, depth);
        if (logicFindGo.TryGetValue(good, out var view))
            MoveGood(view, place);
        else
            view = ReturnGood(good, place) ?? CreateGood(good, place);
        RefreshGoodColor(layer, view);
    }

    private void InitBoxBlockGameObject(Block good, int box, bool isFirst)
    {
        var place = layout.GetBoxBlockRealPosition(rules.Goods.boxs[box], good);
        var view = FindBlockGo(good) ?? ReturnGood(good, place);
        if (view is null)
        {
            view = CreateGood(good, place.Raised(-1));
            tweens.TweenPositionFunction(view.Owner, place.Position, isFirst ? 0 : GameController.time1, boxGoodStartCurve);
        }
        RefreshGoodColor(0, view);
    }

    /// <summary>The object of a good at any depth, made on the spot for a prop that is about to carry it off.</summary>
    public GoodView RevealGood(Block good)
    {
        if (FindBlockGo(good) is null)
        {
            var box = rules.Goods.GetBlockInBoxIndex(good);
            if (box >= 0)
                InitBoxBlockGameObject(good, box, isFirst: true);
            else
                InitNormalBlockGameObject(good, layer: 0, depth: 0);
        }
        return logicFindGo[good];
    }

    public GoodView CreateGood(Block good, Placement place)
    {
        var view = logicFindGo[good] = GoodView.Create(good, rules.Deal.modeNames[good.blockId], container);
        view.AddKindEffects();
        place.ApplyTo(view.Owner);
        return view;
    }

    private void MoveGood(GoodView view, Placement place)
    {
        if (tweens.DestinationOf(view.Owner) != place.Position)
            tweens.TweenPose(view.Owner, place, view.Good.Size, GameController.time1);
    }

    /// <summary>
    /// Flies a withdrawn good back to its place, where it drops with a bounce. Null for any other good.
    /// </summary>
    public GoodView? ReturnGood(Block good, Placement place)
    {
        const float BounceHeight = 0.1f;
        const float BounceTime = 0.2f;
        if (!ReuseLogicFindGo.Remove(good, out var view))
            return null;

        logicFindGo[good] = view;
        view.Collider.Enabled = areGoodsUnlocked;
        FlyBack(view, place);
        tweens.TweenPositionFunction(view.Contaner, GoodView.Home.Raised(BounceHeight).Position, GameController.time1, action: () =>
        {
            told.Hud.PlayRevertAnimation(view.LeftDown, view.RightTop);
            tweens.TweenPositionFunction(view.Contaner, GoodView.Home.Position, BounceTime, Curve.easeOutBounce);
        });
        return view;
    }

    /// <summary>
    /// Takes a good's object from the tray to a place on the board, at its full size and facing front.
    /// </summary>
    public void FlyBack(GoodView view, Placement place)
    {
        view.Owner.SetParent(container);
        tweens.TweenPose(view.Owner, place, view.Good.Size, GameController.time1);
        tweens.TweenRotationFunction(view.Contaner, GoodView.Home.Rotation, GameController.time1);
        tweens.TweenScaleFunction(view.Contaner, Vector3.One, GameController.time1);
    }

    public void HideGood(Block good)
    {
        if (logicFindGo.Remove(good, out var view))
            view.Owner.Destroy();
    }

    public void RefreshGoodColor(int state, GoodView view) => view.RefreshGoodColor(state, rules.Deal.goldBlocks.GetValueOrDefault(view.Good));

    /// <summary>Shows a shuffled board afresh: every good grows out of nothing at its new place with a hop.</summary>
    public void LandAllGoods()
    {
        foreach (var good in rules.Goods.All)
            HideGood(good);
        RefreshNormalBlock();
        RefreshBoxBlock(isFirst: true);
        foreach (var view in logicFindGo.Values.Where(view => !view.Good.IsFromBelt))
            routines.Start(TweenRmapAnimationOld(view));
    }

    private IEnumerator<Wait> TweenRmapAnimationOld(GoodView view)
    {
        var end = view.Owner.LocalPosition;
        landingGoods++;
        view.Contaner.LocalScale = Vector3.Zero;
        tweens.TweenScaleFunction(view.Contaner, Vector3.One, LandingTime, Curve.easeOutQuint);
        tweens.TweenPositionFunction(view.Owner, end + Vector3.UnitY, LandingTime, Curve.easeOutQuint);
        yield return Wait.Seconds(LandingTime);

        tweens.TweenPositionFunction(view.Owner, end, LandingTime, Curve.easeOutQuint);
        landingGoods--;
    }

    /// <summary>A level's board is built: its goods go into this container, placed by this layout.</summary>
    public void Begin(BoardLayout layout, SceneObject container) => (this.layout, this.container) = (layout, container);

    /// <summary>A new level is being built: no good of the last one is landing any more.</summary>
    public void ForgetLandings() => landingGoods = 0;

    /// <summary>The level's objects are gone.</summary>
    public void Clear()
    {
        logicFindGo.Clear();
        ReuseLogicFindGo.Clear();
    }
}
