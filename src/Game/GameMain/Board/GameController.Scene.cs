namespace Sundries.GameMain.Board;

// The furniture of a level: shelves, boxes, background and tray, and the camera that frames them.
public sealed partial class GameController
{
    private const string DefaultDropShelf = "xialuo_full";

    /// <summary>Cells kept in view below the lowest row, for the shelf's lip and shadow.</summary>
    private const float FootMargin = 0.6f;

    private readonly List<BoxView> boxViews = [];

    /// <summary>The parent of the board's objects, scaled so that one unit is a cell.</summary>
    private SceneObject GoodsContainer = null!;

    private SceneObject? OthersContainer;
    private SceneObject? coverBoard;

    /// <summary>The lower edge of the HUD's top bar, in screen widths from the top.</summary>
    private float coverEdge;

    /// <summary>The screen point of the belt's level, or of the row that clears its goods, for placing tips.</summary>
    public Vector2 GetBottomPosition(bool isOffset) => Stage.Camera.WorldToScreen(
        remapBoxPosition + new Vector3(0, isOffset ? BoardLayout.RowsPerShelf * layout.unifyScale : 0, 0));

    /// <summary>
    /// Keeps taps from the goods that wait under the deep top bar, whose lower edge is at this screen point.
    /// </summary>
    public void UIPositionTo3DPosition(Vector2 screenPosition)
    {
        if (!Kind.HasDeepTopBar)
            return;
        coverEdge = screenPosition.Y / Viewport.Current.Width;
        InitShelfCoverBoard();
    }

    private void InitScene()
    {
        OthersContainer = new SceneObject("OthersContainer");
        GoodsContainer = new SceneObject("GoodsContainer")
        {
            LocalScale = new Vector3(layout.unifyScale),
            LocalPosition = new Vector3(0, 0, (1 - layout.unifyScale) * BoardLayout.ShelfDepth),
        };
        Objects.Begin(layout, GoodsContainer);

        InitShelf();
        BoardAssets.Background(levelInfo.BgMode).Instantiate(OthersContainer);
        if (IsConveyorMode())
            InitBelt();
        foreach (var box in Goods.boxs)
            boxViews.Add(new BoxView(GoodsContainer, layout.CellOf(box.ract).At(0), levelInfo.BoxMode));

        Stage.Plane.Active = true;
        BoardAssets.Prefab("Tray").Instantiate(Stage.TrayContainer);
        InitBottomLockGo();
        InitCamera();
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

    private void InitCamera()
    {
        var rows = mapData.Shelves.Concat(mapData.Boxes).Concat(mapData.Goods).Select(block => block.ract.Y).ToList();
        var bottom = Math.Min(HeightOf(rows.Min() - FootMargin), LowestFurniture());
        float? top = IsDropBoardMode() ? null : HeightOf(rows.Max() + BoardLayout.RowsPerShelf - 1);

        Stage.InitCamera(HasBanner);
        Stage.Frame(GoodsContainer.Position.Z, bottom, top);

        float HeightOf(float row) => GoodsContainer.PointToWorld(new Vector3(0, row, 0)).Y;

        // The belt, a shelf model's foot and the lowest row that a shelf can fall to all lie near the ground.
        float LowestFurniture() =>
            IsConveyorMode() || DropShelves.Any() || !string.IsNullOrEmpty(levelInfo.shelfMode)
                ? -FootMargin
                : float.PositiveInfinity;
    }

    private void OnResized()
    {
        if (OthersContainer is null)
            return;
        InitCamera();
        if (coverBoard is not null)
            InitShelfCoverBoard();
    }

    /// <summary>Lays an unseen board from the top bar's edge upwards, just in front of the shelves.</summary>
    private void InitShelfCoverBoard()
    {
        const float Depth = 0.1f;
        var sight = Stage.Camera.ScreenToRay(new Vector2(0, coverEdge * Viewport.Current.Width));
        var edge = GoodsContainer.PointFromWorld(sight.AtDepth(GoodsContainer.Position.Z)).Y;

        coverBoard?.Destroy();
        coverBoard = new SceneObject("CoverBoard", GoodsContainer)
        {
            LocalPosition = new Vector3(0, edge, -Depth),
            LocalScale = new Vector3(mapData.mapSize.X, mapData.mapSize.Y + mapData.overScreenRow, Depth),
            Active = IsDropBoardMode(),
        };
        coverBoard.Add(new BoxCollider { Layer = GoodView.TapLayer, Center = new Vector3(0.5f) });
    }

    private void ClearAllGameObject()
    {
        Stage.Clear();
        GoodsContainer?.Destroy();
        OthersContainer?.Destroy();
        OthersContainer = coverBoard = null;
        pressed = null;
        boxViews.Clear();
        BottomLogicFindGo.Clear();
        Objects.Clear();
        bottomLocksGo.Clear();
        conveyorblocks.Clear();
    }
}
