/*
 * Photographs the endless treasure screen at six moments of one level 60 game: the first opening
 * taps a real claim, while the later stages are reached by writing the unlock count and opening
 * the screen again.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The endless treasure from its first step, through a claim and an offer, to its last.</summary>
internal sealed class TreasureScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game =
            HeadlessGame.Start((studio.Setup with { Level = 60 }).WithEvents(ActivityType.EndlessTreasure));
        var treasure = game.Data.ActivityEndlessTreasure;
        var rows = game.Screens.OpenUI<EndlessTreasureUI_UIView>().uiCom.m_RewardList;
        studio.Shoot<EndlessTreasureUI_UIView>(game, "first");
        var top = rows.Children.Cast<UI_EndlessTreasureRewardItem>().MinBy(row => row.Position.Y)!;
        studio.Shoot<EndlessTreasureUI_UIView>(game.Tap(top.m_ExchangeButton), "claiming", settleSeconds: 0.3f);
        // This wait adds to the one before, so the frame falls about 0.3 + 0.55 = 0.85 s after the
        // tap.
        studio.Shoot<EndlessTreasureUI_UIView>(game, "moving-up", settleSeconds: 0.55f);
        game.Tap("CloseBtn").WaitForClosing<EndlessTreasureUI_UIView>();

        foreach (var (state, taken) in new[] { ("offer", 3), ("later", 6), ("last", 11) })
        {
            // Set while the screen is closed, so that the next opening starts from this count.
            treasure.UnlockCount = taken;
            game.Screens.OpenUI<EndlessTreasureUI_UIView>();
            studio.Shoot<EndlessTreasureUI_UIView>(game, state);
            game.Tap("CloseBtn").WaitForClosing<EndlessTreasureUI_UIView>();
        }
    }
}
