namespace Sundries.GameMain.UI;

/// <summary>A member's row, alike on the team page and on a team's card: place, leader's crown, helps and level.</summary>
internal static class TeamMemberRows
{
    /// <summary>The first places have a disc of their own; the rest show their number.</summary>
    private const int PlacesWithDisc = 3;

    public static void Render(UI_MemberItem row, MemberInfo member, int index)
    {
        // A row is as wide as its list inside the padding: the team page's and the card's differ.
        if (row.Parent is ListView list)
            row.Width = list.Width - list.Arrangement.Padding.Left - list.Arrangement.Padding.Right;
        var place = index + 1;
        var hasDisc = index < PlacesWithDisc;
        row.m_RankLoader.Visible = hasDisc;
        row.m_RankText.Visible = !hasDisc;
        if (hasDisc)
            row.m_RankLoader.Url = BaseUIView.GetItemUrl($"圆标-{place}");
        else
            row.m_RankText.Text = $"{place}";

        row.m_LeaderIcon.Visible = member.IsLeader;
        row.m_BG.Url = BaseUIView.GetItemUrl(member.PlayerId == UserInfo.PlayerId ? "列表底条-自己" : "列表底条");
        PlayerTexts.Show(row.m_NameText, member.Name, PlayerTexts.LongestPlayerName);
        row.m_HelpsCountText.Text = $"{member.HelpCount}";
        row.m_LevelCountText.Text = $"{member.Level}";
    }
}
