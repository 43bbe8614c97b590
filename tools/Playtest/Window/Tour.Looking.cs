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
        var answers = game.TapTargets().Where(target => target.Widget.IsWithin(window)).ToList();
        if (answers.Count > 0 && !answers.Any(target => WayOut.IsMatch(target.Widget.Name)))
            route.NoWayOut.Add($"{popup.GetType().Name} ({string.Join(' ', answers.Select(a => a.Widget.Name))})");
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
