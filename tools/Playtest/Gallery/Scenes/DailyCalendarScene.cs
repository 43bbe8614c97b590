/*
 * Shows the daily calendar on a fixed date with a history written straight into the game's
 * records. First come the guide, a month partly won, a past day, a chest's contents and the month
 * before. Then today's win is recorded and the window opened anew, which plays the payment and
 * leads to the reward chest. The window is closed and reopened around changes to the records, so
 * that it reads them afresh.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The calendar of daily levels: its guide, a month in play, a past day, a chest's contents and a win.</summary>
internal sealed class DailyCalendarScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        // The clock is pinned to 17 June 2026, and the dates below rely on it: the 17th is today
        // and the earlier days are past.
        var setup = (studio.Setup with { Level = 30, Now = new(2026, 6, 17, 12, 0, 0, TimeSpan.Zero) })
            .WithEvents(ActivityType.DailyChallenge);
        using var game = HeadlessGame.Start(setup);
        game.Screens.OpenUI<DailyActivityUI_UIView>();
        studio.Shoot<DailyActivityUI_UIView>(game, "guide");
        game.Tap("DailyProgressCom").Wait(0.5f);

        foreach (var day in new[] { 2, 3, 5, 8, 9, 12, 16 })
            GameController.SaveDailyRecordByDay(new(2026, 6, day), new DailyLevelRecord { IsPassed = true });
        // The 10th has its video watched but is not passed, a state apart from the seven won days.
        GameController.SaveDailyRecordByDay(new(2026, 6, 10), new DailyLevelRecord { IsWatchAd = true });
        var books = game.Data.ActivityDailyChallenge;
        // Seven counts match the seven days marked as passed above.
        for (var win = 0; win < 7; win++)
            books.UpdateMothlyCount(new(2026, 6, 1));
        books.UpdateMothlyReward(new(2026, 6, 1));
        books.UpdateMothlyReward(new(2026, 6, 1));
        game.Screens.CloseUI<DailyActivityUI_UIView>();
        game.Screens.OpenUI<DailyActivityUI_UIView>();
        studio.Shoot<DailyActivityUI_UIView>(game, "month");
        var calendar = game.Showing<DailyActivityUI_UIView>()!;
        calendar.DailyCellClick(6);
        studio.Shoot<DailyActivityUI_UIView>(game, "past-day");
        game.Tap(calendar.uiCom.m_DailyCom.m_DailyProgressCom.m_BoxList.Children[2]);
        studio.Shoot<DailyActivityUI_UIView>(game, "chest-contents");
        game.Tap("LeftBtn");
        studio.Shoot<DailyActivityUI_UIView>(game, "last-month");
        game.Screens.CloseUI<DailyActivityUI_UIView>();

        GameController.SaveDailyRecordByDay(new(2026, 6, 17), new DailyLevelRecord { IsPassed = true });
        // Three more wins join the seven counted before, ten in all, and the pass date is saved
        // before the window opens.
        for (var win = 0; win < 3; win++)
            books.UpdateMothlyCount(new(2026, 6, 17));
        books.SavePassDate(new(2026, 6, 17));
        game.Screens.OpenUI<DailyActivityUI_UIView>();
        studio.Shoot<DailyActivityUI_UIView>(game, "paying", settleSeconds: 1.1f);
        studio.Shoot<DailyActivityUI_UIView>(game, "flowers", settleSeconds: 1.6f);
        // No tap is needed here: the chest opens by itself once the flowers have flown.
        game.WaitFor<OpenChestUI_UIView>();
        studio.Shoot<OpenChestUI_UIView>(game, "daily", settleSeconds: 0.6f);
    }
}
