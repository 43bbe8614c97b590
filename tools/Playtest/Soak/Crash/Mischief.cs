/*
 * Sends the game one random input per call, drawn from the Random that Victim shares with its
 * autopilot, so an extra draw here shifts a seed's later moves.
 */
namespace Sundries.Playtest;

/// <summary>The careless hand of a player in a hurry: taps on anything, twice, anywhere, drags and the wheel.</summary>
internal sealed class Mischief(HeadlessGame game, Random chance)
{
    private const int LongestPauseSteps = 12;

    public void Make()
    {
        var point = AnyPoint();
        // With nothing to tap, the random point serves instead.
        var target = game.TapTargets() is { Count: > 0 } targets ? targets[chance.Next(targets.Count)].Point : point;
        switch (chance.Next(5))
        {
            case 0 or 1:
                game.Tap(target);
                break;
            case 2:
                // The gap is 0 to 11 steps, since Next excludes its bound.
                game.Tap(target).Step(chance.Next(LongestPauseSteps)).Tap(target);
                break;
            case 3:
                game.Drag(point, AnyPoint(), chance.NextSingle() / 2);
                break;
            default:
                game.Wheel(point, chance.Next(-5, 6));
                break;
        }
        game.Step(chance.Next(LongestPauseSteps));
    }

    /// <summary>
    /// Both factors stay below 1, which keeps the point within the viewport.
    /// </summary>
    private Vector2 AnyPoint() => game.Runtime.Viewport.Size * new Vector2(chance.NextSingle(), chance.NextSingle());
}
