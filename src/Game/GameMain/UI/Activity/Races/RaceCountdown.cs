namespace Sundries.GameMain.UI;

/// <summary>The time a race has left, a second at a time, until it runs out; the last text stays.</summary>
internal static class RaceCountdown
{
    public static IEnumerator<Wait> Run(Label text, RaceActivity race)
    {
        var run = GameEntry.ActivityManager.CurrentActivityTimeInfo.GetValueOrDefault(race.GetActivityType());
        for (var left = (run?.EndTime ?? 0) - TimeComponent.Ts; left > 0; left--)
        {
            text.Text = TimeComponent.GetTimeStringLimitTime(left);
            yield return Wait.Seconds(1);
        }
    }
}
