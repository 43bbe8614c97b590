using Google.Protobuf;
using pb.Messages;

namespace Sundries.GameMain.Team;

/// <summary>The player's team and its requests.</summary>
public sealed class TeamManager : RegisteredComponent
{
    public TeamInfo MyTeamInfo { get; private set; } = new();
    public TotalRankInfo PlayerRankInfo { get; } = new();

    /// <summary>The lives that team mates have given and the player has not yet taken.</summary>
    public List<LifeInfo> LivesBankList { get; } = [];

    public void SetLivesBank(IEnumerable<Help> helps)
    {
        LivesBankList.Clear();
        LivesBankList.AddRange(helps.Select(help => new LifeInfo(help.Id, help.HelperName)));
    }

    public void GetMyTeamInfo(Action? success, Action? error, bool refresh, bool wait) =>
        PostMyTeamInfo(success, error, refresh, wait);

    public void PostMyTeamInfo(Action? success, Action? error, bool refresh, bool wait) => Post<Club>(
        Paths.TeamDetail, new Club { Token = UserInfo.UserToken, Ts = UserInfo.SyncTs }, "获取我的公会信息失败", error, club =>
        {
            MyTeamInfo = new TeamInfo { TeamId = club.Id, Name = club.Name, Score = (int)club.Level };
            success?.Invoke();
        });

    /// <summary>Fetches the lives that a chest put into the bank.</summary>
    public void GetBoxLives(Action? success, Action? error) => Post<Bank>(
        Paths.BoxLives, new Empty { Token = UserInfo.UserToken, Ts = UserInfo.SyncTs }, "开箱获得体力失败", error, bank =>
        {
            Log.Info("开箱获得体力成功");
            SetLivesBank(bank.Helps.OrderBy(help => help.Id));
            success?.Invoke();
        });

    /// <summary>Takes one life out of the bank.</summary>
    public void UseLife(Action? success, Action? error, long helpId) => Post<Bank>(
        Paths.UseLife, new Help { Id = helpId, Token = UserInfo.UserToken, Ts = UserInfo.SyncTs }, "使用体力失败", error,
        bank =>
        {
            SetLivesBank(bank.Helps.OrderBy(help => help.Id));
            success?.Invoke();
        });

    private static void Post<TReply>(
        string path, IMessage request, string failure, Action? error, Action<TReply> handle)
        where TReply : class, IMessage, new()
    {
        GameEntry.NetManager.DoTaskPB(NetManager.GameUrl.rootUrl + path, OnReply, request, encrypt: true).SendPost();

        void OnReply(HttpTaskPB task)
        {
            if (task.Succeeded && task.Read<TReply>() is { } reply)
            {
                handle(reply);
                return;
            }
            GameEntry.NetManager.HandleErr(task, failure);
            error?.Invoke();
        }
    }
}

/// <summary>A team as the server describes it.</summary>
public sealed class TeamInfo
{
    public long TeamId;
    public string Name = "";
    public int Score;
}

/// <summary>The player's place among all players.</summary>
public sealed class TotalRankInfo
{
    public long PlayerRank;
}

/// <summary>One life given by a team mate.</summary>
public sealed record LifeInfo(long HelpId, string HelpName);
