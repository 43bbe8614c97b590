/*
 * Runs the stages of loading as one routine, which OnUpdate starts once GameEntry is ready. Each
 * step sets laodingStage before its work, and OnUpdate eases the bar towards that number frame by
 * frame. The routine reports success only by setting loadingSuccess at its end; if it stops
 * running without that, OnUpdate shows the failure screen. A second routine counts tenths of a
 * second meanwhile, for the figures traced when loading finishes.
 */
namespace Sundries.GameMain.Core;

// The stages. A service that fails logs it and loading goes on; only unreadable game files can stop it.
public sealed partial class ProcedureLoading
{
    private const float HotFixPollSeconds = 0.2f;
    private const float LoadTimeTickSeconds = 0.1f;

    /// <summary>Tenths of a second since loading began.</summary>
    private int loadTimeSeconds;

    private Routine? loadTimeCoroutine;

    private IEnumerator<Wait> LoadingIenumrator()
    {
        // Two counters running at once would both add to the same field and double the time.
        loadTimeCoroutine?.Stop();
        loadTimeCoroutine = GameEntry.UIManager.Routines.Start(UpdateLoadTime());
        yield return Wait.Frame;

        var began = Time.Elapsed;
        AnalysisHelper.SetCustomerUserId(PlatformUtilityManager.GetDeviceId());
        AnalysisHelper.TraceEventWithData("start_loading", new() { ["scene_id"] = "开始加载" });
        laodingStage = 0;
        GameEntry.TimeComponent.StartTime();
        GameEntry.NetManager.GetUnixTime(null, null);

        laodingStage = 10;
        GameEntry.UIManager.InitSafeArea();
        AdManager.InitAD();
        yield return Wait.Frame;

        laodingStage = 20;
        // Waited for before the bundles open below: Addbundle prefers a downloaded copy and leaves
        // an open bundle alone, so a copy arriving later would go unused.
        yield return GameEntry.Instance.Routines.Start(ClientHotFix());

        laodingStage = 50;
        var resources = GameEntry.Resource;
        resources.Load();
        // HasFailed must end the wait too, because IsInited stays false when a bundle cannot be
        // opened.
        yield return Wait.Until(() => resources.IsInited() || resources.HasFailed);
        if (resources.HasFailed)
            yield break;

        laodingStage = 60;
        GameEntry.DataManager.InitDataManager();

        laodingStage = 70;
        GameEntry.UIManager.LoadABPackage();
        GameEntry.SoundComponent.Init();

        laodingStage = 80;
        GameEntry.PlayerDataManager.InitPlayerData();
        yield return GameEntry.Instance.Routines.Start(GameEntry.NetManager.LoginIEnumrator());

        laodingStage = 85;
        GameEntry.TimeComponent.StartCheckDay();

        laodingStage = 90;
        yield return Wait.Frame;
        Runtime.Current.Logger.Guard(RequestTeamNews);

        // Readying has ended long before this in a player's game. Where it has not, as in a game stepped as fast as a
        // machine can, this step waits for it under the loading bar, so that a run takes the same steps however busy
        // the machine. A failure only leaves the work to the first openings.
        Task.WaitAny(readying);
        // WaitAny does not throw for a faulted task, so the failure is read here; its
        // InnerException holds the actual cause.
        if (readying.Exception is { } failure)
            Log.Error($"The code of first openings could not be readied ahead: {failure.InnerException?.Message}");

        // Set before the trace, which sends this number as loading_percent.
        laodingStage = 100;
        TraceFinshLoadTime("加载完成");
        loadTimeCoroutine.Stop();
        yield return Wait.Frame;

        // From here the bar moves 1 a frame instead of by StepFor, which stops within 0.5 of the
        // stage. From 60 it takes 39 frames to reach 99.
        loadingSuccess = true;
        // Not waited for: the effects load one a frame while the bar fills.
        resources.PreLoadRes();
        Log.Debug($"loading total times : {(int)(Time.Elapsed - began)}");
        AnalysisManager.LogAndroidEvent("register");
    }

    private IEnumerator<Wait> ClientHotFix()
    {
        var hotFix = GameEntry.HotFixComponent;
        // The count is saved only in OnLeave, so a first loading that was broken off comes this
        // way again.
        if (GetLunchTimes() <= 0)
        {
            hotFix.Clear();
            yield return Wait.For(hotFix.PrepareLocal());
            Log.Debug("first lunch dont need hotfix");
            yield break;
        }

        Log.Debug("start hotfix");
        var began = Time.Elapsed;
        yield return Wait.For(hotFix.HotFixTables());
        laodingStage = 20;
        hotFix.StartResHotfix();
        while (!hotFix.PrincipalHotfixFinish())
        {
            yield return Wait.Seconds(HotFixPollSeconds);
            // The cast drops the fraction: a Progress of 0.37 gives 25 + 3 = 28.
            laodingStage = 25 + (int)(hotFix.Progress * 10);
        }
        Log.Debug($"hotfix total times : {(int)(Time.Elapsed - began)}");
    }

    private static void RequestTeamNews()
    {
        GameEntry.Team.ShowFreeLives();
        if (UserInfo.TeamId != 0)
            GameEntry.Team.PostMyTeamInfo(GetMyTeamInfoSuccess, GetMyTeamInfoFailed, refresh: true, wait: false);
        else
            Log.Info("未获取公会信息，TeamId == 0");
        GameEntry.DataManager.ActivityTeamShopping.GetTreasureInfo(GetTreasureInfoSuccess, GetTreasureInfoFailed);
    }

    private static void GetMyTeamInfoSuccess() => Log.Debug("The player's team has been fetched.");

    private static void GetMyTeamInfoFailed() => Log.Info("The player's team could not be fetched.");

    private static void GetTreasureInfoSuccess() => GameEntry.DataManager.ActivityTeamShopping.GetTreasureInfoSuccess();

    private static void GetTreasureInfoFailed() => Log.Info("Start Game GetTreasureInfoFailed");

    /// <summary>
    /// Has no end of its own and counts until LoadingIenumrator stops it.
    /// </summary>
    private IEnumerator<Wait> UpdateLoadTime()
    {
        ResetLoadTime();
        while (true)
        {
            yield return Wait.Seconds(LoadTimeTickSeconds);
            loadTimeSeconds++;
        }
    }

    private void ResetLoadTime() => loadTimeSeconds = 0;

    private void TraceFinshLoadTime(string scene)
    {
        // Dividing by a float keeps the tenths: 37 ticks give 3.7, not 3.
        var seconds = loadTimeSeconds / 10f;
        AnalysisHelper.TraceEventWithData("finish_loading", new()
        {
            ["scene_id"] = scene,
            ["loading_percent"] = $"{laodingStage}",
            ["load_duration"] = seconds,
        });
        Log.Info($"finish_loading scene: {scene} percent: {laodingStage} time: {seconds}s");
        ResetLoadTime();
    }
}
