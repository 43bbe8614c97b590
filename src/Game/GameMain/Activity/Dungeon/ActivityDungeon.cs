namespace Sundries.GameMain.Activities;

/// <summary>One run through the levels of a dungeon. Each new run gets a new record.</summary>
[DeviceOnly(nameof(CurrentChestID), nameof(CurrentProgress), nameof(ShowingChestID), nameof(ShowingProgress))]
public sealed partial class ActivityDungeon()
    : Activity(PlayerSettingEnum.ActivityDungeon), IServerCopy<ActivityDungeonData>
{
    /// <summary>When this record began its run.</summary>
    public long startDungeonTime;

    /// <summary>The run's row; 0 when the table has none for its dates.</summary>
    public int dungeonInfoId;

    /// <summary>Whether this record belongs to a run.</summary>
    public bool isFirstInitOver;

    private readonly RunRow<DungeonInfo> runRow = new(row => row.timeRange);

    /// <summary>The run's row, or an empty one: a dungeon without levels, chests or looks.</summary>
    private DungeonInfo Row => Tables.dungeonInfoDic.GetValueOrDefault(dungeonInfoId) ?? new DungeonInfo();

    public override ActivityType GetActivityType() => ActivityType.ActivityDungeon;

    /// <summary>A run that the table does not describe stays hidden.</summary>
    public override bool ActivityCanShow() => GetCurentDungeonId() > 0;

    public bool IsActivityInOpenTime() => Run is not null;

    /// <summary>Whether this record is not that of the run which is open now.</summary>
    public bool IsDungeonTimeOver() => Run is not { } run || run.StartTime > startDungeonTime;

    public bool IsNeedOpenNewDungeon() => IsActivityInOpenTime() && IsDungeonTimeOver();

    public long GetActivityStartTime() => Run?.StartTime ?? Now;

    public long GetActivityEndTime() => Run?.EndTime ?? Now;

    public long GetActivityRemainTime() => GetActivityEndTime() - Now;

    /// <summary>The row of the run that is open now; 0 when it has none, -1 when no run is open.</summary>
    public int GetCurentDungeonId() => runRow.IdFor(Run);

    public DungeonInfo GetCurentDungeonInfo()
    {
        Log.Debug($"副本表ID:{dungeonInfoId}");
        return Row;
    }

    /// <summary>The number of levels by the table. A run under way looks its row up anew.</summary>
    public int GetCurentDungeonLevelNum()
    {
        if (!IsDungeonTimeOver())
            dungeonInfoId = GetCurentDungeonId();
        return Row is { id: > 0 } row ? Math.Max(0, row.levelEndId - row.levelStartId + 1) : 0;
    }

    /// <summary>The look of the screens, from 1; 0 without a row.</summary>
    public int GetLookType() => Row.lookType;

    /// <summary>The page of the screens' look controller.</summary>
    public int GetUiContorllerIndex() => Math.Max(0, GetLookType() - 1);

    public string GetDungeonName() => Row.dungeonName;

    public bool IsAutoBuildUI() => Row.autoUI == 1;

    /// <summary>Sets a fresh record up for the dungeon that is open now. A restored record never does this.</summary>
    public void BeginRunIfOpen()
    {
        if (Run is not { } run)
            return;

        isFirstInitOver = true;
        startDungeonTime = Math.Max(Now, run.StartTime);
        lastPopUiDay = DeviceNowText;
        Log.Info("Morvet副本初始化开始");
        var levelCount = GetCurentDungeonLevelNum();
        if (dungeonInfoId <= 0)
        {
            Log.Warning("副本配表内没配当前活动开启日期");
            return;
        }

        Log.Info("Morvet副本初始化");
        isSayGoodBye = false;
        currentLevelPassed = [.. Enumerable.Repeat(false, levelCount)];
        showingLevelPassed = [.. currentLevelPassed];
        Records.AnalysisData.SaveTotalDungeonOpenNum();
    }

    /// <summary>Called once after loading: begins the open run, or else waits for one.</summary>
    public void WaitFirstDungeonInit()
    {
        if (!IsActivityInOpenTime())
        {
            // Straight to the dispatcher and the records, since the wait must outlast this record's own replacement.
            Records.AwaitDungeonRun();
            GameEntry.Event.Subscribe(ActivityStartEventArg.EventId, OnDungeonOpen);
        }
        else if (!isFirstInitOver)
        {
            Records.InitNewActivityDungeon();
        }
    }

    /// <summary>Makes way for the next run. The schedule is left alone: a dungeon ends only at its end time.</summary>
    public override void ManualFinish()
    {
        if (!IsActivityInOpenTime())
        {
            UpdateMainUIActivity();
            return;
        }
        Records.InitNewActivityDungeon();
        MainMenu_UIView.Showing?.StartAutoPopWindow();
    }

    public void SaveToServer() => SaveToLocalAndServer();

    public string DataToString() => new ActivityDungeonData().Write(this);

    public void SyncToLocal(string? text)
    {
        if (RecordJson.Read<ActivityDungeonData>(text) is not { } copy)
            return;

        copy.Restore(this);
        // A copy from before the player's first dungeon would leave the open one without levels.
        if (!isFirstInitOver && IsActivityInOpenTime())
            Records.InitNewActivityDungeon();
    }

    private void OnDungeonOpen(object? sender, EventRecord e) => Records.InitNewActivityDungeon();
}
