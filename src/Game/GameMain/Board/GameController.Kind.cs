namespace Sundries.GameMain.Board;

// The running level's kind, and what it answers for as the board asks it: the ad that follows the level, and its
// reports.
public sealed partial class GameController
{
    private MainLevelMode? main;
    private DailyLevelMode? daily;
    private DungeonLevelMode? dungeon;
    private LevelMode? kind;
    private LevelModeNeeds? kindNeeds;

    /// <summary>The kind of the running level, or of the last one; the main levels' before any.</summary>
    public LevelMode Kind => kind ??= Main;

    public GameMode gameMode => Kind.Mode;

    private MainLevelMode Main => main ??= new(KindNeeds);

    private DailyLevelMode Daily => daily ??= new(KindNeeds);

    private DungeonLevelMode Dungeon => dungeon ??= new(KindNeeds);

    // Gathered when a kind is first asked for: the records, the team and the rooms are made after the board.
    private LevelModeNeeds KindNeeds => kindNeeds ??= new(
        this, Player, GameEntry.ConfigManager, GameEntry.UIManager, GameEntry.Event, GameEntry.Team,
        GameEntry.HomeDecorationManager);

    public bool IsDailyMode() => gameMode == GameMode.daily;

    public GameMode GetCurentGameMode() => gameMode;

    private static readonly int[] LevelEndSlots = [1, 5];

    /// <summary>Shows the ad that follows a level, if one is due, and then goes on.</summary>
    public void StartLevelInterstitialAd(Action? callback) =>
        AdHelper.OfferInterstitial(Kind.EndAdPlacement, callback, LevelEndSlots);

    /// <summary>Reports a level that the player ends from the pause window.</summary>
    public void TraceLevelLeft(bool isRetry) => TraceLevelEnd(isRetry ? EndReason.retry : EndReason.quit);

    private void TraceLevelStart() => Kind.TraceStart();

    internal void TraceLevelEnd(EndReason reason) => Kind.TraceEnd(reason);
}

/// <summary>Why a level ended, sent by name.</summary>
internal enum EndReason { success, out_of_space, out_of_time, quit, retry }
