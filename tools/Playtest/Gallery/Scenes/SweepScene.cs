/*
 * Runs a light sweep over the settled home page and stops half way to shoot it. The effect is set
 * up at its starting edge, shown, and then animated.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The sweep of light over the whole screen, caught half way across the home page.</summary>
internal sealed class SweepScene : IGalleryScene
{
    private const float CrossingSeconds = 2;

    public void Play(Studio studio)
    {
        using var game = studio.Start(level: 18, coins: 1240);
        game.WaitFor<MainMenu_UIView>();
        game.Wait(1);

        var sweep = new ScreenEffect(ScreenShader.Sweep)
        {
            ["_Radius"] = 1,
            ["_Strength"] = 1,
            ["_Hardness"] = 0.9f,
            ["_Transposition"] = -1,
            ["_Light"] = 1.5f,
        };
        sweep.Show();
        // The value goes evenly from -1 to 1 in two seconds, so after the one second waited below
        // it stands at 0, the middle.
        sweep.Animate("_Transposition", 1, CrossingSeconds).Eased(Ease.Linear);
        game.Wait(CrossingSeconds / 2);
        studio.Shoot(game, $"{nameof(MainMenu_UIView)}-sweep");
    }
}
