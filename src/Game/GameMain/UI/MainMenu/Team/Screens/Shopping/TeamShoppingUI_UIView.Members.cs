namespace Sundries.GameMain.UI;

// The members by what they brought, in the server's order, with a header above those who brought nothing yet and
// another above those who now play for another team. The player's own row is found by his id, never by his name.
public sealed partial class TeamShoppingUI_UIView
{
    /// <summary>A row of <see cref="memberIndexList"/> that is a header, not a member.</summary>
    public const int IdleHeader = -1, ElsewhereHeader = -2;

    private const int OtherRow = 0, OwnRow = 1;
    private const int IdlePage = 0, ElsewherePage = 1;

    /// <summary>Each row: a member's index in the treasure's members, or a header.</summary>
    private List<int> memberIndexList = [];

    public void InitTreasureInfoList()
    {
        var own = teamShoppingCom.m_Com_SelfItem;
        own.m_BG.Url = GetItemUrl("列表底条-自己");
        own.m_Type.SelectedIndex = OwnRow;
        own.m_PlayerNameText.ShowPlayerName(UserInfo.PlayerName);
        // One whom the event does not list has no place in it yet.
        own.m_RankText.Text = treasureInfo.PlayerRank > 0 ? $"{treasureInfo.PlayerRank}" : "-";
        own.m_ScoreText.Text = $"{treasureInfo.PlayerLevel}";
        own.Visible = true;

        InitListIndexInfo();
        if (!teamMembersRankList.IsVirtual)
            teamMembersRankList.MakeVirtual();
        teamMembersRankList.ItemRenderer = TeamRankItemRenderer;
        teamMembersRankList.ItemChooser = GetListItemResource;
        teamMembersRankList.ItemCount = 0;
        teamMembersRankList.ItemCount = memberIndexList.Count;
    }

    public void InitListIndexInfo() =>
        memberIndexList = MemberRows.Of(treasureInfo.members, UserInfo.TeamId);

    public void TeamRankItemRenderer(int index, Panel item)
    {
        var entry = memberIndexList[index];
        if (entry < 0)
        {
            var header = (UI_TeamShoppingListTipItem)item;
            header.m_type.SelectedIndex = entry == ElsewhereHeader ? ElsewherePage : IdlePage;
            GameUtils.SetLang(header.m_Text_SystemTip1);
            GameUtils.SetLang(header.m_Text_SystemTip2);
            return;
        }
        var member = treasureInfo.members[entry];
        var row = (UI_TeamShoppingListItem)item;
        row.m_RankText.Text = $"{entry + 1}";
        row.m_PlayerNameText.ShowPlayerName(member.Name);
        row.m_ScoreText.Text = $"{member.Level}";
        row.m_Type.SelectedIndex = member.PlayerId == (int)UserInfo.PlayerId ? OwnRow : OtherRow;
        row.m_BG.Url = GetItemUrl(row.m_Type.SelectedIndex == OwnRow ? "列表底条-自己" : "列表底条");
    }

    public string GetListItemResource(int index) =>
        memberIndexList[index] < 0 ? UI_TeamShoppingListTipItem.URL : UI_TeamShoppingListItem.URL;
}
