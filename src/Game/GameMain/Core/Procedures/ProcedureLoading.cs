namespace Sundries.GameMain.Core;

/// <summary>Brings the game up in stages behind the loading bar, and then hands over to the main menu.</summary>
public sealed partial class ProcedureLoading : Procedure
{
    private const float Full = 100;
    private const float AlmostFull = 99;

    private Routine? loading;
    private bool loadingSuccess;
    private Task readying = Task.CompletedTask;

    /// <summary>Seconds for which the full bar is still to stay.</summary>
    private float fullStopTime = 0.2f;

    /// <summary>The stage reached, from 0 to 100, which the bar eases towards.</summary>
    public int laodingStage { get; private set; }

    /// <summary>The progress shown, from 0 to 100.</summary>
    public float laodingProgress { get; private set; }

    /// <summary>The number of loadings completed on this data folder.</summary>
    public static int GetLunchTimes() =>
        GameEntry.PlayerSettingComponent.ReadInt(PlayerSettingEnum.ClientLaunchTimes);

    /// <summary>How far the bar moves in a frame when it is <paramref name="lead"/> behind the stage.</summary>
    public static float StepFor(float lead) => lead switch
    {
        <= 0.5f => 0,
        <= 5 => 0.01f,
        <= 10 => 0.03f,
        <= 20 => 0.1f,
        <= 25 => 0.2f,
        _ => 0.7f,
    };

    protected override void OnEnter()
    {
        readying = CodeReadying.Start();
        CrossPlatformManager.Init();
        GameEntry.LanguageData.SetLanguage();
        GameEntry.UIManager.OpenUI<LoadingUI_UIView>();
        GameEntry.LoadEnd();
        (loading, loadingSuccess) = (null, false);
    }

    protected override void OnUpdate()
    {
        if (!GameEntry.InitEnd)
            return;
        loading ??= GameEntry.Instance.Routines.Start(LoadingIenumrator());

        if (!loadingSuccess && !loading.IsRunning)
        {
            GameEntry.UIManager.GetShowingUI<LoadingUI_UIView>()?.ShowFailure();
        }
        else if (!loadingSuccess || laodingProgress < AlmostFull)
        {
            UpdateProgress();
        }
        else if (fullStopTime > 0)
        {
            UpgradeLoadingProgress(Full);
            fullStopTime -= Time.Delta;
        }
        else
        {
            ChangeTo<ProcedureMainMenuUI>();
        }
    }

    protected override void OnLeave()
    {
        // On the very first play the screen stays, until level 1 has been built behind it.
        if (!GameEntry.DataManager.LevelData.DoFirstEnterPlay())
            GameEntry.UIManager.CloseUI<LoadingUI_UIView>();
        InitNotification();
        FacebookManager.Login(FacebookManager.SilentLogin);
        AnalysisHelper.S2SReport(loginOrPass: true);
        GameEntry.HomeDecorationManager.InitData();
        SetLunchTimes();
    }

    private void UpdateProgress()
    {
        var step = loadingSuccess ? 1 : StepFor(laodingStage - laodingProgress);
        laodingProgress = Math.Min(laodingProgress + step, Full);
        UpgradeLoadingProgress(laodingProgress);
    }

    private static void UpgradeLoadingProgress(float value) =>
        GameEntry.UIManager.GetShowingUI<LoadingUI_UIView>()?.SetProgress((int)value, animate: false);

    private static void InitNotification()
    {
        Log.Debug("ProcedureLoading InitNotification ");
        var texts = GameEntry.LanguageData;
        foreach (var row in XlsxJsonStructureLoader.Load<Notification>(nameof(Notification)))
        {
            NotificationManager.AddNotification(
                row.Id, texts.GetLocalization(row.TitleKey), texts.GetLocalization(row.ContentKey),
                row.Hour, row.Minute, row.Second, row.TimeType, row.Loop, row.LoopInterval);
        }
    }

    private static void SetLunchTimes() =>
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.ClientLaunchTimes, GetLunchTimes() + 1);
}
