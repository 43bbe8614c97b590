/*
 * Sends the requests that fetch, join, leave, create and change the player's team, or list teams
 * to join. The short methods hand over to their Post twins, which fill a request and give it to
 * the shared Post with a handler. That handler runs before the caller's success action, which
 * therefore finds the records up to date; after a failure it does not run, and they stay as they
 * were. Replies about the player's own team end in HandleMyTeamInfo, where an empty one means that
 * he has no team.
 */
using Google.Protobuf;
using pb.Messages;

namespace Sundries.GameMain.Team;

// The player's team, and the teams he may join.
public sealed partial class TeamManager
{
    /// <summary>
    /// Post only logs these. Join and Leave share a path, as do Modify and Transfer, so the label
    /// is what tells them apart in the log.
    /// </summary>
    private static readonly Labels MyTeam = new("获取我的公会信息成功", "获取我的公会信息失败");
    private static readonly Labels Detail = new("获取公会详细信息成功", "获取公会详细信息失败");
    private static readonly Labels Recommend = new("获取推荐公会成功", "获取推荐公会失败");
    private static readonly Labels Search = new("获取搜索公会信息成功", "获取搜索公会信息失败");
    private static readonly Labels Join = new("加入公会成功", "加入公会失败");
    private static readonly Labels Leave = new("离开公会成功", "离开公会失败");
    private static readonly Labels Create = new("创建公会成功", "创建公会失败");
    private static readonly Labels Modify = new("修改公会信息成功", "修改公会信息失败");
    private static readonly Labels Transfer = new("转让公会成功", "转让公会失败");
    private static readonly Labels Expel = new("踢出公会成功", "踢出公会失败");

    /// <param name="refresh">Whether the team page is told to redraw.</param>
    /// <param name="wait">Whether the wait overlay covers the screen meanwhile.</param>
    public void GetMyTeamInfo(Action? success, Action? error, bool refresh, bool wait) =>
        PostMyTeamInfo(success, error, refresh, wait);

    /// <summary>
    /// The request carries no Id, unlike that of PostDetailTeamInfo on the same path. A reply whose
    /// Id is 0 empties MyTeamInfo but fires no redraw, even when refresh is true.
    /// </summary>
    public void PostMyTeamInfo(Action? success, Action? error, bool refresh, bool wait) => Post<Club>(
        Paths.TeamDetail, ClubRequest(), MyTeam, wait, success, error, club => HandleMyTeamInfo(club, refresh));

    /// <summary>Fetches another team, changing no record.</summary>
    /// <param name="success">Gets the reply: a <see cref="Club"/>'s bytes, or none for an empty reply.</param>
    public void GetDetailTeamInfo(Action<byte[]?>? success, Action? error, long teamId) =>
        PostDetailTeamInfo(success, error, teamId);

    public void PostDetailTeamInfo(Action<byte[]?>? success, Action? error, long teamId)
    {
        var request = ClubRequest();
        request.Id = teamId;
        // The handler fills this local before Post calls success, so the lambda must read it then
        // and not earlier. It stays null for an empty reply.
        byte[]? bytes = null;
        Post<Club>(Paths.TeamDetail, request, Detail, overlay: true, () => success?.Invoke(bytes), error,
            club => bytes = club?.ToByteArray());
    }

    public void RecommendTeam(Action? success, Action? error) => PostRecommendTeam(success, error);

    /// <summary>
    /// The handler replaces RecommendList as a whole, so an empty reply leaves it empty, while a
    /// failed request keeps the earlier teams.
    /// </summary>
    public void PostRecommendTeam(Action? success, Action? error) => Post<Clubs>(
        Paths.TeamRecommend, Session(), Recommend, overlay: true, success, error, HandleRecommendInfo);

    public void SearchTeam(Action? success, Action? error, string teamName) =>
        PostSearchTeam(success, error, teamName);

    public void PostSearchTeam(Action? success, Action? error, string teamName)
    {
        var request = ClubRequest();
        request.Name = teamName;
        Post<Clubs>(Paths.TeamSearch, request, Search, overlay: true, success, error, HandleSearchInfo);
    }

