using pb.Messages;

namespace Sundries.GameMain.Team;

// The rankings: players of the player's country and of all, teams, this month and the months before.
public sealed partial class TeamManager
{
    private static readonly Labels Local = new("获取本地排名成功", "获取本地排名失败");
    private static readonly Labels Players = new("获取玩家排名成功", "获取玩家排名失败");
    private static readonly Labels Teams = new("获取公会排名成功", "获取公会排名失败");
    private static readonly Labels Season = new("获取赛季排行榜成功", "获取赛季排行榜失败");
    private static readonly Labels Seasons = new("获取历史赛季排行榜成功", "获取历史赛季排行榜失败");

    public void LocalRank(Action? success, Action? error) => PostLocalRank(success, error);

    public void PostLocalRank(Action? success, Action? error) =>
        Post<Rank>(Paths.LocalRank, Session(), Local, overlay: true, success, error, HandleLocalRankInfo);

    public void PlayerRank(Action? success, Action? error) => PostPlayerRank(success, error);

    public void PostPlayerRank(Action? success, Action? error) =>
        Post<Rank>(Paths.PlayerRank, Session(), Players, overlay: true, success, error, HandlePlayerRankInfo);

    public void TeamRank(Action? success, Action? error) => PostTeamRank(success, error);

    public void PostTeamRank(Action? success, Action? error) =>
        Post<Rank>(Paths.TeamRank, Session(), Teams, overlay: true, success, error, HandleTeamRankInfo);

    /// <summary>This month's ranking.</summary>
    public void SeasonRank(Action? success, Action? error) => PostSeasonRank(success, error);

    public void PostSeasonRank(Action? success, Action? error) => Post<pb.Messages.Season>(
        Paths.SeasonRank, Session(), Season, overlay: true, success, error, HandleSeasonRankInfo);

    /// <summary>The months before, the latest first.</summary>
    public void SeasonsRank(Action? success, Action? error) => PostSeasonsRank(success, error);

    public void PostSeasonsRank(Action? success, Action? error) => Post<pb.Messages.Seasons>(
        Paths.SeasonsRank, Session(), Seasons, overlay: true, success, error, HandleSeasonsRankInfo);

    // The ranking page forgets a view's rows as it asks for them again: an empty answer then shows an empty view, and
    // a failed one leaves nothing from before behind the no-network panel.
    public void ForgetLocalRank() => LocalRankInfo = new();

    public void ForgetPlayerRank() => PlayerRankInfo = new();

    public void ForgetTeamRank() => TeamRankInfoList.Clear();

    public void ForgetSeasonRank() => SeasonInfo = new();

    public void ForgetSeasonsRank() => SeasonsRankInfoList.Clear();
}
