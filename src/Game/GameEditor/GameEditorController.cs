namespace Sundries.GameEditor;

/// <summary>
/// The level editor: a board of 20-pixel cells on which a level's shelves, boxes and goods are laid out. The cell
/// under the pointer lights, wherever the pointer goes, pressed or not.
/// </summary>
public sealed partial class GameEditorController : RegisteredComponent
{
    /// <summary>Where the board starts, in pixels from the window's top left, however the window changes.</summary>
    private static readonly Vector2 BoardCorner = new(40);

    /// <summary>How far the frame reaches round the board, and how far below it its shadow falls, in pixels.</summary>
    private const float FrameWidth = 10, FrameCorner = 12, ShadowDrop = 6;

    private static readonly Color Backdrop = Color.Parse("#35256b");
    private static readonly Color BackdropBottom = Color.Parse("#1b1338");
    private static readonly Color Frame = Color.Parse("#8a5fe0");
    private static readonly Color FrameBottom = Color.Parse("#5d39b0");
    private static readonly Color FrameLine = Color.Parse("#2a1d52");
    private static readonly Color Shadow = Color.Parse("#0c0820").Faded(0.5f);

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
        var shadow = root.AddChild(new Shape { Name = "BoardShadow", CornerRadius = FrameCorner });
        var frame = root.AddChild(new Shape { Name = "BoardFrame", CornerRadius = FrameCorner });
        frame.BecomeRect(Frame, lineWidth: 2, FrameLine);
        (frame.BottomColor, shadow.Color) = (FrameBottom, Shadow);
        m_GameBoard = root.AddChild(new Panel { Name = "GameBoard", Position = BoardCorner });
        GenerateMapBg();

        // The frame is a lip round the board, raised off the backdrop by its shadow.
        frame.Position = BoardCorner - new Vector2(FrameWidth);
        frame.Size = m_GameBoard.Size + new Vector2(2 * FrameWidth);
        (shadow.Position, shadow.Size) = (frame.Position + new Vector2(0, ShadowDrop), frame.Size);
    }

    protected override void OnUpdate() => Point(InputQueue.Current.HasPointer ? CellAt(GetMousePosition()) : null);

    /// <summary>The pointer in board pixels from its top left.</summary>
    public Vector2 GetMousePosition() => m_GameBoard.FromScreenPoint(InputQueue.Current.Pointer);
}
