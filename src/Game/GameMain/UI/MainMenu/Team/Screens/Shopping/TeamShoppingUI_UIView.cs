/*
 * Shows the event from a TreasureInfo that the header, the boxes and the member list all read.
 * Awake fetches the widgets and the event's data, which OnEnable then needs to wire the buttons
 * and draw everything. A claimed box asks the server through shopping; the success callback takes
 * the new treasure, draws those three again and starts the opening of the box. A touch anywhere
 * hides the reward tip while the window is enabled.
 */
namespace Sundries.GameMain.UI;

/// <summary>
/// The team shopping event: the team and its progress, one bar with three boxes to claim, and the members by what
/// they brought. It draws itself from the event's treasure when it opens and again after each claim.
/// </summary>
public sealed partial class TeamShoppingUI_UIView : BaseUIView<UI_TeamShoppingUI>
{
    private ActivityTeamShopping shopping = null!;
    private TreasureInfo treasureInfo = new();
    private UI_TeamShoppingCom teamShoppingCom = null!;
    private UI_TeamShoppingPB pb = null!;
    private ListView teamMembersRankList = null!;
    private UI_TeamShoppingRewardTipCom tip = null!;

    public override void Awake(object? param)
    {
        shopping = GameEntry.DataManager.ActivityTeamShopping;
        teamShoppingCom = uiCom.m_TeamShoppingCom;
        pb = teamShoppingCom.m_PB_TeamShopping;
        teamMembersRankList = teamShoppingCom.m_List_TeamRank;
        tip = teamShoppingCom.m_TeamShoppingRewardTipCom;
        memberIndexList = [];
    }

    public override void OnEnable()
    {
        teamShoppingCom.m_Btn_Close.Clicked.Set(OnClickCloseBtn);
        teamShoppingCom.m_Btn_QuestionMark.Clicked.Set(OnClickQuestionMark);
        InitTeamShopping();
        // Paired with the removal in OnDisable; without it the root would go on calling a closed
        // window.
        UIRoot.Current.TouchBegan.Add(CloseTipWindown);
    }

    public override void OnDisable() => UIRoot.Current.TouchBegan.Remove(CloseTipWindown);

    public override void OnLanguage() => GameUtils.SetLang(teamShoppingCom.m_TitleText);

    public void InitTeamShopping()
    {
        Log.Info("Init TeamShopping");
        // Before any treasure has come, an empty one is drawn instead.
        treasureInfo = shopping.treasureInfo ?? new TreasureInfo();
        InitTeamShoppingTimeInfo();
        InitTeamShoppingInfoHead();
        InitTeamShoppingPB();
        InitTreasureInfoList();
    }

    public void InitTeamShoppingTimeInfo() =>
        teamShoppingCom.m_TimeText.Text = TimeComponent.TimeLeftUntil(shopping.EndTime);

    public void InitTeamShoppingInfoHead()
    {
        var team = GameEntry.Team.MyTeamInfo;
        teamShoppingCom.m_TeamNameText.ShowPlayerName(team.Name);
        teamShoppingCom.m_TeamLoader.Url = RankRows.BadgeUrl(team.BadgeId);
        // The treasure's Level is the team's progress, as a member's Level is what that member
        // brought.
        teamShoppingCom.m_Text_VoucherCnt.Text = ShoppingBar.Progress(treasureInfo.Level, treasureInfo.Stages);
    }

    public void OnGetTreasureRewardInfoInfoSuccess(List<int> stages, List<int> rewardSets)
    {
        Log.Info("Get TreasureRewardInfo Success");
        // If the event has no treasure now, the one already drawn stays, whereas InitTeamShopping
        // falls back to an empty one.
        treasureInfo = shopping.treasureInfo ?? treasureInfo;
        InitTeamShoppingInfoHead();
        InitTeamShoppingPB();
        InitTreasureInfoList();
        // Started after the redraw, so the boxes already stand in their new state when the rewards
        // open.
        StartCoroutine(shopping.OpenRewardBox(stages, rewardSets));
    }

    public void OnGetTreasureRewardInfoInfoFailed() => Log.Info("Get TreasureRewardInfo Failed");

    public void OnGetTreasureInfoInfoSuccess()
    {
    }

    public void OnClickQuestionMark() => GameEntry.UIManager.OpenUI<TeamShoppingTipUI_View>();

    public void OnClickCloseBtn()
    {
        Close();
        // Cleared only when the player closes the window by its button; leaving for a level
        // through the rules window keeps it set.
        shopping.isUIPoping = false;
    }

    public void CloseTipWindown()
    {
        // Runs as a touch begins, so a tap on another box hides the old tip before that box's
        // click shows its own.
        if (IsShowing && tip.Visible)
            tip.Visible = false;
    }
}
