namespace Sundries.GameMain.Board;

/// <summary>
/// One kind of level: its way in, what its board is built with, its way out, its ads and its reports. The board holds
/// the running level's kind and asks it wherever the kinds differ, never which kind it is.
/// </summary>
public abstract class LevelMode(LevelModeNeeds needs)
{
    /// <summary>Seconds of celebration before a win moves on.</summary>
    protected const float WinPause = 1;

    protected GameController Board => needs.Board;

    protected DataManager Player => needs.Player;

    protected ConfigManager Tables => needs.Tables;

    protected UIManager Screens => needs.Screens;

    protected EventQueue Events => needs.Events;

    /// <summary>The kind's name, which the records, the unfinished level and the screens know.</summary>
    public abstract GameMode Mode { get; }

    /// <summary>Whether the level costs a life, and so notes unlimited lives and tells the records it began.</summary>
    public virtual bool TakesLife => true;

    /// <summary>The look of the level's HUD and effects; 0 for the plain one.</summary>
    public virtual int Look => 0;

    /// <summary>Whether the HUD's top bar is deep, and the goods under it must not be tapped.</summary>
    public virtual bool HasDeepTopBar => false;

    /// <summary>Whether the level plays the music of the daily levels.</summary>
    public virtual bool HasCalendarMusic => false;

    /// <summary>Whether the hint looks at the lowest goods first, which are those in view.</summary>
    public virtual bool FetchesFromBelow => false;

    /// <summary>The placement of the ad that follows the level.</summary>
    public virtual string EndAdPlacement => "";

    /// <summary>What this kind adds to the name of a coin purchase made in the level.</summary>
    public virtual string PurchaseSuffix => "";

    /// <summary>The analytics events' first word.</summary>
    protected abstract string EventPrefix { get; }

    /// <summary>The page that names this kind in the notice of a level that an earlier run left unfinished.</summary>
    public abstract string NoticePage { get; }

    /// <summary>
    /// Offers a level of this kind again from the notice that an earlier run left one unfinished; most kinds offer
    /// nothing, and the notice only closes.
    /// </summary>
    public virtual void TryAgainFromNotice()
    {
    }

    /// <summary>The menus give way to the level's HUD.</summary>
    public virtual void MakeWay() => Screens.CloseUI<MainMenu_UIView>();

    /// <summary>The level as a log line names it.</summary>
    public virtual string Describe(int levelIndex) => $"{levelIndex}";

    /// <summary>The ids of the models that the level may deal.</summary>
    public virtual IEnumerable<int> UnlockedModels(IReadOnlyList<GoodModelInfo> table) =>
        Player.CollectionData.GetUnlockModelIds();

    /// <summary>Whether every series of the deal is shuffled, and not only the ones that the row names.</summary>
    public virtual bool ShufflesEverySeries => true;

    /// <summary>The race whose target models the deal favours, if one runs for this kind.</summary>
    public virtual ActivityModeRace? FavouredRace => null;

    /// <summary>Whether the HUD's title is the level's date.</summary>
    public virtual bool ShowsDate => false;

    /// <summary>Gives the HUD this kind's look, once it is set up for the level of this number.</summary>
    public virtual void DressHud(ILevelHud hud, int levelIndex)
    {
    }

    /// <summary>
    /// Runs a stage of this kind's own tutorial. False when the kind has none now, and the main levels' one runs.
    /// </summary>
    public virtual bool Guide(GuideStage stage) => false;

    /// <summary>Counts the win in its step, celebrates it, and then gives its result.</summary>
    public abstract IEnumerator<Wait> Win();

    /// <summary>Opens the window that offers to continue a lost level.</summary>
    public virtual void OfferContinue(int offer) => Screens.OpenUI<LevelFailedUIWin_UIView>(offer);

    /// <summary>The word for this kind in the reason of a paid continue.</summary>
    public virtual string ContinueReason => "主线";

