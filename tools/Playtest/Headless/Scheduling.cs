using System.Globalization;

namespace Sundries.Playtest;

/// <summary>Gives a headless game a calendar of its own in place of the shipped one.</summary>
public static class Scheduling
{
    /// <summary>How long the window of <see cref="WithEvents"/> lasts.</summary>
    public const int WindowDays = 7;

    /// <summary>
    /// Runs just these activities, from the UTC midnight before the start for a week, whether or not the shipped
    /// calendar has them. With none, no activity disturbs the game. Unlock levels still apply.
    /// </summary>
    public static GameSetup WithEvents(this GameSetup setup, params ActivityType[] activities) =>
        setup.WithWindows(1, activities);

    /// <summary>Like <see cref="WithEvents"/>, for several windows of a week, one straight after the other.</summary>
    public static GameSetup WithWindows(this GameSetup setup, int count, params ActivityType[] activities)
    {
        var starts = Enumerable.Range(0, count).Select(run => setup.Now.UtcDateTime.Date.AddDays(run * WindowDays));
        return setup with
        {
            Tables = tables =>
            {
                tables.Replace(starts.SelectMany(start => DaysOf(start, activities)));
                tables.Replace(starts.Select(SampleGifts));
                tables.Replace(starts.Select(SampleDungeon));
                setup.Tables?.Invoke(tables);
            },
        };
    }

    /// <summary>A player late in the game, with a dungeon of this look open.</summary>
    public static GameSetup InDungeon(this GameSetup setup, int look) => (setup with
    {
        Level = 200,
        Tables = tables => tables.dungeonInfoDic.Values.Single().lookType = look,
    }).WithEvents(ActivityType.ActivityDungeon);

    private static string RangeFrom(DateTime start) =>
        string.Create(CultureInfo.InvariantCulture, $"{start:yyyy,M,d},0/{start.AddDays(WindowDays):yyyy,M,d},0");

    private static IEnumerable<ActivityOpenInfo> DaysOf(DateTime start, ActivityType[] activities)
    {
        for (var day = start; day < start.AddDays(WindowDays); day = day.AddDays(1))
        {
            var row = new ActivityOpenInfo
            {
                id = GameUtils.DaySince1970(day),
                year = day.Year,
                month = day.Month,
                day = day.Day,
            };
            foreach (var activity in activities)
                typeof(ActivityOpenInfo).GetField(activity.ToString())!.SetValue(row, RangeFrom(start));
            yield return row;
        }
    }

    private static LimitGiftInfo SampleGifts(DateTime start, int run) =>
        new() { id = run + 1, timeRange = RangeFrom(start), lookType = 1, giftIDs = [301, 302] };

    private static DungeonInfo SampleDungeon(DateTime start, int run) => new()
    {
        id = run + 1,
        timeRange = RangeFrom(start),
        lookType = 1,
        dungeonName = "Parcel Works",
        levelStartId = 1001,
        levelEndId = 1012,
        autoUI = 1,
        rewardLevel = [4, 8, 12],
        rewardId = [1101, 1111, 1121],
        rewardUiType = [1, 3, 6],
    };
}
