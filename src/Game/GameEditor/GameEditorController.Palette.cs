using UIEditor;

namespace Sundries.GameEditor;

// The palette of pieces, the piece picked from it, and the buttons of the screen.
public sealed partial class GameEditorController
{
    public const int BoxSize = 6;

    /// <summary>The room a palette entry gives its piece, below its caption, in pixels.</summary>
    private static readonly Rect PieceRoom = new(0, 32, 180, 124);

    /// <summary>A shelf's entry shows a shelf this many cells long, above its fields.</summary>
    private const int PaletteShelfCells = 7;

    private const float PaletteShelfTop = 70;

    /// <summary>A picked piece draws above every block, so that it can be seen wherever it goes.</summary>
    private const int PickedOrder = 1000;

    private const float PickedAlpha = 0.8f;

    /// <summary>Goods are drawn on the goods layers only; on the others their entries fade.</summary>
    private const float UnusableAlpha = 0.4f;

    public int currentShelfLength, currentDropShelfLength = 9;
    public int currentShelfAngle, currentDropShelfAngle, currentShelfAxis, currentDropShelfAxis;
    public bool currentFull = true;

    /// <summary>The picked piece, which follows the pointer.</summary>
    public UI_Cell? selectBlock { get; private set; }

    /// <summary>The picked piece's height and width, in cells.</summary>
    public Vector2 currentSelectBlockSize { get; private set; }

    public LogicBlockType currentLogicBlockType { get; private set; }

    private readonly List<UI_BlockSelectItem> goodsEntries = [];

    public void GenerateSelectZone()
    {
        var zone = EditorUI.m_BlockSelectZone;
        zone.ClearItems();
        goodsEntries.Clear();
        foreach (var size in blockSizes)
        {
            var (height, width) = ((int)size.X, (int)size.Y);
            var entry = AddEntry($"{height}*{width}", width, height, LogicBlockType.FullBlock);
            entry.Clicked.Set(() =>
            {
                if (currentLevelIndex >= MapData.FirstGoodsLayer)
                    SelectBlock(height, width, currentFull ? LogicBlockType.FullBlock : LogicBlockType.NotFullBlock);
            });
            goodsEntries.Add(entry);
        }
        AddEntry("箱子", BoxSize, BoxSize, LogicBlockType.BoxBlock).Clicked
            .Set(() => SelectBlock(BoxSize, BoxSize, LogicBlockType.BoxBlock));
        AddShelfEntry("货架", LogicBlockType.ShelfBlock, currentShelfLength,
            length => currentShelfLength = length, angle => currentShelfAngle = angle, axis => currentShelfAxis = axis)
            .Clicked.Set(() => SelectBlock(1, currentShelfLength, LogicBlockType.ShelfBlock));
        AddShelfEntry("掉落货架", LogicBlockType.DropShelfBlock, currentDropShelfLength,
            length => currentDropShelfLength = length, angle => currentDropShelfAngle = angle,
            axis => currentDropShelfAxis = axis)
            .Clicked.Set(() => SelectBlock(1, currentDropShelfLength, LogicBlockType.DropShelfBlock));
    }

    private UI_BlockSelectItem AddEntry(string caption, int width, int height, LogicBlockType type)
    {
        var entry = EditorUI.m_BlockSelectZone.AddItem<UI_BlockSelectItem>();
        entry.m_SizeText.Text = caption;
        entry.m_Cell.Size = new Vector2(width, height) * CellSize;
        entry.m_Cell.Position = PieceRoom.Center - entry.m_Cell.Size / 2;
        entry.m_Cell.m_n0.Color = TypeColor(type);
        entry.m_Cell.m_n1.Visible = entry.m_Cell.m_n2.Visible = false;
        entry.m_Cell.Touchable = false;
        return entry;
    }

