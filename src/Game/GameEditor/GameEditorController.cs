namespace Sundries.GameEditor;

/// <summary>
/// The level editor: a board of 20-pixel cells on which a level's shelves, boxes and goods are laid out. The cell
/// under the pointer lights, wherever the pointer goes, pressed or not.
/// </summary>
public sealed partial class GameEditorController : RegisteredComponent
{
    /// <summary>Where the board starts, in pixels from the window's top left. It stays there as the window changes.</summary>
    private static readonly Vector2 BoardCorner = new(32);

    private static readonly Color Backdrop = Color.Parse("#35256b");
    private static readonly Color BackdropBottom = Color.Parse("#1b1338");

    // The look of the board, which the editor's scene gives.
    public Color fillColor, lineColor, overScreenFillColor, overScreenLineColor, pointedFillColor;

    /// <summary>The board, whose children are its cells.</summary>
    public Panel m_GameBoard { get; private set; } = null!;

    protected override void OnStart()
    {
        var root = UIRoot.Current;
        var backdrop = root.AddChild(new Shape { Name = "Backdrop" });
        (backdrop.Size, backdrop.Stretch) = (root.Size, Vector2.One);
        backdrop.BecomeRect(Backdrop);
        backdrop.BottomColor = BackdropBottom;
        m_GameBoard = root.AddChild(new Panel { Name = "GameBoard", Position = BoardCorner });
        GenerateMapBg();
    }

    protected override void OnUpdate() => Point(CellAt(GetMousePosition()));

    /// <summary>The pointer in board pixels from its top left.</summary>
    public Vector2 GetMousePosition() => m_GameBoard.FromScreenPoint(InputQueue.Current.Pointer);
}