    /// <summary>
    /// Whether a level given up offers the booster screen for another try, its win streaks ended, rather than going
    /// back to where it was opened from.
    /// </summary>
    public virtual bool OffersBoosters => true;

    /// <summary>Whether the pause window's quit leaves at once, without showing first what would be lost.</summary>
    public virtual bool QuitsAtOnce => false;

    /// <summary>Leaves the level at once from the pause window, where <see cref="QuitsAtOnce"/>.</summary>
    public virtual void Quit()
    {
    }

    /// <summary>Plays the level again from the pause window. False where the booster screen comes first.</summary>
    public virtual bool Replay() => false;

    /// <summary>Leaves a level that was given up for where this kind was opened from, behind the curtain.</summary>
    public virtual void ReturnHome() => LevelHud.LeaveForMenu(Player.LevelData.levelIndex);

    /// <summary>Reports the level's start. The kinds share their keys in one order, and each adds its own.</summary>
    public void TraceStart()
    {
        var stock = Player.PlayerGameData;
        NoteStart();
        Trace(EventName("start"),
        [
            .. Identity(),
            ("start_frozen", stock.StopTimeCnt), ("start_hint", stock.TipCnt),
            ("start_withdraw", stock.RevertCnt), ("start_mess", stock.RefreshCnt),
            .. StartChoices(),
            ("lives_start", Player.PlayerHpData.hp), ("lives_bank", needs.Team.LivesBankList.Count),
            .. Theme(),
        ]);
    }

    /// <summary>Reports the level's end, for the reason given.</summary>
    internal void TraceEnd(EndReason reason)
    {
        var isWon = reason == EndReason.success;
        Trace(EventName("end"),
        [
            .. Identity(),
            ("if_pass", isWon), ("add_time_num", Board.addTimeCount), ("add_space_num", Board.addSpaceCount),
            ("end_reason", reason.ToString()),
            ("use_frozen", Board.useFrozenCount), ("use_hint", Board.useHintCount),
            ("user_withdraw", Board.useWithdrawCount),
            .. EndUses(isWon),
            ("level_time", Board.passWatchTime),
            .. EndStanding(isWon),
            .. Theme(),
        ]);
    }

    private static void Trace(string name, params IEnumerable<(string Key, object Value)> values) =>
        AnalysisHelper.TraceEventWithData(name, values.ToDictionary());

    /// <summary>The name of a level's analytics event at a moment, such as its start or end.</summary>
    protected string EventName(string moment) => $"{EventPrefix}_{moment}";

    /// <summary>The keys that name the level, first in every event of it.</summary>
    protected abstract (string, object)[] Identity();

    /// <summary>Notes the level's start in the records that count starts.</summary>
    protected virtual void NoteStart()
    {
    }

    /// <summary>The start's keys after the stocks of the props and before the lives.</summary>
    protected virtual (string, object)[] StartChoices() => [("if_superlive", Board.isInfiniteHp)];

    /// <summary>The end's keys after the withdraws and before the time played.</summary>
    protected virtual (string, object)[] EndUses(bool isWon) => [("user_mess", Board.useMessCount)];

    /// <summary>The end's keys after the time played: the streak and the lives that are left.</summary>
    protected virtual (string, object)[] EndStanding(bool isWon)
    {
        var lives = Player.PlayerHpData;
        return
        [
            ("lives_end", isWon ? Math.Min(lives.hp + 1, lives.hpMax) : lives.hp),
            ("house_id", needs.Rooms.normalGroups?.Count ?? 0),
        ];
    }

    /// <summary>The last keys of every event of the level.</summary>
    protected virtual (string, object)[] Theme() => [];
}

/// <summary>
/// What every kind of level works with. The board gathers it when a kind is first asked for, since the records, the
/// team and the rooms that the kinds read are made after the board.
/// </summary>
public sealed record LevelModeNeeds(
    GameController Board,
    DataManager Player,
    ConfigManager Tables,
    UIManager Screens,
    EventQueue Events,
    TeamManager Team,
    HomeDecorationManager Rooms);
