using pb.Messages;

namespace Sundries.GameMain.Net;

// Logging in: by device id to get a token, and then by token.
public sealed partial class NetManager
{
    /// <summary>How long loading waits for each request of the login. A later reply still counts.</summary>
    private const int LoginPatienceSeconds = 5;

    private int loginCountDown;
    private bool isLoggingIn;

    /// <summary>A refused token is replaced once a run, so that a server that refuses them all is left alone.</summary>
    private bool hasRenewedToken;

    public RequestState loginState { get; private set; }

    private static bool IsLevelRunning => LevelHud.IsShowing
        || GameEntry.UIManager.GetShowingUI<ChangeSceneUI_UIView>() is not null
        || GameEntry.UIManager.GetShowingUI<DungeonChangeSceneUI_UIView>() is not null;

    private static bool IsMenuPayingOut => MainMenu_UIView.Showing is { IsAutoPopping: true };

    private static string LocalNow => DateText.YearFirst.Write(TimeComponent.DeviceNow);

    /// <summary>The whole login: the time, the device id for a player without a token, then the token.</summary>
    /// <remarks>While the game plays offline it waits for nobody: the login follows once the server answers.</remarks>
    public IEnumerator<Wait> LoginIEnumrator()
    {
        if (!IsOnline || IsPlayingOffline || isLoggingIn)
            yield break;
        isLoggingIn = true;
        try
        {
            GetUnixTime(null, null);
            yield return Wait.For(WaitWhilePending(() => syncTimeState));
            if (IsPlayingOffline)
                yield break;

            if (UserInfo.NewPlayer)
            {
                LoginByDeviceId();
                yield return Wait.For(WaitWhilePending(() => loginState));
                if (loginState != RequestState.Succeeded)
                    yield break;
            }
            LoginByToken();
            yield return Wait.For(WaitWhilePending(() => loginState));
        }
        finally
        {
            isLoggingIn = false;
        }
    }

    public void LoginByDeviceId()
    {
        Log.Info("没有Token，用设备ID登录");
        var deviceId = PlatformUtilityManager.GetDeviceId();
        LogIn(new Player { DeviceId = deviceId }, nameof(LoginByDeviceId), () =>
        {
            Report.PropertyOnce(AnalysisManager.DeviceIdProperty, deviceId);
            Report.PropertyOnce("register_time", LocalNow);
            AnalysisHelper.TraceEventWithData("register", []);
            if (hasRenewedToken)
                LoginByToken();
        });
    }

    public void LoginByToken()
    {
        Log.Info("已有Token，用Token登录");
        LogIn(new Player { Token = UserInfo.UserToken }, nameof(LoginByToken), () =>
        {
            CountLogin();
            RequestTeamIfLoadingHasMovedOn();
        });
    }

    private IEnumerator<Wait> WaitWhilePending(Func<RequestState> state)
    {
        loginCountDown = LoginPatienceSeconds;
        for (; state() == RequestState.Pending && loginCountDown > 0; loginCountDown--)
            yield return Wait.Seconds(1);
        if (state() == RequestState.Pending)
            NoteNoAnswer($"no answer within {LoginPatienceSeconds} s");
    }

    /// <summary>
    /// Logs in again for the team chat alone, whose session ended when the server restarted: only the chat's key and
    /// address, and the server's time, are taken from the reply.
    /// </summary>
    public void RenewChat()
    {
        if (!IsOnline || IsPlayingOffline || isLoggingIn || UserInfo.NewPlayer)
            return;
        var request = new Player { Token = UserInfo.UserToken, Ts = UserInfo.SyncTs };
        DoTaskPB(GameUrl.rootUrl + Paths.Login, task =>
        {
            if (task.Succeeded && task.Read<Player>() is { Id: not 0 } reply)
                UserInfo.RenewChat(reply);
            else
                HandleErr(task, nameof(RenewChat) + " failed");
        }, request, encrypt: true).SendPost();
    }

    private void LogIn(Player request, string name, Action loggedIn)
    {
        loginState = RequestState.Pending;
        request.Ts = UserInfo.SyncTs;
        DoTaskPB(GameUrl.rootUrl + Paths.Login, OnReply, request, encrypt: true).SendPost();

        void OnReply(HttpTaskPB task)
        {
            if (task.Succeeded && task.Read<Player>() is { Id: not 0 } reply)
            {
                NoteAnswer();
                Log.Info($"{name} Success");
                Routines.Start(ApplyBetweenLevels(reply, loggedIn));
                return;
            }
            HandleErr(task, $"{name} failed");
            if (NoServerIn(task.webRequest, isUnreadable: true) is { } why)
                NoteNoAnswer(why);
            loginState = RequestState.Failed;
            if (request.Token != "")
                RenewTokenIfRefused(task);
        }
    }

    // A reply can replace the records and the level table, which must not happen while they are being worked on.
    private IEnumerator<Wait> ApplyBetweenLevels(Player reply, Action loggedIn)
    {
        yield return Wait.Until(() => !IsLevelRunning && !IsMenuPayingOut);
        var applied = UserInfo.HandleLoginPlayerInfo(reply);
        loginState = applied ? RequestState.Succeeded : RequestState.Failed;
        if (applied)
            loggedIn();
    }

    /// <summary>A token belongs to the server that gave it; any other knows the player only by the device id.</summary>
    private void RenewTokenIfRefused(HttpTaskPB task)
    {
        var isRefused = !task.webRequest.IsOk && task.DataAsBytes is not null
            && task.Read<Err>() is { Cause: Cause.Token };
        if (!isRefused || hasRenewedToken)
            return;
        (hasRenewedToken, MayUpload) = (true, false);
        LoginByDeviceId();
    }

    private static void CountLogin()
    {
        var record = GameEntry.DataManager.AnalysisData;
        var counters = record.Counters;
        Report.PropertyOnce("player_id", $"{UserInfo.PlayerId}");
        Report.PropertyOnce("first_login", LocalNow);
        Report.Property("last_login", LocalNow);
        AnalysisHelper.TraceEventWithData("login", new() { ["last_login_time"] = counters.LastLoginTime });
        record.SaveLastLoginTime();
        Report.Property("series_login", counters.SeriesLoginDay);
        Report.Property("total_login", counters.TotalLoginTimes);
        Log.Info($"series_login {counters.SeriesLoginDay}");
        Log.Info($"total_login {counters.TotalLoginTimes}");
    }

    private void RequestTeamIfLoadingHasMovedOn()
    {
        if (loginCountDown > 0 || UserInfo.TeamId == 0 || GameEntry.Team.MyTeamInfo.TeamId != 0
            || GameEntry.UdpSocket.IsConnected)
            return;
        GameEntry.Team.GetMyTeamInfo(
            () => Log.Info("Start Game GetMyTeamInfoSuccess"), () => Log.Info("Start Game GetMyTeamInfoFailed"),
            refresh: true, wait: false);
    }
}
