/*
 * Follows one chest closely through landing, straining, bursting, opening and collecting, then
 * opens the remaining looks one after another in the same game. The pictures of the first chest
 * depend on their order, since each settle time runs on from the picture before. ShootOpen takes
 * the later chests' pictures and closes their screen, so that the next can open.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>One chest from its fall to the flight of its rewards, and then every other look, open.</summary>
internal sealed class ChestScene : IGalleryScene
{
    private const int StandardLooks = 13;
    private const int DungeonLooks = 7;
    private const float OpeningSeconds = 1.8f;

    /// <summary>Sets of one, two, three and five rewards, and one with a model.</summary>
    private static readonly int[] RewardSets = [1005, 1101, 1111, 1121, 1131];

    public void Play(Studio studio)
    {
        using var game = HeadlessGame.Start((studio.Setup with { Level = 12 }).WithEvents()).Wait(1);
        studio.Shoot<OpenChestUI_UIView>(game.OpenChest(1121, look: 0), "landing", settleSeconds: 0.36f);
        studio.Shoot<OpenChestUI_UIView>(game);
        studio.Shoot<OpenChestUI_UIView>(game.TapChest(), "straining", settleSeconds: 0.36f);
        // The waits add up from the tap: 0.36, then 0.70, then 1.90 seconds.
        studio.Shoot<OpenChestUI_UIView>(game, "bursting", settleSeconds: 0.34f);
        studio.Shoot<OpenChestUI_UIView>(game, "open", settleSeconds: 1.2f);
        studio.Shoot<OpenChestUI_UIView>(game.TapChest(), "collecting", settleSeconds: 0.4f);
        game.WaitForClosing<OpenChestUI_UIView>();

        // Look 0 was played above, so this begins at 1. The remainder walks round the five reward
        // sets: look 4 gets 1131 and look 5 gets 1005 again.
        for (var look = 1; look < StandardLooks; look++)
            ShootOpen(game.OpenChest(RewardSets[look % RewardSets.Length], look), $"look-{look}");
        for (var look = 0; look < DungeonLooks; look++)
        {
            game.Screens.OpenUI<OpenChestUI_UIView>(look).InitRewardById(RewardSets[look % RewardSets.Length]);
            ShootOpen(game, $"dungeon-{look}");
        }

        void ShootOpen(HeadlessGame shut, string state)
        {
            studio.Shoot<OpenChestUI_UIView>(shut.TapChest(), state, OpeningSeconds);
            // Closes the screen directly, without the second tap that collects the rewards.
            game.Screens.CloseUI<OpenChestUI_UIView>();
        }
    }
}
