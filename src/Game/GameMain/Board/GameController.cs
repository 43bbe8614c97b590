namespace Sundries.GameMain.Board;

/// <summary>
/// The puzzle board: the one component that builds, runs and ends every level. It holds the level's parts together:
/// its rules (<see cref="RunningLevel"/>), its kind (<see cref="LevelMode"/>), its scene (<see cref="BoardScene"/>)
/// and what it tells the screens (<see cref="LevelScreens"/>), and is the face that the screens know.
/// </summary>
public sealed partial class GameController : RegisteredComponent
{
    /// <summary>Seconds that a move on the board takes.</summary>
    public const float time1 = 0.25f;

    /// <summary>Seconds that a good takes to reach its tray slot.</summary>
    public const float time3 = 0.25f;

    /// <summary>Seconds that a triple takes to merge.</summary>
    public const float time4 = 0.13f;

    /// <summary>Degrees a second at which the goods in the tray spin.</summary>
    public const float rotationSpeed = 45;

    /// <summary>The world point in the middle of the board's lowest row, where the belt runs.</summary>
    internal static readonly Vector3 remapBoxPosition = new(BoardLayout.WorldWidth / 2, 1, 0);

    private readonly BoardTweens tweens;

    private RunningLevel? rules;
    private LevelScreens? told;

    public GameController() => tweens = new BoardTweens(Routines);

    /// <summary>The running level's rules, which call no screen.</summary>
    public RunningLevel Rules => rules ??= NewRules();

    /// <summary>What the level tells the screens: the HUD, the windows it opens and its sounds.</summary>
    /// <remarks>Made when first asked for, as the records that it reads are made after the board.</remarks>
    internal LevelScreens Told =>
        told ??= new(GameEntry.UIManager, GameEntry.SoundComponent, GameEntry.ConfigManager, Player);

    /// <summary>The running level's settings.</summary>
    public GameInfo levelInfo => Rules.levelInfo;

    public MapData mapData => Rules.mapData;

    public BoardGoods Goods => Rules.Goods;

    public Tray Tray => Rules.Tray;

    public BoardStage Stage { get; private set; } = null!;

    /// <summary>The running level's HUD; null outside a level.</summary>
    public GameStageUI_UIView? gameStageUI => Told.Shown;

    /// <summary>
    /// Whether taps and props wait for an effect. Each effect has its own flag, so none ends another's wait.
    /// </summary>
    public bool isAnimation => isMagnetRunning || isLockOpening || Objects.landingGoods > 0;

    /// <summary>Seconds since the level was built.</summary>
    public float gameRunTime { get; private set; }

    private KindDeal deal => Rules.Deal;

    private LevelTally Tally => Rules.Tally;

    private static DataManager Player => GameEntry.DataManager;

    /// <summary>The player's place in the main sequence, whatever kind of level is running.</summary>
    private static int MainLevel => Player.LevelData.levelIndex;

    /// <summary>The first level is a lesson: its goods stand in order and its timer stands still.</summary>
    private static bool IsFirstLevel => MainLevel == 1;

    public static float UseCurve(Curve curve, float x) =>
        (curve is >= Curve.smooth and <= Curve.easeInOutBounce ? Ease.Smooth + (int)curve : Ease.Smooth).At(x);

    /// <summary>Whether the board takes taps and props now.</summary>
    public bool CanPropClick() => Phase == LevelPhase.Playing && !isAnimation;

    public bool IsDropBoardMode() => Rules.IsDropBoardMode;

    public int GetLevelHardIndex() => levelInfo.levelHard;

    protected override void OnCreate()
    {
        Stage = new BoardStage();
        Runtime.Current.Resized += OnResized;
        if (GameOptions.Current.Developer)
            OpenBackdoor();
    }

    protected override void OnUpdate()
    {
        if (!IsLevelRunning)
            return;
        ReadPointer();
        ReadDeveloperKeys();
        gameRunTime += Time.Delta;
        if (!IsConveyorMode())
            return;
        ScrollBelt();
        UpdateConveyorBlockPosition();
    }
}
