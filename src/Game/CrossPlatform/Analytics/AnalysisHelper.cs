namespace Sundries.CrossPlatform;

/// <summary>Where the game reports what the player does. It adds the common fields and a line in the log.</summary>
public static class AnalysisHelper
{
    /// <summary>The event type that goes to both sinks; any other goes to Orbelt alone.</summary>
    private const int StandardEvent = 1;

    /// <summary>What heads an event's line in the log.</summary>
    public const string EventLine = "Analytics event";

    private static readonly HttpClient Http = new();

    public static void SetCustomerUserId(string id) => AnalysisManager.SetAnalysisUserId(id);

    /// <summary>Sends an event with the player's level and coins, which entries of the same key replace.</summary>
    public static void TraceEventWithData(
        string eventName, Dictionary<string, object>? other = null, int type = StandardEvent)
    {
        // The first event of a launch comes before the records are loaded.
        var data = GameEntry.DataManager;
        var fields = new Dictionary<string, object>
        {
            ["level_id"] = $"{data.LevelData?.levelIndex ?? GameConfig.DefaultLevelIndex}",
            ["coins_amount"] = data.PlayerGameData?.GoldCnt ?? GameConfig.GoldCnt,
        };
        foreach (var (key, value) in other ?? [])
            fields[key] = value;

        // One line in the log, however many sinks the event goes to.
        var json = RecordJson.Write(fields);
        Trace(eventName, json);
        if (type == StandardEvent)
            AnalysisManager.LogEvent(eventName, json);
        AnalysisManager.LogOrbeltEvent(type, eventName, json);
    }

    /// <summary>Sends an event as it is, to the general sink only.</summary>
    public static void TraceEventWithDataAF(string eventName, Dictionary<string, object>? other) =>
        TraceEvent(eventName, other ?? []);

    /// <summary>Sends an event with the player's standing as a customer.</summary>
    public static void TraceEventWithDataLevelCoinInpurNoadJoinTeam(string eventName)
    {
        var data = GameEntry.DataManager;
        TraceEventWithData(eventName, new()
        {
            ["level"] = data.LevelData.levelIndex,
            ["coins"] = data.PlayerGameData.GoldCnt,
            ["inpur"] = data.InPurchaseData.InPurchaseMoneyCnt,
            ["noads"] = data.PlayerGameData.NoAd ? "buy" : "unbuy",
            ["jointeam"] = UserInfo.TeamId != 0 ? 1 : 0,
        });
    }

    public static void TraceEvent(string eventName, Dictionary<string, object> dic) =>
        TraceEvent(eventName, RecordJson.Write(dic));

    public static void TraceEvent(string eventName, string jsonStr)
    {
        Trace(eventName, jsonStr);
        AnalysisManager.LogEvent(eventName, jsonStr);
    }

    public static void TraceOrbeltEvent(int type, string eventName, string jsonStr)
    {
        Trace(eventName, jsonStr);
        AnalysisManager.LogOrbeltEvent(type, eventName, jsonStr);
    }

    /// <summary>The install report: number 0 after the first loading, the next after each won main level.</summary>
    /// <param name="loginOrPass">True at the end of loading, false after a win.</param>
    public static void S2SReport(bool loginOrPass)
    {
        var settings = GameEntry.PlayerSettingComponent;
        var count = settings.ReadInt(PlayerSettingEnum.S2SReportNum);
        if (loginOrPass && count >= 0)
            return;
        count = loginOrPass ? 0 : count + 1;
        settings.SaveSetting(PlayerSettingEnum.S2SReportNum, count);

        if (GameOptions.Current is not { InstallReportHost: { Length: > 0 } host, Offline: false })
            return;
        var adid = Uri.EscapeDataString(AnalysisManager.GetAdid());
        var address = $"https://{host}/bardello/install?os=android&gps_adid={adid}&num={count}";
        Log.Debug(address);
        _ = SendReport(address, Runtime.Current);
    }

    private static async Task SendReport(string address, Runtime runtime)
    {
        var responseCode = 0;
        try
        {
            using var response = await Http.GetAsync(address).ConfigureAwait(false);
            responseCode = (int)response.StatusCode;
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException or UriFormatException)
        {
            runtime.Logger.Write(LogLevel.Debug, $"The install report was not delivered: {error.Message}");
        }
        runtime.Post(() => Oncomplete(responseCode));
    }

    private static void Oncomplete(int responseCode) => Log.Debug($"Install report response code: {responseCode}");

    /// <summary>The log is plain text, so the line carries no markup.</summary>
    private static void Trace(string eventName, string json) =>
        Log.Info($"{Dbg.GetHead()}{EventLine} {eventName} {GameUtils.UnicodeToString(json)}");
}
