using System.Text.Json;

namespace Sundries.GameMain.Board;

// From a level's row and file to a board that is ready to play, and back to nothing.
public sealed partial class GameController
{
    // Made anew for each level.
    private BoardLayout layout = null!;
    private GameDropLineLogicUtils dropShelves = null!;

    /// <summary>The board's drop shelves that are present.</summary>
    public IEnumerable<ShelfLine> DropShelves => dropShelves.shelfLineContainer.All;

    /// <exception cref="LevelFaultException">The file is missing, unreadable or not a playable board.</exception>
    public static MapData LoadLogicMapDataByIndex(int mapDataIndex) =>
        GameEntry.HotFixComponent.LoadHotFixRes("LevelData/{0}", $"{mapDataIndex}", text => ReadMap(text, mapDataIndex))
        ?? throw new LevelFaultException($"level file {mapDataIndex} is missing");

    private static MapData ReadMap(string text, int mapDataIndex)
    {
        try
        {
            var map = MapJson.Read(text);
            return MapCheck.FindFault(map) is { } fault
                ? throw new LevelFaultException($"level file {mapDataIndex} is invalid, as {fault}")
                : map;
        }
        catch (JsonException exception)
        {
            throw new LevelFaultException($"level file {mapDataIndex} is unreadable ({exception.Message})", exception);
        }
    }

    /// <summary>Makes a main, daily or dungeon row the running level's settings.</summary>
    public GameInfo GetGameInfo(KeyedRow row) => Rules.levelInfo = row.CopyAs<GameInfo>();

    /// <summary>
    /// Builds the level of <see cref="levelInfo"/> under the showing HUD. Its goods are locked until play starts.
    /// </summary>
    /// <param name="levelIndex">The number that the HUD shows.</param>
    /// <exception cref="LevelFaultException">The level cannot be played.</exception>
    public void InitGame(int levelIndex, GameMode gameMode) => InitGame(levelIndex, KindOf(gameMode));

    /// <summary>The kind of level of this name, as the records and the note of an unfinished level keep it.</summary>
    public LevelMode KindOf(GameMode mode) => mode switch
    {
        GameMode.daily => Daily,
        GameMode.dungeon => Dungeon,
        _ => Main,
    };

    /// <exception cref="LevelFaultException">The level cannot be played.</exception>
    private void InitGame(int levelIndex, LevelMode kind)
    {
        StopGame();
        this.kind = kind;
        Rules.mapData = LoadLogicMapDataByIndex(levelInfo.mapDataIndex);
        layout = new BoardLayout(mapData);
        ResetLevelState();

        Rules.Goods = new BoardGoods(mapData);
        SetBloctType();
        InitScene();
        TraceLevelStart();

        SetGainBlock();
        Goods.CollapseBoxBlock();
        Goods.CollapseNormalBlock();
        dropShelves.InitBlockComplated(Goods);
        Goods.CollapseNormalBlock();
        ShowFirstGoods();

        BeginOpening();
        Clock.Start(levelInfo.gameTime);
        InitHud(levelIndex);
        AwaitCurtain();
    }

    /// <summary>Ends the level: every task stops and every object goes.</summary>
    public void StopGame()
    {
        AbandonLevel();
        tweens.Clear();
        ClearAllGameObject();
    }

    private void ResetLevelState()
    {
        Rules.Tray = new Tray();
        life.Clear();
        isSkipGame = isMagnetRunning = isLockOpening = isHasAutoMagnet = isHasAutoAddTime = false;
        isLevelGuide = isConveyorGuide = isConveyorGuideBlockCanClick = false;
        lastRandomId = 0;
        Objects.ForgetLandings();
        Tally.BeginLevel();
        gameRunTime = gameRunTimeWithForzen = 0;
        Clock.Clear();
        conveyorSpeed = 1;
        revertConveyorblocks.Clear();
    }

    /// <summary>Deals the kinds, and with them the targets and the gold coats.</summary>
    private void SetBloctType()
    {
        Rules.Deal = KindDeal.Deal(levelInfo, mapData, Goods, PickModels(), keepsRows: IsFirstLevel);
        foreach (var model in deal.modeNames.Values)
            BoardAssets.GoodModel(model);

        var leftOver = Goods.blocks.Sum(layer => layer.RemoveAll(good => good.blockId == 0));
        if (leftOver > 0)
            Log.Warning(
                $"Level file {levelInfo.mapDataIndex} has {leftOver} goods that make no triple; they are left out.");
        if (GetCurrentAllBlockNum() == 0)
            throw new LevelFaultException("it has nothing to collect");
        if (GetUnCollectedGoodNum() > PlayRules.MostLocks)
            throw new LevelFaultException($"it locks {GetUnCollectedGoodNum()} tray slots");
    }

    private List<GoodModelInfo> PickModels()
    {
        var table = GameEntry.ConfigManager.goodModelInfoDic.Values.ToList();
        var race = Kind.FavouredRace;
        var picker = new ModelPicker(levelInfo, table, Kind.UnlockedModels(table).ToHashSet())
        {
            ShufflesEverySeries = Kind.ShufflesEverySeries,
            Race = race is null ? null : (race.GetTargetGameModeId(), race.GetTargetModeProbability()),
        };
        return picker.Pick();
    }

    private void InitHud(int levelIndex) =>
        Told.Built(Kind, levelIndex, GetCurrentAllBlockNum(), stopWatchTime, levelInfo.goldGoodNum,
            HasTargets ? [.. deal.conveyorTargets.Keys.Select(GetModelName)] : null);
}
