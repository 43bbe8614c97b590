namespace Sundries.GameMain.Board;

/// <summary>
/// The scene of a level: its furniture (shelves, boxes, background, belt, tray and locks), the camera that frames
/// them, and the objects of the goods on the shelves, in the boxes and on the belt, kept in step with the level's
/// rules. Only three layers and the box tops have goods' objects. It moves them by the board's tweens.
/// </summary>
public sealed class BoardScene(
    RunningLevel rules, BoardStage stage, BoardTweens tweens, RoutineOwner routines, LevelScreens told)
{
    private const string DefaultDropShelf = "xialuo_full";

    /// <summary>Cells kept in view below the lowest row, for the shelf's lip and shadow.</summary>
    private const float FootMargin = 0.6f;

    private const float time1 = GameController.time1;

    private const float BeltLength = 55;
    private const float BeltTiling = 1.1f;
    private const float BeltFlatness = 0.3f;

    private const int ShownLayers = 3;
    private const Curve boxGoodStartCurve = Curve.easeOutCubic;

    /// <summary>Seconds for each half of the hop with which a shuffled good lands.</summary>
    private const float LandingTime = 0.22f;

    /// <summary>The objects of the goods on the shelves, in the boxes and on the belt.</summary>
    public Dictionary<Block, GoodView> logicFindGo { get; } = [];

    /// <summary>The objects of withdrawn goods, until the board shows them again.</summary>
    public Dictionary<Block, GoodView> ReuseLogicFindGo { get; } = [];

    private readonly List<BoxView> boxViews = [];

    private BoardLayout layout = null!;
    private SceneObject? OthersContainer;
    private SceneObject? coverBoard;
    private MeshView belt = null!;
    private bool areGoodsUnlocked;

    /// <summary>The lower edge of the HUD's top bar, in screen widths from the top.</summary>
    private float coverEdge;

    /// <summary>The parent of the board's objects, scaled so that one unit is a cell.</summary>
    public SceneObject GoodsContainer { get; private set; } = null!;

    /// <summary>The closed locks, from the first slot on.</summary>
    public List<SceneObject> bottomLocksGo { get; } = [];

    /// <summary>The rules and the objects of the drop shelves, made anew for each level.</summary>
    public GameDropLineLogicUtils dropShelves { get; private set; } = null!;

    private GameInfo levelInfo => rules.levelInfo;

    private MapData mapData => rules.mapData;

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
            tweens.TweenPositionFunction(view.Owner, place.Position, isFirst ? 0 : time1, boxGoodStartCurve);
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
        var view = logicFindGo[good] = GoodView.Create(good, rules.Deal.modeNames[good.blockId], GoodsContainer);
        view.AddKindEffects();
        place.ApplyTo(view.Owner);
        return view;
    }

    private void MoveGood(GoodView view, Placement place)
    {
        if (tweens.DestinationOf(view.Owner) != place.Position)
            tweens.TweenPose(view.Owner, place, view.Good.Size, time1);
    }

    /// <summary>
    /// Flies a withdrawn good back to its place, where it drops with a bounce. Null for any other good.
    /// </summary>
    private GoodView? ReturnGood(Block good, Placement place)
    {
        const float BounceHeight = 0.1f;
        const float BounceTime = 0.2f;
        if (!ReuseLogicFindGo.Remove(good, out var view))
            return null;

        logicFindGo[good] = view;
        view.Collider.Enabled = areGoodsUnlocked;
        FlyBack(view, place);
        tweens.TweenPositionFunction(view.Contaner, GoodView.Home.Raised(BounceHeight).Position, time1, action: () =>
        {
            told.GoodReturned(view);
            tweens.TweenPositionFunction(view.Contaner, GoodView.Home.Position, BounceTime, Curve.easeOutBounce);
        });
        return view;
    }

    /// <summary>
    /// Takes a good's object from the tray to a place on the board, at its full size and facing front.
    /// </summary>
    public void FlyBack(GoodView view, Placement place)
    {
        view.Owner.SetParent(GoodsContainer);
        tweens.TweenPose(view.Owner, place, view.Good.Size, time1);
        tweens.TweenRotationFunction(view.Contaner, GoodView.Home.Rotation, time1);
        tweens.TweenScaleFunction(view.Contaner, Vector3.One, time1);
    }

    public void HideGood(Block good)
    {
        if (logicFindGo.Remove(good, out var view))
            view.Owner.Destroy();
    }

    public void RefreshGoodColor(int state, GoodView view) =>
        view.RefreshGoodColor(state, rules.Deal.goldBlocks.GetValueOrDefault(view.Good));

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

    /// <summary>Builds the level's furniture and frames it, while the curtain still covers it.</summary>
    public void Build(BoardLayout layout, bool hasBanner)
    {
        this.layout = layout;
        OthersContainer = new SceneObject("OthersContainer");
        GoodsContainer = new SceneObject("GoodsContainer")
        {
            LocalScale = new Vector3(layout.unifyScale),
            LocalPosition = new Vector3(0, 0, (1 - layout.unifyScale) * BoardLayout.ShelfDepth),
        };

        InitShelf();
        BoardAssets.Background(levelInfo.BgMode).Instantiate(OthersContainer);
        if (rules.IsConveyorMode)
            InitBelt();
        foreach (var box in rules.Goods.boxs)
            boxViews.Add(new BoxView(GoodsContainer, layout.CellOf(box.ract).At(0), levelInfo.BoxMode));

        stage.Plane.Active = true;
        BoardAssets.Prefab("Tray").Instantiate(stage.TrayContainer);
        InitBottomLockGo();
        InitCamera(hasBanner);
    }

    private void InitShelf()
    {
        var dropModel = string.IsNullOrEmpty(levelInfo.dropShelfName) ? DefaultDropShelf : levelInfo.dropShelfName;
        dropShelves = new GameDropLineLogicUtils(new DropShelfScene(GoodsContainer, layout, tweens, dropModel, time1));
        if (!string.IsNullOrEmpty(levelInfo.shelfMode))
        {
            InitShelfModel();
            return;
        }

        var builder = new ShelfBuilder(GoodsContainer, levelInfo);
        var lines = new List<ShelfLine>();
        foreach (var (i, shelf) in mapData.Shelves.Index())
        {
            var (ract, angle, axis) = (shelf.ract, mapData.boardAngles[i], mapData.boardAxis[i]);
            if (shelf.type == LogicBlockType.ShelfBlock)
                builder.Build(ract, layout.CellOf(ract));
            else
                lines.Add(new ShelfLine((int)ract.X, (int)ract.Y, (int)ract.Width, angle, axis));
        }
        dropShelves.InitShelfLineComplated(lines);
    }

    private void InitShelfModel()
    {
        var model = BoardAssets.ShelfModel(levelInfo.shelfMode).Instantiate(OthersContainer);
        model.LocalScale = GoodsContainer.LocalScale;
        model.Rotation = Euler.Of(0, 180, 0);
        model.Position = GoodsContainer.Position;
        GoodsContainer.Position += new Vector3(0, (levelInfo.shelfHeight - 1) * layout.unifyScale, 0);
    }

    private void InitCamera(bool hasBanner)
    {
        var rows = mapData.Shelves.Concat(mapData.Boxes).Concat(mapData.Goods).Select(block => block.ract.Y).ToList();
        var bottom = Math.Min(HeightOf(rows.Min() - FootMargin), LowestFurniture());
        float? top = rules.IsDropBoardMode ? null : HeightOf(rows.Max() + BoardLayout.RowsPerShelf - 1);

        stage.InitCamera(hasBanner);
        stage.Frame(GoodsContainer.Position.Z, bottom, top);

        float HeightOf(float row) => GoodsContainer.PointToWorld(new Vector3(0, row, 0)).Y;

        // The belt, a shelf model's foot and the lowest row that a shelf can fall to all lie near the ground.
        float LowestFurniture() =>
            rules.IsConveyorMode || dropShelves.shelfLineContainer.All.Any()
            || !string.IsNullOrEmpty(levelInfo.shelfMode)
                ? -FootMargin
                : float.PositiveInfinity;
    }

    private void InitBelt()
    {
        var model = BoardAssets.Prefab("Conveyor").Instantiate(GoodsContainer);
        model.Position = GameController.remapBoxPosition;
        model.LocalScale = new Vector3(1, BeltFlatness, 1);
        belt = model.GetAll<MeshView>().First();
        ScrollBelt(0);
    }

    /// <summary>Scrolls the belt's surface to so many belt slots from its start.</summary>
    public void ScrollBelt(float progress)
    {
        var offset = new Vector2(progress * GameController.BeltSlot / BeltLength * BeltTiling, 0);
        var tiling = new Vector2(BeltTiling, 1);
        if (belt.Material.Offset != offset || belt.Material.Tiling != tiling)
            belt.Material = belt.Material with { Tiling = tiling, Offset = offset };
    }

    private void InitBottomLockGo()
    {
        foreach (var anchor in stage.BottomGameObject.Take(rules.LockedSlots))
        {
            var padlock = BoardAssets.Prefab("BottomLockPrefab").Instantiate(anchor);
            padlock.LocalPosition = new Vector3(0, -0.5f, 0);
            bottomLocksGo.Add(padlock);
        }
    }

    /// <summary>The screen point of the belt's level, or of the row that clears its goods, for placing tips.</summary>
    public Vector2 GetBottomPosition(bool isOffset) => stage.Camera.WorldToScreen(
        GameController.remapBoxPosition
        + new Vector3(0, isOffset ? BoardLayout.RowsPerShelf * layout.unifyScale : 0, 0));

    /// <summary>Keeps taps from the goods under the HUD's top bar, whose lower edge is at this screen point.</summary>
    public void CoverAbove(Vector2 screenPosition)
    {
        coverEdge = screenPosition.Y / Viewport.Current.Width;
        InitShelfCoverBoard();
    }

    /// <summary>The window has a new size: the camera frames the board again.</summary>
    public void OnResized(bool hasBanner)
    {
        if (OthersContainer is null)
            return;
        InitCamera(hasBanner);
        if (coverBoard is not null)
            InitShelfCoverBoard();
    }

    /// <summary>Lays an unseen board from the top bar's edge upwards, just in front of the shelves.</summary>
    private void InitShelfCoverBoard()
    {
        const float Depth = 0.1f;
        var sight = stage.Camera.ScreenToRay(new Vector2(0, coverEdge * Viewport.Current.Width));
        var edge = GoodsContainer.PointFromWorld(sight.AtDepth(GoodsContainer.Position.Z)).Y;

        coverBoard?.Destroy();
        coverBoard = new SceneObject("CoverBoard", GoodsContainer)
        {
            LocalPosition = new Vector3(0, edge, -Depth),
            LocalScale = new Vector3(mapData.mapSize.X, mapData.mapSize.Y + mapData.overScreenRow, Depth),
            Active = rules.IsDropBoardMode,
        };
        coverBoard.Add(new BoxCollider { Layer = GoodView.TapLayer, Center = new Vector3(0.5f) });
    }

    /// <summary>A new level is being built: no good of the last one is landing any more.</summary>
    public void ForgetLandings() => landingGoods = 0;

    /// <summary>Every object of the level goes.</summary>
    public void Clear()
    {
        stage.Clear();
        GoodsContainer?.Destroy();
        OthersContainer?.Destroy();
        OthersContainer = coverBoard = null;
        boxViews.Clear();
        logicFindGo.Clear();
        ReuseLogicFindGo.Clear();
        bottomLocksGo.Clear();
    }
}
