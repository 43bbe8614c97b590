/*
 * Opens the challenge screen once for each state on a single game, writing the task's fields
 * before each opening instead of winning levels.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The weekday challenge in both its looks, the streak's three flames, and the coins of a finished task.</summary>
internal sealed class WeekdayScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game = HeadlessGame.Start((studio.Setup with { Level = 40 }).WithEvents(ActivityType.DayOfWeek));
        var task = game.Data.ActivityDayOfWeek;
        task.LatestActiveEndTime = TimeComponent.GetTimeStampOfNextDay();
        foreach (var (state, type, wins) in new[]
                 { ("wins", 1, 2), ("streak-spark", 2, 1), ("streak-flame", 2, 3), ("streak-blaze", 2, 4) })
        {
            (task.DayOfWeekType, task.TargetNum, task.RewardCoinNum) = (type, type == 1 ? 5 : 6, type == 1 ? 50 : 80);
            task.RealProgress = task.UIProgress = wins;
            game.Screens.OpenUI<DayOfWeekActivityUI_UIView>();
            studio.Shoot<DayOfWeekActivityUI_UIView>(game, state);
            game.Tap("CloseBtn").WaitForClosing<DayOfWeekActivityUI_UIView>();
        }

        (task.DayOfWeekType, task.TargetNum, task.RealProgress, task.UIProgress) = (1, 5, 5, 4);
        // Real progress is 5 of 5 while the screen's own count is still 4, unlike the equal pairs
        // above, so this opening has one win left to show; the 1.2 s wait catches the payment
        // under way.
        game.Screens.OpenUI<DayOfWeekActivityUI_UIView>();
        studio.Shoot<DayOfWeekActivityUI_UIView>(game, "paying", settleSeconds: 1.2f);
    }
}
