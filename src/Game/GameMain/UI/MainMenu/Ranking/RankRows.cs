namespace Sundries.GameMain.UI;

/// <summary>Draws the rows of the ranking page: players, teams, the player's own row and the past seasons.</summary>
public static class RankRows
{
    /// <summary>
    /// What the score of a row counts: the level reached, the levels won in the season, or for a team its members'
    /// levels together.
    /// </summary>
    public const string LevelTitle = "rank.score-level", SeasonTitle = "rank.score-season", TeamTitle = "rank.score-team";

    /// <summary>Shown in the own row when the player is not in the list the server sent.</summary>
    public const string BeyondList = "1000+";

    private const int Medals = 3;
    private const int NoTeam = 0, WithTeam = 1, TeamRow = 2;
    private const int TrophyRows = 3;
    private const float HiddenHeight = 1;

    public static void ShowPlayer(UI_RankItem row, int index, RankInfo rank) =>
        ShowPlayer(row, index, rank, LevelTitle);

    public static void ShowPlayer(UI_RankItem row, int index, RankInfo rank, string scoreTitle)
    {
        ShowPlace(row, index);
        ShowTeam(row, rank.TeamName, rank.BadgeId);
        row.m_PlayerNameText.ShowPlayerName(rank.PlayerName);
        ShowScore(row, rank.Score, scoreTitle);
    }

    public static void ShowTeam(UI_RankItem row, int index, RankInfo rank)
    {
        ShowPlace(row, index);
        row.m_team.SelectedIndex = TeamRow;
        row.m_TeamLoader.Url = BadgeUrl(rank.BadgeId);
        row.m_PlayerNameText.ShowPlayerName(rank.PlayerName);
        ShowScore(row, rank.Score, TeamTitle);
    }

    /// <param name="place">1-based, or 0 when the player is not in the list.</param>
    public static void ShowOwn(UI_RankItem row, long place, long score, string scoreTitle, TeamInfo team)
    {
        if (UserInfo.TeamId != 0)
            ShowTeam(row, team.Name, team.BadgeId);
        else
            row.m_team.SelectedIndex = NoTeam;
        row.m_BG.Url = BaseUIView.GetItemUrl("列表底条-自己");
        row.m_RankLoader.Visible = false;
        row.m_RankText.Visible = true;
        row.m_RankText.Text = place == 0 ? BeyondList : $"{place}";
        ShowScore(row, score, scoreTitle);
    }

    /// <summary>A past season with its first three on their cups; one with fewer than three rows stays folded away.</summary>
    public static void ShowSeason(UI_SeasonItem item, SeasonInfo season, string title)
    {
        item.Data ??= item.Height;
        var rows = season.SeasonRankInfoList;
        var whole = rows.Count >= TrophyRows;
        item.Visible = whole;
        item.Height = whole ? (float)item.Data : HiddenHeight;
        if (!whole)
            return;
        item.m_Text_SeasonLastTime.Text = title;
        ShowTrophy(item.m_GoldTrophy, rows[0]);
        ShowTrophy(item.m_SilverTrophy, rows[1]);
        ShowTrophy(item.m_BronzeTrophy, rows[2]);
    }

    public static string? BadgeUrl(int badgeId) => BaseUIView.GetItemUrl($"徽章-{badgeId + 1}");

    private static void ShowTrophy(UI_SeasonsRankTrophy trophy, RankInfo rank)
    {
        trophy.m_Text_PlayerName.ShowPlayerName(rank.PlayerName);
        trophy.m_ScoreText.Text = $"{rank.Score}";
        var hasTeam = !string.IsNullOrEmpty(rank.TeamName);
        trophy.m_team.SelectedIndex = hasTeam ? WithTeam : NoTeam;
        if (!hasTeam)
            return;
        trophy.m_TeamLoader.m_Text_TeamName.ShowPlayerName(rank.TeamName);
        trophy.m_TeamLoader.m_TeamLoader.Url = BadgeUrl(rank.BadgeId);
    }

    private static void ShowPlace(UI_RankItem row, int index)
    {
        row.m_BG.Url = BaseUIView.GetItemUrl("列表底条");
        var hasMedal = index < Medals;
        row.m_RankLoader.Visible = hasMedal;
        row.m_RankText.Visible = !hasMedal;
        if (hasMedal)
            row.m_RankLoader.Url = BaseUIView.GetItemUrl($"排名{index + 1}");
        else
            row.m_RankText.Text = $"{index + 1}";
    }

    private static void ShowTeam(UI_RankItem row, string? teamName, int badgeId)
    {
        if (string.IsNullOrEmpty(teamName))
        {
            row.m_team.SelectedIndex = NoTeam;
            return;
        }
        row.m_team.SelectedIndex = WithTeam;
        row.m_TeamNameText.ShowPlayerName(teamName);
        row.m_TeamLoader.Url = BadgeUrl(badgeId);
    }

    private static void ShowScore(UI_RankItem row, long score, string scoreTitle)
    {
        row.m_ScoreText.Text = $"{score}";
        row.m_ScoreTitleText.Text = BaseUIView.GetLang(scoreTitle);
    }
}
