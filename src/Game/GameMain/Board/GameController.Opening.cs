namespace Sundries.GameMain.Board;

// The way into a level, which each kind of level takes in its own way, and back to the menu.
public sealed partial class GameController
{
    /// <summary>The boost state of one that is paid from the player's stock.</summary>
    public const int BoostFromStock = LevelTally.BoostFromStock;

    /// <summary>The boost state of one that is free while unlimited time runs.</summary>
    public const int BoostUnlimited = LevelTally.BoostUnlimited;

    /// <summary>Whether the level is a retry.</summary>
    public bool entryType => Tally.entryType;

    public int winStreakCount => Tally.winStreakCount;

    /// <summary>Whether unlimited lives were running when the level opened.</summary>
    public bool isInfiniteHp => Tally.isInfiniteHp;

    public static bool HasBanner => Player.GameConfigData.BannerSwitch == 1 && !Player.PlayerGameData.NoAd;

    /// <summary>
    /// Opens a main level, or with an id of 0 the player's current one. False if the player has no life.
    /// </summary>
    /// <param name="magnetPropState">0 for no boost, 1 for one from the stock, 2 while it is unlimited.</param>
    /// <param name="timePropState">The same for the clock boost.</param>
    public bool OpenGame(
        bool isFailUI, bool isReOpen, int id, int winStreakCount, int magnetPropState, int timePropState) =>
        Main.Open(isReOpen, id, winStreakCount, magnetPropState, timePropState);

    /// <summary>
    /// Opens a date's daily level; another day's than today's costs an ad, once. False without a life.
    /// </summary>
    public bool OpenDailyGame(DateTime date, bool isFailUI, bool isReOpen) => Daily.Open(date, isReOpen);

    /// <summary>
    /// Builds a dungeon level at once, under a transition that the caller has opened. It costs no life.
    /// </summary>
    public void OpenDungeonGame(int id, bool isFailUI, bool isReOpen) => Dungeon.Open(id, isReOpen);

    public void CloseDungeonGame(bool isQuit) => Dungeon.Close(isQuit);

    /// <summary>The boosts asked for, kept even if the start is refused.</summary>
    internal void KeepBoosts(int magnet, int clock) => (Tally.magnetPropState, Tally.timePropState) = (magnet, clock);

    internal bool HasLife()
    {
        if (Player.PlayerHpData.hp > 0)
            return true;
        Told.OfferLives();
        return false;
    }

    public static void HideBanner()
    {
        AdManager.HideBannerAd();
        Log.Info("隐藏Banner");
    }

    public static void ShowBanner(string placement = "GameStart")
    {
        if (!HasBanner)
            return;
        AdManager.ShowBannerAd(placement);
        Log.Info("显示Banner");
    }

    internal void CloseLevel()
    {
        AbandonLevel();
        Told.CloseHud();
    }

    internal void BeginRun(bool isReOpen, int streak = 0, int magnetBoost = 0, int clockBoost = 0) =>
        Tally.BeginRun(isReOpen, streak, magnetBoost, clockBoost);

    /// <summary>
    /// Swaps the menus for a level of a kind. One that cannot be built costs nothing and leads back to the menu.
    /// </summary>
    internal bool EnterLevel(KeyedRow? row, int levelIndex, LevelMode kind)
    {
        kind.MakeWay();
        Told.OpenHud();
        if (kind.TakesLife)
            Tally.isInfiniteHp = Player.PlayerHpData.infiniteHpTime > 0;

        try
        {
            GetGameInfo(row ?? throw new LevelFaultException("its row is missing"));
            InitGame(levelIndex, kind);
        }
        catch (LevelFaultException fault)
        {
            Log.Error($"The {kind.Mode} level {kind.Describe(levelIndex)} cannot be played: {fault.Message}.");
            ReturnToMenu();
            Told.SayUnplayable();
            return false;
        }

        if (kind.TakesLife)
            GameEntry.Event.Fire(this, LevelStartEventArg.Create());
        var tookLife = kind.TakesLife && !isInfiniteHp;
        UnfinishedLevel.Note(new() { Mode = kind.Mode, Level = levelIndex, TookLife = tookLife });
        return true;
    }

    internal void ReturnToMenu()
    {
        StopGame();
        Told.OpenMenu();
        Told.CloseHud();
    }
}
