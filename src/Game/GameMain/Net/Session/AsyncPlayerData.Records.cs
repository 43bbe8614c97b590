using System.Text.Json;

namespace Sundries.GameMain.Net;

// From the local records and back to them.
public sealed partial class AsyncPlayerData
{
    private static DataManager Records => GameEntry.DataManager;

    /// <summary>The embedded texts with their owners, in the order they are restored.</summary>
    private (IServerCopy Owner, string Text)[] Embedded =>
    [
        (Records.ActivityDailyChallenge, ActivityDailyString),
        (Records.CollectionData, CollectString),
        (Records.ActivityBattlePass, ActivityBattlePassString),
        (GameEntry.HomeDecorationManager, HomeDecorateData),
        (Records.ActivityDayOfWeek, ActivityDayOfWeekString),
        (Records.ActivityEndlessTreasure, EndlessTreasureString),
        (Records.ActivityDungeon, ActivityDungeonString),
        (Records.RewardGetData, RewardGetDataString),
    ];

    public static AsyncPlayerData Capture()
    {
        var (player, counters) = (Records.PlayerGameData, Records.AnalysisData);
        return new AsyncPlayerData
        {
            Coins = player.GoldCnt,
            LevelChestID = Records.ActivityLevelChest.CurrentChestID,
            LevelChestProgress = Records.ActivityLevelChest.CurrentProgress,
            StarChestID = Records.ActivityStarChest.CurrentChestID,
            StarChestProgress = Records.ActivityStarChest.CurrentProgress,
            NoAd = player.NoAd,
            AutoClearCnt = player.AutoClearCnt,
            ClockCnt = player.ClockCnt,
            RevertCnt = player.RevertCnt,
            RefreshCnt = player.RefreshCnt,
            TipCnt = player.TipCnt,
            StopTimeCnt = player.StopTimeCnt,
            InPurchaseCnt = Records.InPurchaseData.InPurchaseCnt,
            TeamAskCount = UserInfo.TeamAskCount,
            FlowerCnt = player.FlowerCnt,
            LastLoginTime = counters.LastLoginTime,
            TotalLoginTimes = counters.TotalLoginTimes,
            LastLoginDay = counters.LastLoginDay,
            SeriesLoginDay = counters.SeriesLoginDay,
            TotalPay = counters.TotalPay,
            AccAdTimes = counters.AccAdTimes,
            AccAdValue = counters.AccAdValue,
            TotalFrozen = counters.TotalFrozen,
            TotalHint = counters.TotalHint,
            TotalWithdraw = counters.TotalWithdraw,
            TotalMess = counters.TotalMess,
            TotalStar = counters.TotalStar,
            TotalMessage = counters.TotalMessage,
            TotalHelps = counters.TotalHelps,
            ActivityDailyString = Records.ActivityDailyChallenge.DataToString(),
            ActivityBattlePassString = Records.ActivityBattlePass.DataToString(),
            CollectString = Records.CollectionData.DataToString(),
            HomeDecorateData = GameEntry.HomeDecorationManager.DataToString(),
            ActivityDayOfWeekString = Records.ActivityDayOfWeek.DataToString(),
            EndlessTreasureString = Records.ActivityEndlessTreasure.DataToString(),
            ActivityDungeonString = Records.ActivityDungeon.DataToString(),
            RewardGetDataString = Records.RewardGetData.DataToString(),
        };
    }

    /// <summary>Reads the server's text and checks all of it, so that restoring cannot stop halfway.</summary>
    /// <exception cref="JsonException">Some part of it is unusable.</exception>
    public static AsyncPlayerData Parse(string json)
    {
        var data = RecordJson.Read<AsyncPlayerData>(json) ?? throw new JsonException("It holds no data.");
        int[] amounts =
        [
            data.Coins, data.FlowerCnt, data.AutoClearCnt, data.ClockCnt, data.RevertCnt, data.RefreshCnt, data.TipCnt,
            data.StopTimeCnt, data.LevelChestProgress, data.StarChestProgress,
        ];
        if (amounts.Min() < 0)
            throw new JsonException("It holds a negative amount.");
        foreach (var (owner, text) in data.Embedded)
            owner.Validate(text);
        return data;
    }

    /// <summary>Replaces the local records within one step, so that they are saved as one transaction.</summary>
    public void Restore()
    {
        var player = Records.PlayerGameData;
        player.SetGold(Coins);
        player.SetNoAd(NoAd);
        Records.ActivityLevelChest.SetCurrentProgress(LevelChestID, LevelChestProgress);
        Records.ActivityStarChest.SetCurrentProgress(StarChestID, StarChestProgress);
        player.SetAutoClearCnt(AutoClearCnt);
        player.SetClockCnt(ClockCnt);
        player.SetRevertProp(RevertCnt);
        player.SetRefreshProp(RefreshCnt);
        player.SetTipProp(TipCnt);
        player.SetStopTimeProp(StopTimeCnt);
        Records.InPurchaseData.SetInPurchaseCnt(InPurchaseCnt);
        UserInfo.TeamAskCount = TeamAskCount;
        player.FlowerCnt = FlowerCnt;
        player.SaveToLocal();
        RestoreCounters(Records.AnalysisData);
        foreach (var (owner, text) in Embedded)
            owner.SyncToLocal(text);
    }

    private void RestoreCounters(AnalysisData counters)
    {
        counters.LastLoginTime = LastLoginTime;
        counters.TotalLoginTimes = TotalLoginTimes;
        counters.LastLoginDay = LastLoginDay;
        counters.SeriesLoginDay = SeriesLoginDay;
        counters.TotalPay = TotalPay;
        counters.TotalFrozen = TotalFrozen;
        counters.TotalHint = TotalHint;
        counters.TotalWithdraw = TotalWithdraw;
        counters.TotalMess = TotalMess;
        counters.TotalStar = TotalStar;
        counters.TotalMessage = TotalMessage;
        counters.TotalHelps = TotalHelps;
        counters.AccAdTimes = (int)ThroughDevice("AccAdTimes", AccAdTimes);
        counters.AccAdValue = ThroughDevice("AccAdRevenue", (float)AccAdValue);
        counters.SaveToLocal();
    }

    // The ad counters live on the device, which goes on counting from what it is given.
    private static float ThroughDevice(string key, float value)
    {
        PlatformUtilityManager.NativeSaveOperate(key, value);
        return PlatformUtilityManager.NativeReadOperate(key);
    }
}
