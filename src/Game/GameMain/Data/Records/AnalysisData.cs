using System.Globalization;
using static Sundries.GameMain.Data.PlayerSettingEnum;

namespace Sundries.GameMain.Data;

/// <summary>Counters for analytics and the server, and the few that rules read: registration and return.</summary>
public sealed class AnalysisData() : PlayerRecord(PlayerSettingEnum.AnalysisData)
{
    private const long NotRegistered = -1;

    private static readonly int[] AdCountsThatReportRevenue = [20, 30, 40, 50, 60, 70, 100];

    private static readonly (int Level, int Ads, PlayerSettingEnum SentFlag, string EventName)[] AdMilestones =
    [
        (20, 15, isApplovin_cpe_20Fire, "applovin_cpe_20"),
        (30, 20, isApplovin_cpe_30Fire, "applovin_cpe_30"),
        (40, 25, isApplovin_cpe_40Fire, "applovin_cpe_40"),
        (0, 9, isad_75per, "ad_75per"),
        (0, 20, isad_50per, "ad_50per"),
        (0, 50, isad_25per, "ad_25per"),
    ];

    /// <summary>The counters that the server keeps a copy of, saved here as members of this record.</summary>
    [InlineMembers]
    public readonly SyncedCounters Counters = new();

    /// <summary>Whether the player came back after long away and has yet to get the gift for it.</summary>
    public bool ReturnPlayer;

    /// <summary>The clock time of the first start.</summary>
    public long RegisterTs = NotRegistered;

    public int TotalDungeonPassedLevelNum;
    public int TotalDungeonOpenNum;

    public void SaveTotalFrozen() => Add(ref Counters.TotalFrozen, 1);
    public void SaveTotalHint() => Add(ref Counters.TotalHint, 1);
    public void SaveTotalWithdraw() => Add(ref Counters.TotalWithdraw, 1);
    public void SaveTotalMess() => Add(ref Counters.TotalMess, 1);
    public void SaveTotalStar() => Add(ref Counters.TotalStar, 1);
    public void SaveTotalMessage() => Add(ref Counters.TotalMessage, 1);
    public void SaveTotalHelps() => Add(ref Counters.TotalHelps, 1);
    public void SaveTotalPay(int amount) => Add(ref Counters.TotalPay, amount);

    /// <summary>Saves here; the server gets the counters with the next upload.</summary>
    public void SaveToLocalAndServer() => SaveToLocal();

    public void SaveTotalDungeonPassedLevelNum()
    {
        Add(ref TotalDungeonPassedLevelNum, 1);
        var levelNow = Records.ActivityDungeon.GetRecoreCurentIndex(RecordType.current);
        Report.Property("instance_now", levelNow);
        Report.Property("instance_all", TotalDungeonPassedLevelNum);
    }

    public void SaveTotalDungeonOpenNum()
    {
        Add(ref TotalDungeonOpenNum, 1);
        Report.Property("instance_times", TotalDungeonOpenNum);
    }

    /// <summary>Notes the first launch.</summary>
    public void OnClientLunch()
    {
        if (RegisterTs == NotRegistered)
            Set(out RegisterTs, TimeComponent.Ts);
    }

    /// <summary>Notes a successful login.</summary>
    public void SaveLastLoginTime()
    {
        var now = TimeComponent.DeviceNow;
        var wasLongAway = DateText.YearFirst.Read(Counters.LastLoginTime) is { } last
            && (now - last).TotalSeconds >= GameConfig.ReturnIntervalSeconds;

        // Only the gift clears the mark: the player may have quit before it came up.
        if (wasLongAway && Records.LevelData.levelIndex >= GameConfig.ReturnOpenLevelIndex)
        {
            ReturnPlayer = true;
            Log.Info("回归时间超过14天");
        }

        Counters.LastLoginTime = DateText.YearFirst.Write(now);
        Counters.TotalLoginTimes++;
        SaveSeriesLoginDay(now);
        SaveToLocal();
    }

    public void ClearReturnPlayer() => Set(out ReturnPlayer, false);

    public void SaveSeriesLoginDay(DateTime date)
    {
        var days = Counters;
        if (days.LastLoginDay >= DayNumber(date))
            return;

        days.SeriesLoginDay = days.LastLoginDay == DayNumber(date.AddDays(-1)) ? days.SeriesLoginDay + 1 : 1;
        days.LastLoginDay = DayNumber(date);
    }

    /// <summary>Takes over the device's ad counters after an ad was shown, and reports the milestones passed.</summary>
    public void SaveAccAdTimes()
    {
        Counters.AccAdTimes = (int)PlatformUtilityManager.NativeReadOperate("AccAdTimes");
        Set(out Counters.AccAdValue, PlatformUtilityManager.NativeReadOperate("AccAdRevenue"));

        var revenue = Counters.AccAdValue.ToString(CultureInfo.InvariantCulture);
        if (AdCountsThatReportRevenue.Contains(Counters.AccAdTimes))
            AnalysisManager.LogAndroidEvent($"ad_revenue_{Counters.AccAdTimes}", value: revenue);
        foreach (var (level, ads, sentFlag, eventName) in AdMilestones)
        {
            if (Records.LevelData.levelIndex >= level && Counters.AccAdTimes >= ads)
                Report.Milestone(sentFlag, eventName);
        }
    }

    private static int DayNumber(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;
}
