namespace Sundries.GameMain.Activities;

/// <summary>A ladder of rewards that are taken one after another. Each run starts it again.</summary>
[DeviceOnly(nameof(CurrentChestID), nameof(CurrentProgress), nameof(ShowingChestID), nameof(ShowingProgress))]
public sealed class ActivityEndlessTreasure : Activity, IServerCopy<ActivityEndlessTreasureServerData>
{
    private const int FreeStep = 1;

    /// <summary>When the ladder was last started.</summary>
    public long LastStartTime;

    /// <summary>Steps taken in this run.</summary>
    public int UnlockCount;

    /// <summary>The steps that the screen lists, by number.</summary>
    public Dictionary<int, Activity_EndlessTreasureInfo>? CurrentEndlessTreasureInfoDic;

    public int AutoPopUpCount;

    public ActivityEndlessTreasure() : base(PlayerSettingEnum.ActivityEndlessTreasure) =>
        Subscribe(ActivityStartEventArg.EventId, (_, _) => CheckInitActivity());

    private static int StepCount => Tables.activity_EndlessTreasureInfoDic.Count;

    public override ActivityType GetActivityType() => ActivityType.EndlessTreasure;

    public override bool ActivityCanShow() => base.ActivityCanShow() && GetNextStep() is not null;

    /// <summary>Starts the ladder again if a new run has opened. Whatever reads a step asks first.</summary>
    public void CheckInitActivity()
    {
        if (LastStartTime < Run?.StartTime)
            InitActivity();
    }

    public void InitActivity()
    {
        UnlockCount = AutoPopUpCount = 0;
        LastStartTime = Math.Max(Now, Run?.StartTime ?? 0);
        GetCurrentRewardList();
        SaveToLocal();
    }

    /// <summary>Whether the screen should open by itself now, as it does once a run.</summary>
    public bool AutoPopUp()
    {
        if (!ActivityCanShow() || AutoPopUpCount > 0)
            return false;

        Add(ref AutoPopUpCount, 1);
        return true;
    }

    /// <summary>The row of a step, counted from 1. Past the last row the table starts again.</summary>
    public Activity_EndlessTreasureInfo GetRewardId(int step) =>
        Tables.activity_EndlessTreasureInfoDic[step % StepCount is > 0 and var id ? id : StepCount];

    /// <summary>The steps not yet taken, with their numbers.</summary>
    public List<KeyValuePair<int, Activity_EndlessTreasureInfo>> GetCurrentRewardList()
    {
        CheckInitActivity();
        CurrentEndlessTreasureInfoDic = [];
        for (var step = UnlockCount + 1; step <= StepCount; step++)
            CurrentEndlessTreasureInfoDic[step] = GetRewardId(step);
        return [.. CurrentEndlessTreasureInfoDic];
    }

    /// <summary>
    /// Takes the next step. True for a free one; an offer tells of its grant by
    /// <see cref="EndlessTreasureInPurchaseSuccessEventArg"/>.
    /// </summary>
    public bool GetRewardNow()
    {
        if (GetNextStep() is not { } step)
            return false;

        if (step.UnlockType == FreeStep)
            UpdateUnlockCount();
        else
            GameEntry.PlayerDataManager.inAppPurchaseInfo.OnInAppPurchase(step.InPurchaseID, false, trackEvent: true);
        return step.UnlockType == FreeStep;
    }

    /// <summary>Grants the next step, if one is left.</summary>
    public void UpdateUnlockCount()
    {
        if (GetNextStep() is not { } step)
            return;

        Grant(step.RewardSetID, "无尽的宝藏");
        GameEntry.Event.Fire(this, GoldUpdateEventArg.Create());
        GameEntry.Event.Fire(this, TimeUpdateEventArg.Create());
        Add(ref UnlockCount, 1);
    }

    /// <summary>Grants an offer step. The player gets the step's own reward set, whatever the offer names.</summary>
    public void ShopItem(RewardSetInfo rewards)
    {
        if (GetNextStep() is null)
            return;

        UpdateUnlockCount();
        GameEntry.Event.Fire(this, EndlessTreasureInPurchaseSuccessEventArg.Create());
    }

    public string DataToString() => new ActivityEndlessTreasureServerData().Write(this);

    public void SyncToLocal(string? text) => RecordJson.Read<ActivityEndlessTreasureServerData>(text)?.Restore(this);

    private Activity_EndlessTreasureInfo? GetNextStep()
    {
        CheckInitActivity();
        return UnlockCount < StepCount ? GetRewardId(UnlockCount + 1) : null;
    }
}
