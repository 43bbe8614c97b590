namespace Sundries.Playtest;

// The mouse and the keyboard, through the same queue as the window's. Points are viewport pixels.
public sealed partial class HeadlessGame
{
    /// <summary>Presses for one step and lets go in the next.</summary>
    public HeadlessGame Tap(Vector2 point) => Press(point).Release(point);

    /// <summary>Taps the place where the main camera shows a point of the world.</summary>
    public HeadlessGame Tap(Vector3 worldPoint) =>
        Tap((Runtime.World.Camera ?? throw Stuck("No camera shows the world")).WorldToScreen(worldPoint));

    public HeadlessGame Press(Vector2 point) => Send(new InputEvent(InputKind.Press, point));

    public HeadlessGame MoveTo(Vector2 point) => Send(new InputEvent(InputKind.Move, point));

    public HeadlessGame Release(Vector2 point) => Send(new InputEvent(InputKind.Release, point));

    /// <summary>Drags at an even speed and lets go while still moving, as in a flick.</summary>
    public HeadlessGame Drag(Vector2 from, Vector2 to, float seconds = 0.25f)
    {
        Press(from);
        var steps = Math.Max(1, Time.StepsIn(seconds));
        for (var i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        return Release(to);
    }

    /// <param name="notches">Positive away from the player, which scrolls towards the top.</param>
    public HeadlessGame Wheel(Vector2 point, float notches) => Send(new InputEvent(InputKind.Wheel, point, notches));

    public HeadlessGame Press(Key key) => Send(new InputEvent(InputKind.Key, Key: key));

    /// <summary>Types into whatever has the focus.</summary>
    public HeadlessGame Type(string text) => Send(new InputEvent(InputKind.Text, Text: text));

    private HeadlessGame Send(InputEvent input)
    {
        Runtime.Input.Push(input);
        return Step();
    }
}
