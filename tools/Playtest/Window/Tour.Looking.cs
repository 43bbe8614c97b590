namespace Sundries.Playtest;

// What the tour looks out for besides the screens: windows with no way out, and the board's moments.
public sealed partial class Tour
{
    /// <summary>
    /// Notes each kind of window that, once it has settled, shows no way to close it but its one answer: a player
    /// expects a close button, a cancel, or a tap beside it.
    /// </summary>
    private void CheckWayOut()
    {
        if (game.PopupsOverMenu().FirstOrDefault() is not { mainCom: { } window } popup
            || popup is GameStageUI_UIView || !checkedWaysOut.Add(popup.GetType().Name))
        {
            return;
        }
        game.Wait(1);
        var targets = game.TapTargets();
        var answers = targets.Where(target => target.Widget.IsWithin(window)).ToList();
        var name = popup.GetType().Name;
        if (answers.Count > 0 && !answers.Any(target => WayOut.IsMatch(target.Widget.Name)))
            route.NoWayOut.Add($"{name} ({string.Join(' ', answers.Select(answer => answer.Widget.Name))})");

        // A window that fills the screen hides what is beneath it, which then must take no tap.
        var screen = game.Runtime.Viewport.Size;
        if (window.ScreenBounds.Contains(Vector2.Zero) && window.ScreenBounds.Contains(screen - Vector2.One)
            && targets.Except(answers).Select(target => target.Widget.Name).ToList() is { Count: > 0 } beneath)
        {
            route.TapsThrough.Add($"{name} ({string.Join(' ', beneath)})");
        }
    }

    /// <summary>Photographs the first triple of each level as it bursts, and the board half cleared.</summary>
    private void WatchBoard(int inTrayBefore)
    {
        if (game.Showing<GameStageUI_UIView>() is null || game.Board.isGameOver)
            return;
        var level = game.Data.LevelData.levelIndex;
        if (level != boardLevel)
        {
            (boardLevel, goodsAtStart) = (level, game.Board.GetCurrentAllBlockNum());
            (hasShotTriple, hasShotHalf) = (false, false);
        }
        if (!hasShotTriple && game.Board.Tray.bottomBlocks.Count < inTrayBefore)
        {
            hasShotTriple = true;
            camera.ShootAnimation($"level-{level}-triple");
        }
        if (!hasShotHalf && game.Board.GetCurrentAllBlockNum() * 2 <= goodsAtStart)
        {
            hasShotHalf = true;
            camera.Shoot($"level-{level}-half");
        }
    }
}
