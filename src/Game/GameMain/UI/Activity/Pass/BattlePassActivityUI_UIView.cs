using UIBattlePass;

namespace Sundries.GameMain.UI;

/// <summary>
/// The level pass: the season's bar over a ladder of tiers, with a free and a VIP reward on each. Every opening shows
/// what the player last saw, then plays what has happened since, or the guide on the first visit.
/// </summary>
public sealed partial class BattlePassActivityUI_UIView : BaseUIView<UI_BattlePassActivityUI>
{
    public int TempChestID;
    public int TempProgress;
    public ActivityBattlePass ActivityBattlePass = null!;
    public List<BigBubbleInfo> BigBubbleInfoList = [];

    private ListView gList = null!;
    private UI_PB_BattlePass dataProgressBar = null!;

    /// <summary>The refresh that runs once an opening has drawn, and whichever animation it is playing.</summary>
    private Routine? refresh;

    public override void OnEnable()
    {
        Subscribe(UpdateBattlePassUIEventArg.EventId, UpdateBattlePassUI);
        ActivityBattlePass = GameEntry.DataManager.ActivityBattlePass;
        gList = uiCom.m_List_BattlePass;
        ActivityBattlePass.PopWindow();
        (bubbleTip, bubbleTip2, bubbleTip3) = (null, null, null);
        pbDic.Clear();

        ReachUnderNotch();
        UIRoot.Current.TouchBegan.Add(CloseTipWindown);
        uiCom.m_CloseBtn.Clicked.Set(OnClose);
        uiCom.m_Btn_Activate.Clicked.Set(OpenVipOffer);
        uiCom.m_TipBtn.Clicked.Set(OnClickTip);

        SetTimeInfo();
        AwakeList();
        InitUI();
        refresh = StartCoroutine(Refresh());
    }

    /// <summary>Every task and lock of the screen ends with it, whichever way it closes.</summary>
    public override void OnDisable()
    {
        UIRoot.Current.TouchBegan.Remove(CloseTipWindown);
        StopCoroutine(refresh);
        StopAnimations();
        (guideNeedClaimReward, guideNeedClickPB, guideNeedClickLocked) = (false, false, false);
        UIRoot.Current.Touchable = true;
    }

    public override void OnLanguage()
    {
        GameUtils.SetLang(uiCom.m_Text_BattlePassTitle, nameof(UIBattlePass));
        GameUtils.SetLang(((UI_Btn_Activate)uiCom.m_Btn_Activate).m_title, nameof(UIBattlePass));
    }

    public override void UpdateBySecond() => SetTimeInfo();

    /// <summary>Shows the state last seen, and makes what the record holds now the state seen next time.</summary>
    public void InitUI()
    {
        if (Disposed)
            return;
        (HighLightBG, HeadLine, bottomLine) = (null, null, null);
        (RealHighLightBG, RealHeadLine, RealBottomLine) = ([], null, null);

        var isVip = ActivityBattlePass.HasBuyVip();
        uiCom.m_VipActivated.PageName = isVip ? "open" : "closed";
        (TempChestID, TempProgress) = (ActivityBattlePass.ShowingChestID, ActivityBattlePass.ShowingProgress);
        ActivityBattlePass.SyncShowingData();
        dataProgressBar = isVip ? uiCom.m_PB_ProgressBarVip : uiCom.m_PB_ProgressBar;
        ShowTopBar();

        BigBubbleInfoList = [.. ActivityBattlePass.BattlePassInfoDic.Values.SelectMany(tier => new[]
        {
            BigBubbleInfo.Of(ActivityBattlePass, tier, isVip: false, TempChestID),
            BigBubbleInfo.Of(ActivityBattlePass, tier, isVip: true, TempChestID),
        })];
        gList.ItemCount = 0;
        gList.ItemCount = ActivityBattlePass.BattlePassInfoDic.Count + 1;
        gList.ScrollTo(GetMidPosYByChestID(TempChestID), animate: false);
    }

    private bool IsFinalTier(int tierId) => tierId == ActivityBattlePass.GetFinalBattlePassInfo().id;

    private void ShowTopBar()
    {
        var jewel = dataProgressBar.m_JewlCom;
        if (IsFinalTier(TempChestID))
        {
            var size = ActivityBattlePass.GetMaxCntByID(TempChestID - 1);
            (dataProgressBar.Max, dataProgressBar.Value) = (size, size);
            jewel.m_type.PageName = "final";
            return;
        }
        (dataProgressBar.Max, dataProgressBar.Value) = (ActivityBattlePass.GetMaxCntByID(TempChestID), TempProgress);
        jewel.m_type.PageName = "level";
        jewel.m_Text_Index.Text = $"{TempChestID}";
    }

    private void SetTimeInfo() => uiCom.m_TimeText.Text = TimeComponent.TimeLeftUntil(ActivityBattlePass.ActivityEndTime);

    /// <summary>A full-screen pass reaches under the notch, while its two corner buttons stay clear of it.</summary>
    private void ReachUnderNotch()
    {
        var notch = (int)GameEntry.UIManager.adapterOffsetY;
        if (notch > 0)
            (uiCom.Y, uiCom.Height) = (uiCom.Y - notch, uiCom.Height + notch);
        uiCom.m_CloseBtn.Y += notch;
        uiCom.m_TipBtn.Y += notch;
    }

    private void OnClose()
    {
        if (uiCom.m_Ef_Close.IsPlaying)
            return;
        GameEntry.Event.Fire(this, UIInfoUpdatedEventArg.Create(""));
        GameEntry.Event.Fire(this, GoldUpdateEventArg.Create());
        GameEntry.Event.Fire(this, TimeUpdateEventArg.Create());
        uiCom.LockButtons();
        uiCom.m_Ef_Close.Play(CloseNoAni);
    }

    private void OnClickTip()
    {
        GameEntry.UIManager.OpenUI<BattlePassTipUI_UIView>();
        guideNeedClickPB = false;
    }

    private void OpenVipOffer() => GameEntry.UIManager.OpenUI<PurchaseBattlePassCom_UIView>();

    /// <summary>The offer has opened the VIP column, which may also open the final chest.</summary>
    private void UpdateBattlePassUI(object? sender, EventRecord e)
    {
        InitUI();
        ActivityBattlePass.OpenFinalRewardChest();
    }

    /// <summary>Plays what has changed since the last visit, or the guide on the first; then opens a due chest.</summary>
    private IEnumerator<Wait> Refresh()
    {
        var pass = ActivityBattlePass;
        bool HasMoved() => pass.CurrentChestID != TempChestID || pass.CurrentProgress != TempProgress;
        if (!pass.BattlePassTipPropted || HasMoved())
        {
            // Whoever opened the pass may release input in the same frame, as the menu's queue does.
            UIRoot.Current.Touchable = false;
            yield return Wait.Frame;
        }
        if (!pass.BattlePassTipPropted)
        {
            if (HasMoved())
            {
                (TempChestID, TempProgress) = (pass.CurrentChestID, pass.CurrentProgress);
                InitUI();
            }
            Log.Info("指引！！！！！！！！！！！！！！！！！！！！");
            yield return Wait.For(GuideStart());
            pass.UpdateTipPropted(true);
        }
        else if (HasMoved())
        {
            yield return Wait.For(ProgressChange());
            gList.Refresh();
            yield return Wait.Frame;
            yield return Wait.Frame;
            InitUI();
            gList.Refresh();
        }
        pass.OpenFinalRewardChest();
        yield return Wait.Frame;
    }
}
