using UIEditor;

namespace Sundries.GameEditor;

/// <summary>
/// The level editor: a board of 20-pixel cells on which a level's shelves, boxes and goods are laid out, layer by
/// layer, and saved as a level file by its number. The cell under the pointer lights, wherever the pointer goes.
/// </summary>
public sealed partial class GameEditorController : RegisteredComponent
{
    public const string PackageBundle = "uieditor";

    // The look of the board, the palette and the layers, which the editor's scene gives.
    public Color fillColor, lineColor, overScreenFillColor, overScreenLineColor, pointedFillColor;

    /// <summary>The goods sizes offered in the palette: x the height in rows, y the width in columns.</summary>
    public List<Vector2> blockSizes = [];

    /// <summary>The colour of each piece type, by <see cref="LogicBlockType"/>.</summary>
    public List<Color> selectBlockColor = [];

    /// <summary>The colour of the goods of each layer; a level with more layers starts the list again.</summary>
    public List<Color> levelBlockColor = [];

    /// <summary>Where level files are saved and loaded, one "n.txt" a level.</summary>
    public string levelFolder = "";

    public UI_EditorUI EditorUI { get; private set; } = null!;

    /// <summary>The board, whose children are its cells.</summary>
    public UI_GameBoard m_GameBoard { get; private set; } = null!;

    /// <summary>The level being edited; none until the first generate or load.</summary>
    public MapData? currentMapData { get; private set; }

    protected override void OnStart()
    {
        var folders = Runtime.Current.Host.Folders;
        UIPackages.Current.Add(Runtime.Current.Host.OpenPackaged(Path.Combine(folders.Packaged, Bundle.BuiltIn)));
        UIPackages.Current.Add(Runtime.Current.Host.OpenPackaged(Path.Combine(folders.Packaged, PackageBundle)));
        UIEditorBinder.BindAll();

        EditorUI = UIRoot.Current.AddChild(UI_EditorUI.CreateInstance());
        (EditorUI.Size, EditorUI.Stretch) = (UIRoot.Current.Size, Vector2.One);
        m_GameBoard = EditorUI.m_GameBoard.AddChild(UI_GameBoard.CreateInstance());
        GenerateSelectZone();
        InitUIFunction();

        // An empty grid of the usual size to draw on at once.
        (EditorUI.m_ColumnNumInput.Text, EditorUI.m_RowNumInput.Text) = ($"{NewColumns}", $"{NewRows}");
        EditorUI.m_OverScreenRowNumInput.Text = $"{NewOverScreenRows}";
        GenerateMapCell(null);
    }

    protected override void OnUpdate()
    {
        var input = InputQueue.Current;
        Point(input.HasPointer ? CellAt(GetMousePosition()) : null);
        FollowPointer();
        if (input.WasPressed)
            OnLeftPress();
        if (input.WasButtonPressed(PointerButton.Right))
            DropSelectBlock();
        if (UIRoot.Current.IsTyping)
            return;
        foreach (var (key, dx, dy) in ArrowMoves)
        {
            if (input.WasKeyPressed(key))
                MoveMapCell(dx, dy, 0, 0);
        }
    }

    /// <summary>The arrow keys, in the order they are tested, and the cells each moves by; rows count upwards.</summary>
    private static readonly (Key Key, int Dx, int Dy)[] ArrowMoves =
        [(Key.Up, 0, 1), (Key.Down, 0, -1), (Key.Left, -1, 0), (Key.Right, 1, 0)];

    /// <summary>The pointer in board pixels from its top left.</summary>
    public Vector2 GetMousePosition() => m_GameBoard.FromScreenPoint(InputQueue.Current.Pointer);

    /// <summary>Shows a word in the bubble beside the file buttons, which fades away.</summary>
    private void Say(string words)
    {
        EditorUI.m_SaveAnimation.m_Tittle.Text = words;
        EditorUI.m_SaveSuccess.Play();
    }

    private Color LayerColor(int layer) => levelBlockColor[layer % levelBlockColor.Count];

    private Color TypeColor(LogicBlockType type) => selectBlockColor[(int)type];
}
