/*
 * Hands analytics one property at a time, each through Set. GameEntry calls Send only after
 * start-up has found the components, but their data may not be there yet, so the saved records and
 * the home figure are each left out until their own source is ready.
 */
namespace Sundries.GameMain.Core;

/// <summary>The summary of the player that analytics gets whenever the game loses the focus.</summary>
internal static class PlayerProperties
{
    public static void Send()
    {
        if (GameEntry.DataManager.Inited)
            SendRecords(GameEntry.DataManager);
        if (GameEntry.HomeDecorationManager.normalGroups is { } groups)
            Set("home", groups.Count - 1);

        var team = GameEntry.Team;
        // A team id of 0 means no team. Name and score are then still sent, as blank and 0,
        // without reading MyTeamInfo.
        var hasTeam = UserInfo.TeamId != 0;
        Set("rank", team.PlayerRankInfo.PlayerRank);
        Set("team_name", hasTeam ? team.MyTeamInfo.Name : "");
        Set("team_score", hasTeam ? team.MyTeamInfo.Score : 0);
    }

    /// <summary>
    /// Reads the records unchecked, so the caller must have seen Inited first.
    /// </summary>
    private static void SendRecords(DataManager data)
    {
        Set("total_frozen", data.AnalysisData.TotalFrozen);
        Set("total_hint", data.AnalysisData.TotalHint);
        Set("total_withdraw", data.AnalysisData.TotalWithdraw);
        Set("total_mess", data.AnalysisData.TotalMess);
        Set("total_star", data.ActivityStarChest.GetTotalStar());
        Set("total_message", data.AnalysisData.TotalMessage);
        Set("total_helps", data.AnalysisData.TotalHelps);
        Set("score", data.LevelData.levelIndex);
        Set("level", data.LevelData.levelIndex);
        Set("coin", data.PlayerGameData.GoldCnt);
        Set("lives_end", data.PlayerHpData.hp);
        Set("flower", data.PlayerGameData.FlowerCnt);
    }

    private static void Set(string name, object value) =>
        AnalysisManager.OnUserProperties(AnalysisManager.Set, name, value);
}
