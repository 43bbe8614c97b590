namespace Sundries.GameMain.UI;

/// <summary>
/// The hub between levels: five pages under the counters and above a row of tabs. The menu keeps the tabs and what
/// frames the pages (the counters, the flights to them and the queue); each page keeps its own.
/// </summary>
public sealed partial class MainMenu_UIView : BaseUIView<UI_MainMenu>
{
    /// <summary>The "HomeIndicator" page that keeps clear of a device's gesture bar.</summary>
    internal const int AboveHomeIndicator = 2;

    // The pages last as long as the menu, across the layouts that each level destroys, and keep what they knew.
    public MainMenu_UIView()
    {
        var (player, tables, screens, team) =
            (GameEntry.DataManager, GameEntry.ConfigManager, GameEntry.UIManager, GameEntry.Team);
        Shop = new ShopPage(this);
        Collection = new CollectionPage(this, player, tables, screens);
        Home = new HomePage(
            Collection, player, tables, screens, GameEntry.HomeDecorationScreen, GameEntry.PlayerSettingComponent);
        Team = new TeamPage(this, team, GameEntry.UdpSocket, player, screens);
        Ranking = new RankingPage(this, team, player, screens, GameEntry.LanguageData);
    }

    /// <summary>The menu while it is on show; otherwise null.</summary>
    public static MainMenu_UIView? Showing => GameEntry.UIManager.GetShowingUI<MainMenu_UIView>();

    /// <summary>Whether the level before this opening was won, which keeps the limited gift from popping up.</summary>
    public bool LastGameStateUseByLimitGift { get; private set; }

    public ShopPage Shop { get; }
    public CollectionPage Collection { get; }
    public HomePage Home { get; }
    public TeamPage Team { get; }
    public RankingPage Ranking { get; }

    private static DataManager Player => GameEntry.DataManager;

    /// <summary>Whether the dungeon's map lies over the menu.</summary>
    public static bool IsOpenFormDungeon() => GameEntry.UIManager.GetShowingUI<DungeonUI_UIView>() is not null;

    public override void OnStage(Panel layout)
    {
        base.OnStage(layout);
        TakePages();
    }

    public override void Awake(object? param)
    {
        uiCom.m_HomeIndicator.SelectedIndex = AboveHomeIndicator;
        TakeLastOutcome();
        AwakeCounters();
        AwakeTabs();
    }

    public override void OnEnable()
    {
        Shop.InitShop();
        Home.InitHome();
        LockPages();
        Collection.EnableCollectPage();
        ShowCounters();
        FollowEvents();
        Team.FollowTeam(Subscribe);
        if (IsOpenFormDungeon())
            return;

        PlayHomeMusic();
        StartAutoPopWindow();
    }

    public override void OnDisable()
    {
        queue?.Abandon();
        Home.StopIconAnimation();
        Collection.DisableCollectPage();
        Team.ForgetTeamPage();
    }

    public override void OnLanguage()
    {
        Ranking.OnRankLanguage();
        Home.InitHomeUIButtons();
        Shop.OnLanguage();
        Collection.InitCollectPage();
        Team.OnTeamLanguage();
    }

    public override void Update()
    {
        Home.SetTimeInfo();
        SetHPUIInfo();
        if (GameOptions.Current.Developer && !UIRoot.Current.IsTyping)
            ReadDeveloperKeys();
    }

    public void ReturnResurgenceUI() => Close();

    private static void PlayHomeMusic() => GameEntry.SoundComponent.PlayMusic(SoundType.bgm_home);

    private static void OnEndAnimationComplete(object? sender, EventRecord e) => PlayHomeMusic();

    // Handlers of one event run in the order they were subscribed: the home page is built before the shop's list.
    private void FollowEvents()
    {
        Subscribe(MainUIBGEventArg.EventId, Home.OnBgChange);
        Subscribe(MainUIGetModelEventArg.EventId, Collection.OnModelChange);
        Subscribe(UIInfoUpdatedEventArg.EventId, Home.UpdateMainMenuUIInfo);
        Subscribe(UIInfoUpdatedEventArg.EventId, Shop.OnUIInfoUpdated);
        Subscribe(ActivityEndEventArg.EventId, Home.UpdateMainMenuUIInfo);
        Subscribe(ChangeSceneEndEventArg.EventId, OnEndAnimationComplete);
        Subscribe(GoldUpdateEventArg.EventId, OnGoldInfoUpdate);
        Subscribe(TimeUpdateEventArg.EventId, OnTimeInfoUpdate);
        Subscribe(FlowerUpdateEventArg.EventId, SetFlowerCom);
        Subscribe(UpdatePlayerNameEventArg.EventId, Ranking.OnUpdatePlayerName);
    }

    /// <summary>One opening sees each level's outcome. A level not won ends the winning runs.</summary>
    private void TakeLastOutcome()
    {
        var outcome = Player.LastGameState;
        LastGameStateUseByLimitGift = outcome is not (DataManager.NothingPlayed or DataManager.LevelEntered);
        if (outcome == DataManager.LevelEntered)
            Player.EndWinningRuns();
        Player.LastGameState = DataManager.NothingPlayed;
    }
}
