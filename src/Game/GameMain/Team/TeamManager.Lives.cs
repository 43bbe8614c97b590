using pb.Messages;

namespace Sundries.GameMain.Team;

// Asking team mates for lives, giving them, and the bank where given lives wait.
public sealed partial class TeamManager
{
    private static readonly Labels Bank = new("获取体力银行成功", "获取体力银行失败");
    private static readonly Labels Ask = new("请求体力成功", "请求体力失败");
    private static readonly Labels Give = new("赠送体力成功", "赠送体力失败");
    private static readonly Labels Box = new("开箱获得体力成功", "开箱获得体力失败");
    private static readonly Labels Use = new("使用体力成功", "使用体力失败");

    public void GetLivesBankInfo(Action? success, Action? error) => PostLivesBankInfo(success, error);

    public void PostLivesBankInfo(Action? success, Action? error) => Post<Bank>(
        Paths.LivesBank, Session(), Bank, overlay: true, success, error, HandleLivesBankInfo);

    /// <summary>
    /// Fetches the bank without covering the screen, as a team mate's gift to our own ask comes through the chat.
    /// </summary>
    public void RefreshLivesBank() => Post<Bank>(
        Paths.LivesBank, Session(), Bank, overlay: false, success: null, error: null, HandleLivesBankInfo);

    /// <summary>The server's refusal of an ask that nobody could answer, as the player is alone in his team.</summary>
    public const int NobodyToAsk = 409;

    /// <summary>Asks the team for lives. The ask shows in the chat when the chat server passes it on.</summary>
    public void RequestLives(Action? success, Action? error) => PostRequestLives(success, error, alone: null);

    /// <param name="alone">When given, runs in place of <paramref name="error"/> when nobody else is in the team to
    /// answer; the ask is not spent.</param>
    public void RequestLives(Action? success, Action? error, Action? alone) => PostRequestLives(success, error, alone);

    public void PostRequestLives(Action? success, Action? error) => PostRequestLives(success, error, alone: null);

    public void PostRequestLives(Action? success, Action? error, Action? alone) => Post<Message>(
        Paths.AskLives, Session(), Ask, overlay: false, success, error,
        ask => Log.Info($"Ask message id {ask?.Id ?? 0}"),
        failed: task => (task.StatusCode == NobodyToAsk && alone is not null ? alone : error)?.Invoke());

    /// <summary>Gives one life to a team mate's ask.</summary>
    public void GiveLife(Action? success, Action? error, long requestId) => PostGiveLife(success, error, requestId);

    public void PostGiveLife(Action? success, Action? error, long requestId) => Post<Message>(
        Paths.GiveLife, new Message { Token = UserInfo.UserToken, Ts = UserInfo.SyncTs, Id = requestId }, Give,
        overlay: false, success, error, help => Log.Info($"Help message id {help?.Id ?? 0}"));

    /// <summary>Refreshes the bank; a reward's lives are owed on the device (<see cref="OweLives"/>).</summary>
    public void GetBoxLives(Action? success, Action? error) => PostBoxLives(success, error);

    public void PostBoxLives(Action? success, Action? error) => Post<Bank>(
        Paths.BoxLives, Session(), Box, overlay: false, success, error, HandleLivesBankInfo);

    /// <summary>Takes one life out of the bank; on success the list holds what is left.</summary>
    public void UseLife(Action? success, Action? error, long helpId) => PostUseLife(success, error, helpId);

    public void PostUseLife(Action? success, Action? error, long helpId)
    {
        if (IsFreeLife(helpId))
        {
            UseFreeLife(success, error);
            return;
        }
        Post<Bank>(Paths.UseLife, new Help { Token = UserInfo.UserToken, Ts = UserInfo.SyncTs, Id = helpId }, Use,
            overlay: true, success, error, bank =>
            {
                takenLives.Add(helpId);
                HandleLivesBankInfo(bank);
            });
    }

    // The lives taken in this sitting. A refresh sent before a life was taken may be answered after it, and the
    // server never gives an id twice, so none of these is shown again.
    private readonly HashSet<long> takenLives = [];

    public void HandleLivesBankInfo(Bank? bank)
    {
        LivesBankList.Clear();
        LivesBankList.AddRange(bank?.Helps.Where(help => !takenLives.Contains(help.Id))
            .Select(help => new LifeInfo(help.Id, help.HelperName)) ?? []);
        LivesBankList.Sort((a, b) => a.HelpId.CompareTo(b.HelpId));
        ShowFreeLives();
    }

    /// <summary>The bank as the login reply carries it, in the reply's order.</summary>
    public void SetLivesBank(IEnumerable<Help> helps)
    {
        LivesBankList.Clear();
        LivesBankList.AddRange(helps.Where(help => !takenLives.Contains(help.Id))
            .Select(help => new LifeInfo(help.Id, help.HelperName)));
        ShowFreeLives();
    }
}
