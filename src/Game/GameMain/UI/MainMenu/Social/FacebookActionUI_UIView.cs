/*
 * Serves several pages in one popup: plain notices, the login reward, the like reward and the two
 * steps of logging out. Awake chooses the page and wires them all, and OnContinueBtn then acts on
 * whichever page curType names. Rewards are added to the player's data before FlyAndClose runs, so
 * the flight is only for show and cutting it short loses nothing. Logging out turns from LogOut to
 * LogOutSure within the same popup.
 */
namespace Sundries.GameMain.UI;

/// <summary>The social-account popup, opened with a <see cref="FacebookActionUIEnum"/>.</summary>
public sealed class FacebookActionUI_UIView : BaseUIView<UI_FacebookActionUI>
{
    private const int LoginRewardSetId = 105;
    private const int LikeRewardSetId = 106;
    private const string GrantReason = "绑定FB";

    /// <summary>
    /// Null until a reward starts to leave; OnDisable passes it on in either case.
    /// </summary>
    private Routine? closing;

    private static RewardSetInfo LoginReward => GameEntry.ConfigManager.rewardSetInfoDic[LoginRewardSetId];
    private static RewardSetInfo LikeReward => GameEntry.ConfigManager.rewardSetInfoDic[LikeRewardSetId];

    /// <summary>
    /// The page controller is the only store of this value, so setting it turns the page, and the
    /// enum's numbers must match the order of the controller's pages.
    /// </summary>
    public FacebookActionUIEnum curType
    {
        get => (FacebookActionUIEnum)uiCom.m_typeCtrl.SelectedIndex;
        private set => uiCom.m_typeCtrl.SelectedIndex = (int)value;
    }

    private UI_FacebookLikeCom LikePage => uiCom.m_FacebookLikeCom;

    public override void Awake(object? param)
    {
        curType = (FacebookActionUIEnum)param!;

        // The first login is saved in this frame and never comes again, so its coins cannot wait for a tap.
        if (curType == FacebookActionUIEnum.LoginReward)
            GameEntry.DataManager.AddProp(LoginReward, GrantReason);

        // A tap anywhere on a notice goes on, its button included.
        uiCom.m_FacebookLoginNormalCom.Clicked.Set(OnContinueBtn);

        var reward = uiCom.m_FacebookLoginRewardCom;
        reward.m_lang3.SetVariable("count", LoginReward.GoldCnt);
        reward.m_ContinueBtn.Clicked.Set(OnContinueBtn);
        reward.m_CloseBtn.Clicked.Set(OnContinueBtn);

        // Wired whichever page opens, because TurnToConfirmation shows this one without another
        // Awake.
        var confirmation = uiCom.m_FacebookLogoutSureCom;
        confirmation.m_YesBtn.Clicked.Set(OnSureOkBtn);
        confirmation.m_NoBtn.Clicked.Set(Close);
        confirmation.m_CloseBtn.Clicked.Set(Close);

        AwakeLikePage();
    }

    /// <summary>
    /// Stops CloseChestUI if the popup goes away during the flight, so that it does not go on to
    /// close it again.
    /// </summary>
    public override void OnDisable() => StopCoroutine(closing);

    // Every way out of the login reward's page brings its coins to the counter.
    protected override void OnCloseMask()
    {
        if (curType == FacebookActionUIEnum.LoginReward)
            OnContinueBtn();
        else
            base.OnCloseMask();
    }

    private void AwakeLikePage()
    {
        LikePage.m_FacebookHeartCom.m_lang4.ShowAmount(RewardType.InfiniteHpTime, LikeReward.InfiniteHpTime);
        LikePage.m_LikeBtn.Clicked.Set(OnContinueBtn);
        LikePage.m_CloseBtn.Clicked.Set(Close);

        LikePage.m_debug.PageName = GameOptions.Current.Developer ? "on" : "off";
        // Both open handlers read the address from this text at the tap, not from the options;
        // with none configured it is empty.
        LikePage.m_n60.Text = GameOptions.Current.SocialPageUrl ?? "";
        LikePage.m_OpenBtn.Clicked.Set(OnEngineUrl);
        LikePage.m_NativeBtn.Clicked.Set(OnNativeUrl);
    }

    private void OnEngineUrl() => WebPages.Open(LikePage.m_n60.Text);

    private void OnNativeUrl() => PlatformUtilityManager.OpenNativeUrl(LikePage.m_n60.Text);

    private void OnContinueBtn()
    {
        switch (curType)
        {
            case FacebookActionUIEnum.LoginReward:
                FlyAndClose(RewardType.GoldCnt, LoginReward.GoldCnt);
                break;
            case FacebookActionUIEnum.Like:
                OnLike();
                break;
            case FacebookActionUIEnum.LogOut:
                TurnToConfirmation();
                break;
            // Plain notices need nothing more than closing.
            default:
                Close();
                break;
        }
    }

    private void OnLike()
    {
        // The reward follows at once, without waiting for any answer from the page. FlyAndClose
        // then locks the buttons against a second grant.
        FacebookManager.JumpFacebookPage();
        GameEntry.DataManager.AddProp(LikeReward, GrantReason);
        FlyAndClose(RewardType.InfiniteHpTime, LikeReward.InfiniteHpTime);
    }

    /// <summary>
    /// Reuses the popup for the second step. The type changes only when the closing transition has
    /// ended, so the page does not switch in view, and the buttons stay locked until then.
    /// </summary>
    private void TurnToConfirmation()
    {
        uiCom.LockButtons();
        uiCom.m_CloseTr.Play(() =>
        {
            curType = FacebookActionUIEnum.LogOutSure;
            uiCom.UnlockButtons();
            uiCom.m_Open.Play();
        });
    }

    // The answer reopens this popup, and may come at once.
    private void OnSureOkBtn()
    {
        Close();
        FacebookManager.LogOut();
    }

    private void FlyAndClose(RewardType kind, int amount)
    {
        uiCom.LockButtons();
        closing = StartCoroutine(CloseChestUI(kind, amount));
    }

    /// <summary>
    /// Plays the closing transition and, if the menu is showing, the reward's flight beside it.
    /// Settings and the gain window are closed first, leaving the menu clear. Without the menu,
    /// only the transition runs.
    /// </summary>
    private IEnumerator<Wait> CloseChestUI(RewardType kind, int amount)
    {
        // Keeps the opening transition from running against the closing one.
        uiCom.m_Open.Stop();
        uiCom.m_CloseTr.Play();
        if (MainMenu_UIView.Showing is { } menu)
        {
            GameEntry.UIManager.CloseUI<SettingWin_UIView>();
            GameEntry.UIManager.CloseUI<GainUI_UIView>();

            // The home page's pivot is off screen while another page shows.
            Widget middle = menu.curPage == MenuPage.Home ? menu.Home.homeUI.m_ItemPivot2 : menu.uiCom.m_CenterPosGraph;
            // Coins have no cell to leave from and start at the middle of the screen, while the
            // lives leave from the like page's heart.
            var item = kind == RewardType.GoldCnt ? middle : LikePage.m_FacebookHeartCom;
            yield return StartCoroutine(menu.FlyRewardToUI(item, kind, amount, dispose: false));
        }
        // The flight may end before or after the transition; this waits for the later of the two.
        // CloseNoAni then follows, as the closing transition has already been played.
        yield return Wait.Until(() => !uiCom.m_CloseTr.IsPlaying);
        CloseNoAni();
    }
}
