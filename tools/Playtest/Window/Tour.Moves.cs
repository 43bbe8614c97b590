namespace Sundries.Playtest;

// Getting on: a move towards the next level, and the way back to the home page from wherever the tour is.
public sealed partial class Tour
{
    /// <summary>One move on the way to the next level.</summary>
    private void Move()
    {
        // A player out of lives comes back when one has returned.
        if (game.Data.PlayerHpData is { hp: 0, infiniteHpTime: <= 0 } && !game.IsPlaying())
        {
            game.SetFocus(false);
            clock.Advance(TimeSpan.FromSeconds(GameConfig.HpRecoverTime));
            game.SetFocus(true);
        }

        // The calendar and the dungeon's map lead on to levels of their own, never to the next level: a player who
        // wandered in goes back home, where the events wait, once a guide lets the way out be tapped.
        if (game.PopupsOverMenu().FirstOrDefault() is DailyActivityUI_UIView or DungeonUI_UIView or DungeonPopUI_UIView
            or DungeonPlayPopUI_UIView && CloseButton() is { } home)
        {
            game.Tap(home.Point).Wait(1);
            return;
        }

        // After a win the player looks in at the home page, where the events and rooms wait, rather than play on.
        if (game.CanTap(BackHome))
        {
            game.Tap(BackHome).Wait(1);
            return;
        }
        var inTray = game.IsPlaying() ? game.Board.Tray.bottomBlocks.Count : 0;
        CheckWayOut();
        autopilot.Move();
        WatchBoard(inTray);
    }

    /// <summary>Whether the home page is showing with nothing over it and nothing on its way.</summary>
    private bool IsAtRest() => game.Showing<MainMenu_UIView>() is { IsAutoPopping: false, curPage: MenuPage.Home }
        && !game.HasPopup() && game.Showing<GameStageUI_UIView>() is null;

    /// <summary>Leaves whatever is showing as a player would, by its close button or the Escape key.</summary>
    private void GoHome()
    {
        for (var tries = 0; tries < 30 && !IsAtRest(); tries++)
        {
            if (game.IsPlaying())
                autopilot.Move();
            else if (game.CanTap(BackHome))
                game.Tap(BackHome).Wait(1);
            else if (CloseButton() is { } close)
                game.Tap(close.Point).Wait(1);
            else if (game.IsBetweenPlayAndWindow() || game.Showing<ChangeSceneUI_UIView>() is not null)
                game.Wait(1);
            else if (!game.HasPopup() && game.CanTap(HomeTab))
                game.Tap(HomeTab).Wait(1);
            else
                game.Press(Key.Escape).Wait(1);
        }
    }

    /// <summary>The topmost window's close, cancel or home button, if it shows one.</summary>
    private (Widget Widget, Vector2 Point)? CloseButton()
    {
        if (game.PopupsOverMenu().FirstOrDefault()?.mainCom is not { } window)
            return null;
        // A button of its own before the shade beside it.
        return game.TapTargets()
            .Where(target => target.Widget.IsWithin(window) && Leaving.IsMatch(target.Widget.Name))
            .OrderBy(target => target.Widget.Name.Contains("Mask", StringComparison.Ordinal))
            .Cast<(Widget, Vector2)?>().FirstOrDefault();
    }
}
