namespace Sundries.GameMain.Board;

/// <summary>
/// The camera and what hangs in front of it. The tray rides on the camera, so it keeps its place on the screen while
/// the camera moves to fit each board.
/// </summary>
public sealed class BoardStage
{
    private const float SlotPitch = 1.36f;
    private const float TrayScale = 1.12f;
    private const float TrayLift = 0.65f;

    /// <summary>Where a good's flight starts, in tray units: in front of the goods that are there already.</summary>
    private const float FlightDepth = -3;

    /// <summary>The height of the HUD's top bar, in screen widths.</summary>
    private const float TopBarHeight = 0.27f;

    /// <summary>The space kept between the board and the tray, in screen widths.</summary>
    private const float TrayGap = 0.03f;

    private const float SideMargin = 0.9f;

    /// <summary>Keeps the board within the reach of taps, and the wall's edges out of sight.</summary>
    private const float FarthestDistance = 175;

    private readonly SceneObject trayPivot;

    public BoardStage()
    {
        Camera = World.Current.Camera = new SceneObject("Main Camera").Add<Camera>();
        Plane = new SceneObject("Plane", Camera.Owner) { Active = false };
        trayPivot = new SceneObject("TrayPivot", Plane)
        {
            LocalPosition = new Vector3(0, TrayLift, 0),
            LocalScale = new Vector3(TrayScale),
        };
        Top = new SceneObject("Top", trayPivot) { LocalPosition = new Vector3(0, 1.15f, 0) };
        Bottom = new SceneObject("Bottom", trayPivot) { LocalPosition = new Vector3(0, -1.05f, 0) };
        BottomGameObject = [.. Enumerable.Range(0, Tray.Slots).Select(MakeSlotAnchor)];
        TrayContainer = new SceneObject("TrayContainer", trayPivot);
    }

    public Camera Camera { get; }

    /// <summary>Carries the tray. It is shown only during a level.</summary>
    public SceneObject Plane { get; }

    /// <summary>Marks the tray's upper edge.</summary>
    public SceneObject Top { get; }

    /// <summary>Marks the tray's lower edge.</summary>
    public SceneObject Bottom { get; }

    /// <summary>The anchors of the tray's slots, from left to right.</summary>
    public IReadOnlyList<SceneObject> BottomGameObject { get; }

    /// <summary>Holds the tray's model and its goods, which are thus equally large on every board.</summary>
    public SceneObject TrayContainer { get; }

    public Vector2 ToScreen(SceneObject marker) => Camera.WorldToScreen(marker.Position);

    /// <summary>
    /// Hangs a good on the tray, sliding it along its line of sight and shrinking it so that the picture stays the
    /// same. It then flies at an even pace and in front of the tray, instead of through its back.
    /// </summary>
    public void BringToTray(SceneObject good)
    {
        good.SetParent(TrayContainer);
        var eye = TrayContainer.PointFromWorld(Camera.Owner.Position);
        var sight = good.LocalPosition - eye;
        var nearness = (FlightDepth - eye.Z) / sight.Z;
        good.LocalPosition = eye + sight * nearness;
        good.LocalScale *= nearness;
    }

    public void Clear()
    {
        Plane.Active = false;
        TrayContainer.DestroyChildren();
        ClearAllBottomLocks();
    }

    /// <summary>Sets the lens and the tray for the screen's shape. A banner ad moves the tray up.</summary>
    public void InitCamera(bool hasBanner)
    {
        var tallness = (float)Viewport.Current.Height / Viewport.Current.Width;
        Camera.FieldOfView = Math.Max(7.7625f * tallness + 12.2f, 26) + (hasBanner ? 2 : 0);
        Camera.Owner.LocalRotation = Euler.Of(hasBanner ? 8 : 7.6f, 0, 0);
        Plane.LocalPosition = hasBanner
            ? new Vector3(0, Math.Min(-4.5f * tallness + 1.5f, -6.5f), Math.Max(9 * tallness + 28, 44))
            : new Vector3(0, Math.Min(-3.6225f * tallness - 0.85f, -7.3f), Math.Max(9.05625f * tallness + 28.85f, 45));
    }

    /// <summary>Moves the camera so that the board is as large as it can be between the top bar and the tray.</summary>
    /// <param name="front">The world depth of the shelves' front edges.</param>
    /// <param name="bottom">The world height of the board's lowest part.</param>
    /// <param name="top">That of its highest; null for a board that runs off the top of the screen.</param>
    public void Frame(float front, float bottom, float? top)
    {
        var screen = Viewport.Current.Size;
        var upperSlope = SlopeAt(TopBarHeight * screen.X);
        var lowerSlope = SlopeAt(ToScreen(Top).Y - TrayGap * screen.X);
        var halfWidthSlope = MathF.Tan(float.DegreesToRadians(Camera.FieldOfView / 2)) * screen.X / screen.Y;

        var forWidth = (BoardLayout.WorldWidth / 2 + SideMargin) / halfWidthSlope;
        var forHeight = (top - bottom) / (upperSlope - lowerSlope) ?? 0;
        var distance = Math.Min(Math.Max(forWidth, forHeight), FarthestDistance);
        var spare = Math.Max(0, distance * (upperSlope - lowerSlope) - (top - bottom) ?? 0);

        var height = bottom - spare / 2 - distance * lowerSlope;
        Camera.Owner.LocalPosition = new Vector3(BoardLayout.WorldWidth / 2, height, front - distance);
    }

    /// <summary>How much the line of sight through a row of pixels climbs with each unit of depth.</summary>
    private float SlopeAt(float screenY)
    {
        var direction = Camera.ScreenToRay(new Vector2(Viewport.Current.Width / 2f, screenY)).Direction;
        return direction.Y / direction.Z;
    }

    private void ClearAllBottomLocks()
    {
        foreach (var anchor in BottomGameObject)
            anchor.DestroyChildren();
    }

    private SceneObject MakeSlotAnchor(int slot) =>
        new($"Slot{slot}", trayPivot) { LocalPosition = new Vector3((slot - Tray.Slots / 2) * SlotPitch, 0, 0) };
}
