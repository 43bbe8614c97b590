/*
 * Opens the collect event's window at three points of its chain and once more when it is complete,
 * all in one game at level 60. The progress is written before the window opens, and the window is
 * closed before the next change, so each picture shows a freshly opened one.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The collect event's chain at its start, halfway and complete.</summary>
internal sealed class CollectEventScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game =
            HeadlessGame.Start((studio.Setup with { Level = 60 }).WithEvents(ActivityType.ActivityCollect));
        var collect = game.Data.ActivityCollect;
        foreach (var (state, chest, progress) in new[] { ("start", 1, 0), ("halfway", 4, 7), ("last", 8, 12) })
        {
            collect.SetCurrentProgress(chest, progress);
            game.Screens.OpenUI<CollectActivityUI_UIView>();
            studio.Shoot<CollectActivityUI_UIView>(game, state);
            game.Tap("Btn_Cancel").WaitForClosing<CollectActivityUI_UIView>();
        }

        // The complete state needs both the flag and the last chest, number 8, filled to its own
        // maximum.
        collect.ActivityComplete = true;
        collect.SetCurrentProgress(8, collect.GetMaxCntByID(8));
        game.Screens.OpenUI<CollectActivityUI_UIView>();
        studio.Shoot<CollectActivityUI_UIView>(game, "complete");
    }
}
