namespace Sundries.GameMain.UI;

/// <summary>The hub between levels: five pages under the counters and above a row of tabs.</summary>
public sealed partial class MainMenu_UIView : BaseUIView<UI_MainMenu>
{
    /// <summary>The "HomeIndicator" page that keeps clear of a device's gesture bar.</summary>
    private const int AboveHomeIndicator = 2;

    /// <summary>The menu while it is on show; otherwise null.</summary>
    public static MainMenu_UIView? Showing => GameEntry.UIManager.GetShowingUI<MainMenu_UIView>();

    /// <summary>Whether the level before this opening was won, which keeps the limited gift from popping up.</summary>
    public bool LastGameStateUseByLimitGift { get; private set; }

    public UI_ShopUI shopUI => PageAt<UI_ShopUI>(MenuPage.Shop);
    public UI_HomeUI homeUI => PageAt<UI_HomeUI>(MenuPage.Home);
    public UI_TeamUI teamUI => PageAt<UI_TeamUI>(MenuPage.Team);
    public UI_RankUI rankUI => PageAt<UI_RankUI>(MenuPage.Ranking);

    private static DataManager Player => GameEntry.DataManager;

    /// <summary>Whether the dungeon's map lies over the menu.</summary>
    public static bool IsOpenFormDungeon() => GameEntry.UIManager.GetShowingUI<DungeonUI_UIView>() is not null;

    public override void OnStage(Panel layout)
    {
        base.OnStage(layout);
        TakePages();
        AwakeCollectPage();
        AwakeHomeUI();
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
        InitShop();
        InitHome();
        LockPages();
        EnableCollectPage();
        ShowCounters();
        FollowEvents();
        FollowTeam();
        if (IsOpenFormDungeon())
            return;

        PlayHomeMusic();
        StartAutoPopWindow();
    }

    public override void OnDisable()
    {
        queue?.Abandon();
        StopCoroutine(IconAni);
        DisableCollectPage();
        ForgetTeamPage();
    }

    public override void OnLanguage()
    {
        OnRankLanguage();
        InitHomeUIButtons();
        ShopUI_UIView.OnLanguage(shopUI);
        InitCollectPage();
        OnTeamLanguage();
    }

    public override void Update()
    {
        SetTimeInfo();
        SetHPUIInfo();
        if (GameOptions.Current.Developer && !UIRoot.Current.IsTyping)
            ReadDeveloperKeys();
    }

    public void ReturnResurgenceUI() => Close();

    private static void PlayHomeMusic() => GameEntry.SoundComponent.PlayMusic(SoundType.bgm_home);

    private static void OnEndAnimationComplete(object? sender, EventRecord e) => PlayHomeMusic();

    private void FollowEvents()
    {
        Subscribe(MainUIBGEventArg.EventId, OnBgChange);
        Subscribe(MainUIGetModelEventArg.EventId, OnModelChange);
        Subscribe(UIInfoUpdatedEventArg.EventId, UpdateMainMenuUIInfo);
        Subscribe(UIInfoUpdatedEventArg.EventId, OnUIInfoUpdated);
        Subscribe(ActivityEndEventArg.EventId, UpdateMainMenuUIInfo);
        Subscribe(ChangeSceneEndEventArg.EventId, OnEndAnimationComplete);
        Subscribe(GoldUpdateEventArg.EventId, OnGoldInfoUpdate);
        Subscribe(TimeUpdateEventArg.EventId, OnTimeInfoUpdate);
        Subscribe(FlowerUpdateEventArg.EventId, SetFlowerCom);
        Subscribe(UpdatePlayerNameEventArg.EventId, OnUpdatePlayerName);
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

    private T PageAt<T>(MenuPage page) where T : Panel => (T)pages[(int)page];
}
