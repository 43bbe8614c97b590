using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>The bundle that removes the ads: three offers, each after a wait, counted from the first launch.</summary>
public sealed class ActivityNoAdBundle : Activity, ITime
{
    /// <summary>The reason of the <see cref="UIInfoUpdatedEventArg"/> that tells of a new stage.</summary>
    public const string TimeUpReason = "NoAdBundleTimeUp";

    /// <summary>The number of offers.</summary>
    public const int stageCnt = 3;

    private const int LevelsBetweenPops = 10;

    /// <summary>The even stages wait and the odd ones offer. After the last the bundle is over.</summary>
    private static readonly long[] StageSeconds =
    [
        GameConfig.NoAdBundleFirstStageWaitTime, GameConfig.NoAdBundleFirstStageLastTime,
        GameConfig.NoAdBundleSecondStageWaitTime, GameConfig.NoAdBundleSecondStageLastTime,
        GameConfig.NoAdBundleThirdStageWaitTime, GameConfig.NoAdBundleThirdStageLastTime,
    ];

    /// <summary>Which offer is, or was last, on show.</summary>
    public int curNoAdBundleStage;

    /// <summary>Whether each offer has come up by itself.</summary>
    public List<bool> NoAdBundleHasBeenShown = [.. new bool[stageCnt]];

    /// <summary>The player's level when it last came up by itself.</summary>
    public int NoAdBundleShownLevel = Records.LevelData.levelIndex;

    public int activityStage;

    [JsonIgnore]
    public List<InPurchaseConfig> noAdBundleInfoList = [];

    public long StageEndTimeStamp = Now + StageSeconds[0];

    public ActivityNoAdBundle() : base(PlayerSettingEnum.ActivityNoAdBundle)
    {
        Subscribe(ReFocusEventArg.EventId, OnReFocus);
        SetNoAdBundleInfo();
    }

    private bool IsOffering => int.IsOddInteger(activityStage);

    public override ActivityType GetActivityType() => ActivityType.NoAdBundle;

    public override bool ActivityCanShow() => IsOffering && !Records.PlayerGameData.NoAd
        && base.ActivityCanShow() && curNoAdBundleStage < noAdBundleInfoList.Count;

    /// <summary>Whether there are stages left.</summary>
    public bool ActivityAvailable() => activityStage >= 0 && activityStage < StageSeconds.Length;

    public void SetNoAdBundleInfo() => noAdBundleInfoList = OfferType.NoAdBundle.Rows();

    public InPurchaseConfig GetCurNoAdBundleInfo() => noAdBundleInfoList[curNoAdBundleStage];

    public bool ShouldPopNoAdBundleWindow() => ActivityCanShow() && (!NoAdBundleHasBeenShown[curNoAdBundleStage]
        || Records.LevelData.levelIndex - NoAdBundleShownLevel >= LevelsBetweenPops);

    public void SetNoAdBundleHasBeenShown(bool shown)
    {
        NoAdBundleHasBeenShown[curNoAdBundleStage] = shown;
        SaveToLocal();
    }

    public void SetNoAdBundleShownLevel(int level) => Set(out NoAdBundleShownLevel, level);

    public void ShopItem(RewardSetInfo rewards)
    {
        Records.AddProp(rewards, "免广告礼包");
        GameEntry.UIController.ShopNoAdOver(rewards);
    }

    /// <summary>Enters the next stage, which gets its full time however late that is.</summary>
    public void TimeUp()
    {
        if (!ActivityAvailable())
            return;

        activityStage++;
        if (IsOffering)
            curNoAdBundleStage = activityStage / 2;
        if (ActivityAvailable())
            StageEndTimeStamp = Now + StageSeconds[activityStage];
        AnnounceChange(TimeUpReason);
        SaveToLocal();
    }

    public void OnReFocus(object? sender, EventRecord e) => CheckInfo();

    public void CheckInfo()
    {
        if (StageEndTimeStamp < Now)
            TimeUp();
    }

    public IEnumerator<Wait> TimeCountDown()
    {
        while (ActivityAvailable())
        {
            CheckInfo();
            yield return Wait.Seconds(1);
        }
    }
}
