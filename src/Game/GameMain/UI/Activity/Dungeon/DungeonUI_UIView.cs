namespace Sundries.GameMain.UI;

/// <summary>
/// The map of a dungeon: its levels from the bottom up, a chest beside each milestone, and the time left. After each
/// level it shows what the level earned, opens a chest that was reached and moves on to the next level. It opens
/// with the <see cref="DungeonUIOpenFrom"/> that led to it.
/// </summary>
public sealed partial class DungeonUI_UIView : BaseUIView<UI_DungeonUI>
{
    private List<Button> playBtns = [];
    private List<Button> rewardBtns = [];
    private Routine? scrolling;

    /// <summary>While set, the close, help and level buttons do nothing.</summary>
    private bool isAnimation;

    private DungeonUIOpenFrom openFrom;

    /// <summary>What to do once the chest screen has closed.</summary>
    private Action? rewardAfteraction;

    public UI_DungeonUI mainUI => uiCom;

    private static ActivityDungeon Dungeon => GameEntry.DataManager.ActivityDungeon;

    private UI_DungeonUIUnChangeCom Frame => mainUI.m_DungeonUIUnChangeCom;

    /// <summary>The map itself, inside the scrolling view.</summary>
    private Panel Map => mainUI.m_DungeonUILoader.m_Loader.Content!;

    public override void Awake(object? param)
    {
        (isAnimation, rewardAfteraction) = (false, null);
        openFrom = param is DungeonUIOpenFrom from ? from : DungeonUIOpenFrom.DungeonClickPop;
        (playBtns, rewardBtns, playBtnPositons, rewardBtnPositons) = ([], [], [], []);

        Frame.m_CloseBtn.Clicked.Set(CloseUI);
        Frame.m_TipBtn.Clicked.Set(OnTipClick);
        InitUILookType();
        FindAllPlayBtns();
        FindAllRewardBtns();
        InitPlayBtnTitle();
        InitPlayBtnLookType(RecordType.showing);
        InitRewardBtnLookType();
        ScrollPlayBtn(RecordType.showing, 0, null);
        InitPlayBtnClickFunc();
        SetFirstInScrollPosition();
        AdaptiveNotchHeight();
    }

    public override void OnEnable()
    {
        if (openFrom == DungeonUIOpenFrom.DungeonBackPop)
        {
            // Back from a level: the map waits for the curtain to lift before it shows what the level earned.
            mainUI.Touchable = false;
            Subscribe(ChangeSceneEndEventArg.EventId, OnCurtainLifted);
            return;
        }
        RefreshUIAndRewardPlayer();
        PlayFirstInScrollPosition();
        TraceOpening();
    }

    public override void OnDisable()
    {
        StopCoroutine(scrolling);
        GameEntry.Event.Fire(this, UIInfoUpdatedEventArg.Create(""));
        // The map credits what its levels earn silently, as its own flights show it; the home page counts it now.
        GameEntry.Event.Fire(this, GoldUpdateEventArg.Create());
        GameEntry.Event.Fire(this, FlowerUpdateEventArg.Create());
        GameEntry.Event.Fire(this, TimeUpdateEventArg.Create());
        MainMenu_UIView.Showing?.StartAutoPopWindow();
    }

    public override void Update()
    {
        if (Dungeon.GetActivityRemainTime() is > 0 and var left)
            Frame.m_TimeCom.m_TimeText.Text = TimeComponent.GetTimeStringLimitTime(left);
    }

    /// <summary>Goes on from a chest that the chest screen has shown.</summary>
    public void AfterRewardAnimation()
    {
        var next = rewardAfteraction;
        rewardAfteraction = null;
        next?.Invoke();
    }

    private void OnCurtainLifted(object? sender, EventRecord e)
    {
        GameEntry.Event.Unsubscribe(ChangeSceneEndEventArg.EventId, OnCurtainLifted);
        mainUI.Touchable = true;
        RefreshUIAndRewardPlayer();
        PlayFirstInScrollPosition();
    }

    private void OnPlayBtnClick(int index)
    {
        var current = Dungeon.GetRecoreCurentIndex(RecordType.current);
        if (isAnimation || (current >= 0 && index > current))
            return;
        GameEntry.UIManager.OpenUI<DungeonPlayPopUI_UIView>(index);
    }

    private void OnTipClick()
    {
        if (!isAnimation)
            GameEntry.UIManager.OpenUI<DungeonTipUI_UIView>();
    }

    private void CloseUI()
    {
        if (!isAnimation)
            Close();
    }

    /// <summary>The map and its backdrop reach up under the notch.</summary>
    private void AdaptiveNotchHeight()
    {
        if (PlatformUtilityManager.GetNotchHeight() is not (> 0 and var notch))
            return;
        foreach (var part in new Widget[] { mainUI.m_DungeonUIBgLoader, mainUI.m_DungeonUILoader })
            (part.Y, part.Height) = (part.Y - notch, part.Height + notch);
    }

    private void TraceOpening()
    {
        string? reason = openFrom switch
        {
            DungeonUIOpenFrom.DungeonClickPop => "主页入口",
            DungeonUIOpenFrom.DungeonStartPop => "副本开始弹窗",
            DungeonUIOpenFrom.DungeonEveryDayPop => "副本每天提示弹窗",
            DungeonUIOpenFrom.DungeonRewardPop => "领取奖励",
            _ => null,
        };
        if (reason is null)
            return;
        AnalysisHelper.TraceEventWithData("instance_in", new()
        {
            ["instance_reason"] = reason,
            ["level_id"] = GameEntry.DataManager.LevelData.levelIndex,
            ["chal_id"] = Dungeon.GetRecoreCurentIndex(RecordType.current) + 1,
            ["lives_bank"] = GameEntry.Team.LivesBankList.Count,
            ["inst_theme"] = Dungeon.GetDungeonName(),
        });
    }
}
