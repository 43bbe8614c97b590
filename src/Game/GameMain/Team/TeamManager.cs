using Google.Protobuf;
using pb.Messages;

namespace Sundries.GameMain.Team;

/// <summary>
/// The team service: the one road to the team, lives and ranking requests. Each operation returns at once and later
/// invokes its success or its error action on the game's thread; the records below then hold what the server said.
/// </summary>
public sealed partial class TeamManager : RegisteredComponent
{
    /// <summary>The player's team; an empty one when he has none or it is not yet known.</summary>
    public TeamInfo MyTeamInfo { get; private set; } = new();

    /// <summary>What is being entered in the team form and the edit window, which those screens share.</summary>
    public TeamInfo CreateTeamInfo { get; set; } = new();

    public List<TeamInfo> RecommendList { get; } = [];
    public List<TeamInfo> SearchList { get; } = [];

    /// <summary>The team chat, oldest first. Only the chat socket and this service change it.</summary>
    public List<ChatInfo> ChatInfoList { get; } = [];

    public TotalRankInfo LocalRankInfo { get; private set; } = new();
    public TotalRankInfo PlayerRankInfo { get; private set; } = new();
    public List<RankInfo> TeamRankInfoList { get; } = [];
    public SeasonInfo SeasonInfo { get; private set; } = new();
    public List<SeasonInfo> SeasonsRankInfoList { get; } = [];

    /// <summary>The lives waiting for the player, smallest id first: rewards' free lives, then team mates' gifts.</summary>
    public List<LifeInfo> LivesBankList { get; } = [];

    private static UdpSocketManager Socket => GameEntry.UdpSocket;

    /// <summary>
    /// The chat tells of the player's own leaving, as when he is expelled. The main menu answers it while it shows, and
    /// so rebuilds its team page once; elsewhere, as in a level, no menu hears it, and the team is forgotten here.
    /// </summary>
    protected override void OnStart() => GameEntry.Event.Subscribe(UpdateTeamEventArg.EventId, (_, _) =>
    {
        if (MainMenu_UIView.Showing is null)
            HandleDismissMyTeam();
    });

    /// <summary>What each request is logged as, on success and on failure.</summary>
    internal readonly record struct Labels(string Success, string Failure);

    /// <summary>
    /// Sends one sealed request. A refusal, no answer, or a body that is not the expected message fails it; an empty
    /// body succeeds with null, which stands for nothing (no team, an empty list).
    /// </summary>
    /// <param name="failed">When given, runs in place of <paramref name="error"/> with the failed request, so that a
    /// caller can tell one refusal from another.</param>
    internal void Post<TReply>(
        string path, IMessage request, Labels labels, bool overlay, Action? success, Action? error,
        Action<TReply?> handle, Action<HttpTaskPB>? failed = null)
        where TReply : class, IMessage, new()
    {
        GameEntry.NetManager.DoTaskPB(GameUrl.Url + path, OnReply, request, encrypt: true).SendPost();
        if (overlay)
            GameEntry.UIManager.OpenUI<WaitNetUI_UIView>();

        void OnReply(HttpTaskPB task)
        {
            if (overlay)
                GameEntry.UIManager.CloseUI<WaitNetUI_UIView>();
            var reply = !task.Succeeded ? null : task.DataAsBytes is null ? new TReply() : task.Read<TReply>();
            if (reply is null)
            {
                HandleErr(task, labels.Failure);
                if (failed is not null)
                    failed(task);
                else
                    error?.Invoke();
                return;
            }
            Log.Info(labels.Success);
            handle(task.DataAsBytes is null ? null : reply);
            success?.Invoke();
        }
    }

    /// <summary>Logs why a request failed, never with the session token.</summary>
    public void HandleErr(HttpTaskPB task, string label) => GameEntry.NetManager.HandleErr(task, label);

    private static Empty Session() => new() { Token = UserInfo.UserToken, Ts = UserInfo.SyncTs };

    private static Club ClubRequest() => new() { Token = UserInfo.UserToken, Ts = UserInfo.SyncTs };

    /// <summary>The addresses of the team requests.</summary>
    public static class GameUrl
    {
        public static string Url => NetManager.GameUrl.rootUrl;
        public static string MyTeam => Url + Paths.TeamDetail;
        public static string Recommend => Url + Paths.TeamRecommend;
        public static string Create => Url + Paths.TeamCreate;
        public static string Search => Url + Paths.TeamSearch;
        public static string Join => Url + Paths.TeamJoin;
        public static string Leave => Url + Paths.TeamJoin;
        public static string Modify => Url + Paths.TeamModify;
        public static string Transfer => Url + Paths.TeamModify;
        public static string Expel => Url + Paths.TeamExpel;
        public static string Ask => Url + Paths.AskLives;
        public static string Help => Url + Paths.GiveLife;
        public static string Box => Url + Paths.BoxLives;
        public static string Bank => Url + Paths.LivesBank;
        public static string Use => Url + Paths.UseLife;
        public static string LocalRank => Url + Paths.LocalRank;
        public static string PlayerRank => Url + Paths.PlayerRank;
        public static string TeamRank => Url + Paths.TeamRank;
        public static string SeasonRank => Url + Paths.SeasonRank;
        public static string SeasonsRank => Url + Paths.SeasonsRank;
    }
}
