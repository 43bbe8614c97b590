/*
 * Send pushes the player's current figures through Report.Property, which sets each value rather
 * than keeping the first. Saved records go only once DataManager is initialised, and the home
 * figure only when its groups exist, while rank and team figures are sent on each call.
 */
namespace Sundries.GameMain.Core;

/// <summary>The summary of the player that analytics gets whenever the game loses the focus.</summary>
internal static class PlayerProperties
{
    public static void Send()
    {
        if (GameEntry.DataManager.Inited)
            SendRecords(GameEntry.DataManager);
        // The value is one less than the number of groups, so three groups send 2.
        if (GameEntry.HomeDecorationManager.normalGroups is { } groups)
            Report.Property("home", groups.Count - 1);

        var team = GameEntry.Team;
        // A TeamId of 0 means no team: MyTeamInfo is then not read, and an empty name and a score
        // of 0 replace what an earlier team left.
        var hasTeam = UserInfo.TeamId != 0;
        Report.Property("rank", team.PlayerRankInfo.PlayerRank);
        Report.Property("team_name", hasTeam ? team.MyTeamInfo.Name : "");
        Report.Property("team_score", hasTeam ? team.MyTeamInfo.Score : 0);
    }

    private static void SendRecords(DataManager data)
    {
        Report.Property("total_frozen", data.AnalysisData.Counters.TotalFrozen);
        Report.Property("total_hint", data.AnalysisData.Counters.TotalHint);
        Report.Property("total_withdraw", data.AnalysisData.Counters.TotalWithdraw);
        Report.Property("total_mess", data.AnalysisData.Counters.TotalMess);
        Report.Property("total_star", data.ActivityStarChest.GetTotalStar());
        Report.Property("total_message", data.AnalysisData.Counters.TotalMessage);
        Report.Property("total_helps", data.AnalysisData.Counters.TotalHelps);
        Report.Property("score", data.LevelData.levelIndex);
        Report.Property("level", data.LevelData.levelIndex);
        Report.Property("coin", data.PlayerGameData.GoldCnt);
        Report.Property("lives_end", data.PlayerHpData.hp);
        Report.Property("flower", data.PlayerGameData.FlowerCnt);
    }
}
