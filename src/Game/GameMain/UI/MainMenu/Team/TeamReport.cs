namespace Sundries.GameMain.UI;

/// <summary>The analytics of the team page and its windows.</summary>
internal static class TeamReport
{
    private static DataManager Player => GameEntry.DataManager;
    private static string LocalNow => DateText.YearFirst.Write(TimeComponent.DeviceNow);

    /// <param name="reason">"create", "join", "leave", "leaderchange", "leaderout" or "leadermes".</param>
    public static void Changed(string reason) => AnalysisHelper.TraceEventWithData(
        "team_change", new() { ["team_name"] = GameEntry.Team.MyTeamInfo.Name, ["change_reason"] = reason });

    /// <summary>The first moment of something, such as "first_cteam_time"; later ones keep it.</summary>
    public static void FirstTime(string property) => Report.PropertyOnce(property, LocalNow);

    /// <summary>After an ask or a gift.</summary>
    public static void Active() => AnalysisHelper.TraceEventWithData("team_active", new()
    {
        ["team_name"] = GameEntry.Team.MyTeamInfo.Name,
        ["level_id"] = Player.LevelData.levelIndex,
        ["team_help"] = UserInfo.HelpCount,
        ["team_ask"] = UserInfo.TeamAskCount,
    });

    /// <summary>Where the player stands, for the search and the join prompt.</summary>
    public static Dictionary<string, object> Standing() => new()
    {
        ["level"] = Player.LevelData.levelIndex,
        ["coins"] = Player.PlayerGameData.GoldCnt,
        ["inpur"] = Player.InPurchaseData.InPurchaseMoneyCnt,
        ["jointeam"] = UserInfo.TeamId != 0 ? 1 : 0,
    };
}
