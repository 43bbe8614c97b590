using pb.Messages;

namespace Sundries.GameMain.UI;

// The bar and its three boxes. A box that the team has reached is claimed from here; any other shows what it holds.
public sealed partial class TeamShoppingUI_UIView
{
    private const int Locked = 0, Claimable = 1, Opened = 2;

    /// <summary>Reward cells fill the tip's bubble a quarter of its width at a time, with a quarter to spare.</summary>
    private const int TipQuarters = 4;

    private float? tipWidth;

    private UI_TeamShoppingBox[] Boxes => [pb.m_T1, pb.m_T2, pb.m_T3];

    public void InitTeamShoppingPB()
    {
        var stages = treasureInfo.Stages;
        if (stages.Length < ShoppingBar.Stages)
            return;
        foreach (var (stage, box) in Boxes.Index())
        {
            box.m_Text_TargetCnt.Text = $"{stages[stage]}";
            box.m_OpenState.SelectedIndex = treasureInfo.Level < stages[stage] ? Locked
                : treasureInfo.StatusOf(stage) == RewardStatus.Opened ? Opened : Claimable;
        }
        pb.m_T1.m_Loader_Box1.Clicked.Set(ShowT1RewardIcons);
        pb.m_T2.m_Loader_Box2.Clicked.Set(ShowT2RewardIcons);
        pb.m_T3.m_Loader_Box3.Clicked.Set(ShowT3RewardIcons);
        pb.m_T1.m_Btn_OpenBox.Clicked.Set(OnClickT1Box);
        pb.m_T2.m_Btn_OpenBox.Clicked.Set(OnClickT2Box);
        pb.m_T3.m_Btn_OpenBox.Clicked.Set(OnClickT3Box);

        pb.Max = stages[^1];
        pb.Value = ShoppingBar.Value(treasureInfo.Level, stages);
        pb.Enabled = shopping.GetRewardState() != ActivityTeamShopping.RewardState.LoseQualification;
    }

    public void ShowT1RewardIcons() => ShowRewardIcons(0, OnClickT1Box);

    public void ShowT2RewardIcons() => ShowRewardIcons(1, OnClickT2Box);

    public void ShowT3RewardIcons() => ShowRewardIcons(2, OnClickT3Box);

    public void OnClickT1Box() => ClaimBox(0);

    public void OnClickT2Box() => ClaimBox(1);

    public void OnClickT3Box() => ClaimBox(2);

    public void InitTipCom(int rewardSetId)
    {
        var cells = tip.m_RewardTip.m_List_Reward;
        cells.ClearItems();
        if (!GameEntry.ConfigManager.rewardSetInfoDic.TryGetValue(rewardSetId, out var rewards))
            return;
        var kinds = GameEntry.DataManager.GetRewardTypeCnt(rewards);
        foreach (var (kind, amount) in kinds)
        {
            var cell = cells.AddItem<UI_RewardItemCom>();
            cell.ShowReward(kind, amount);
            cell.m_ComType.PageName = "tip";
        }
        var background = tip.m_RewardTip.m_ImageBG;
        var width = tipWidth ??= background.Width;
        background.Width = width * kinds.Count / TipQuarters + (int)width / TipQuarters;
        background.X = (tip.m_RewardTip.Width - background.Width) / 2;
    }

    private void ShowRewardIcons(int stage, Action claim)
    {
        if (Boxes[stage].m_OpenState.SelectedIndex == Claimable)
        {
            claim();
            return;
        }
        tip.Visible = true;
        InitTipCom((int)treasureInfo.RewardOf(stage));
        PlaceTip(Boxes[stage].m_PivotRewardTip);
        tip.m_Show.Play();
    }

    // The tip stays where it is drawn above everything, and only moves to stand over the box, inside the screen.
    private void PlaceTip(Widget pivot)
    {
        var point = pivot.CenterIn(teamShoppingCom);
        var half = tip.Width / 2;
        var x = Math.Clamp(point.X - half, 0, teamShoppingCom.Width - tip.Width);
        tip.Position = new(x, point.Y - tip.Height);

        // Pushed aside at the screen's edge, the bubble still points at its box.
        var tail = tip.m_RewardTip.m_n15;
        tail.X = point.X - x - tail.Width / 2;
    }

    private void ClaimBox(int stage)
    {
        if (shopping.GetRewardState() == ActivityTeamShopping.RewardState.NeedContribute)
        {
            TipUI_UIView.Say($"需要贡献{stage + 1}");
            return;
        }
        shopping.GetTreasureRewardInfo([stage], OnGetTreasureRewardInfoInfoSuccess, OnGetTreasureRewardInfoInfoFailed);
    }
}