    /// <summary>Joins a team, leaving the one the player is in.</summary>
    public void JoinTeam(Action? success, Action? error, long teamId) => PostJoinTeam(success, error, teamId);

    /// <summary>
    /// Moving from team 5 to team 8 makes HandleMyTeamInfo clear the chat and drop the socket
    /// before it stores 8 and connects again.
    /// </summary>
    public void PostJoinTeam(Action? success, Action? error, long teamId)
    {
        var request = ClubRequest();
        request.Id = teamId;
        Post<Club>(Paths.TeamJoin, request, Join, overlay: false, success, error,
            club => HandleMyTeamInfo(club, refresh: true));
    }

    public void LeaveTeam(Action? success, Action? error) => PostLeaveTeam(success, error);

    /// <summary>
    /// Leaving is a join that names no team. The empty reply then makes HandleMyTeamInfo forget the
    /// team, clear the chat and stop the socket.
    /// </summary>
    public void PostLeaveTeam(Action? success, Action? error) => Post<Club>(
        Paths.TeamJoin, ClubRequest(), Leave, overlay: false, success, error,
        club => HandleMyTeamInfo(club, refresh: true));

    public void CreateTeam(
        Action? success, Action? error, string name, int badgeId, string description, int requiredLevel) =>
        PostCreateTeam(success, error, name, badgeId, description, requiredLevel);

    public void PostCreateTeam(
        Action? success, Action? error, string name, int badgeId, string description, int requiredLevel)
    {
        var request = ClubRequest();
        (request.Name, request.Photo, request.Motto, request.EntryLevel) = (name, badgeId, description, requiredLevel);
        Post<Club>(Paths.TeamCreate, request, Create, overlay: true, success, error,
            club => HandleMyTeamInfo(club, refresh: true));
    }

    /// <summary>Changes the motto and the entry level; only the leader may.</summary>
    public void ModifyTeam(Action? success, Action? error, string description, int requiredLevel) =>
        PostModifyTeam(success, error, description, requiredLevel);

    public void PostModifyTeam(Action? success, Action? error, string description, int requiredLevel)
    {
        var request = ClubRequest();
        (request.Motto, request.EntryLevel) = (description, requiredLevel);
        // The reply replaces the whole of MyTeamInfo, so the new motto and level show only once
        // the server has answered.
        Post<Club>(Paths.TeamModify, request, Modify, overlay: false, success, error,
            club => HandleMyTeamInfo(club, refresh: true));
    }

    /// <summary>Hands the lead to a member.</summary>
    public void TransferTeam(Action? success, Action? error, int playerId) =>
        PostTransferTeam(success, error, playerId);

    /// <summary>
    /// Only LeaderId is filled here, and only the motto and level in PostModifyTeam. The reply's
    /// member list resets UserInfo.TeamLeader. With refresh false no redraw event is fired, so a
    /// caller that shows the team redraws it in success.
    /// </summary>
    public void PostTransferTeam(Action? success, Action? error, int playerId)
    {
        var request = ClubRequest();
        request.LeaderId = playerId;
        Post<Club>(Paths.TeamModify, request, Transfer, overlay: false, success, error,
            club => HandleMyTeamInfo(club, refresh: false));
    }

    public void ExpelTeam(Action? success, Action? error, int playerId) => PostExpelTeam(success, error, playerId);

    /// <summary>
    /// Id is the member to expel, while the token is the sender's own. As with a transfer, no
    /// redraw event follows.
    /// </summary>
    public void PostExpelTeam(Action? success, Action? error, int playerId) => Post<Club>(
        Paths.TeamExpel, new Player { Token = UserInfo.UserToken, Ts = UserInfo.SyncTs, Id = playerId }, Expel,
        overlay: false, success, error, club => HandleMyTeamInfo(club, refresh: false));

    /// <summary>Forgets the player's team, as when the chat says he left it or was expelled.</summary>
    public void HandleDismissMyTeam()
    {
        // Forgetting comes first, so that whoever answers the event finds no team. No request is
        // sent.
        ForgetTeam();
        GameEntry.Event.Fire(this, UpdateTeamUIEventArg.Create());
    }
}