    private UI_BlockSelectItem AddShelfEntry(
        string caption, LogicBlockType type, int length, Action<int> setLength, Action<int> setAngle, Action<int> setAxis)
    {
        var entry = AddEntry(caption, PaletteShelfCells, 1, type);
        entry.m_Cell.Y = PaletteShelfTop;
        entry.m_kind.PageName = "shelf";
        entry.m_ShelfLength.Text = $"{length}";
        entry.m_ShelfAngle.Text = entry.m_ShelfAxis.Text = "0";
        entry.m_ShelfLength.Changed.Set(() => setLength(NumberIn(entry.m_ShelfLength)));
        entry.m_ShelfAngle.Changed.Set(() => Logged($"{caption} angle", NumberIn(entry.m_ShelfAngle), setAngle));
        entry.m_ShelfAxis.Changed.Set(() => Logged($"{caption} axis", NumberIn(entry.m_ShelfAxis), setAxis));
        return entry;
    }

    public void InitUIFunction()
    {
        InitFullBtnText();
        var ui = EditorUI;
        ui.m_SaveLevelBtn.Clicked.Set(OnSaveLevelClick);
        ui.m_LoadLevelBtn.Clicked.Set(OnLoadLevelClick);
        ui.m_ClearLevelBtn.Clicked.Set(OnClearLevelClick);
        ui.m_GenerateMapBtn.Clicked.Set(() => GenerateMapCell(currentMapData));
        ui.m_FullBtn.Clicked.Set(ChangeFullType);
        ui.m_AddLevleBtn.Clicked.Set(AddLevel);
        ui.m_RemoveLevleBtn.Clicked.Set(RemoveLevel);
        ui.m_AutoGenerateMapBtn.Clicked.Set(AutoGenerateMap);
        InitAutoGenerateMap();
    }

    public void InitFullBtnText()
    {
        EditorUI.m_FullBtn.Title = currentFull ? "Full" : "NotFull";
        foreach (var entry in goodsEntries)
        {
            entry.m_Cell.m_n0.Color = LayerColor(currentLevelIndex);
            entry.Alpha = currentLevelIndex >= MapData.FirstGoodsLayer ? 1 : UnusableAlpha;
        }
    }

    public void ChangeFullType()
    {
        currentFull = !currentFull;
        InitFullBtnText();
    }

    /// <summary>Picks a piece, which then follows the pointer until another is picked or the right button drops it.</summary>
    public void SelectBlock(float height, float width, LogicBlockType type)
    {
        // A shelf's length is typed; until it is one cell at least there is nothing to pick.
        if (width < 1 || height < 1)
            return;
        selectBlock?.Dispose();
        (currentSelectBlockSize, currentLogicBlockType) = (new Vector2(height, width), type);
        Log.Debug($"选中{height}*{width}块!");
        var (angle, axis) = ShelfSettingsOf(type);
        var layer = type switch
        {
            LogicBlockType.ShelfBlock or LogicBlockType.DropShelfBlock => MapData.ShelfLayer,
            LogicBlockType.BoxBlock => MapData.BoxLayer,
            _ => currentLevelIndex,
        };
        selectBlock = MakeCell(type, layer, width, height, angle, axis);
        (selectBlock.SortingOrder, selectBlock.Alpha, selectBlock.Touchable) = (PickedOrder, PickedAlpha, false);
        FollowPointer();
    }

    /// <summary>Drops the picked piece.</summary>
    public void DropSelectBlock()
    {
        selectBlock?.Dispose();
        selectBlock = null;
    }

    private (int Angle, int Axis) ShelfSettingsOf(LogicBlockType type) => type switch
    {
        LogicBlockType.ShelfBlock => (currentShelfAngle, currentShelfAxis),
        LogicBlockType.DropShelfBlock => (currentDropShelfAngle, currentDropShelfAxis),
        _ => (0, 0),
    };

    private static void Logged(string what, int value, Action<int> set)
    {
        set(value);
        Log.Debug($"{what}: {value}");
    }

    /// <summary>The whole number in a field; 0 for anything else.</summary>
    private static int NumberIn(InputField field) => int.TryParse(field.Text, out var number) ? number : 0;
}
