namespace Sundries.Playtest;

// The mouse and the keyboard, through the same queue as the window's. Points are viewport pixels.
public sealed partial class HeadlessGame
{
    /// <summary>Presses for one step and lets go in the next.</summary>
    public HeadlessGame Tap(Vector2 point) => Press(point).Release(point);

    /// <summary>Taps the place where the main camera shows a point of the world.</summary>
    public HeadlessGame Tap(Vector3 worldPoint) =>
        Tap((Runtime.World.Camera ?? throw Stuck("No camera shows the world")).WorldToScreen(worldPoint));

    public HeadlessGame Press(Vector2 point, PointerButton button = PointerButton.Left) =>
        Send(new InputEvent(InputKind.Press, point, Button: button));

    /// <summary>Moves the pointer, with or without a button held.</summary>
    public HeadlessGame MoveTo(Vector2 point) => Send(new InputEvent(InputKind.Move, point));

    public HeadlessGame Release(Vector2 point, PointerButton button = PointerButton.Left) =>
        Send(new InputEvent(InputKind.Release, point, Button: button));

    /// <summary>Presses a button for one step and lets go in the next; the right one names what is there.</summary>
    public HeadlessGame Click(Vector2 point, PointerButton button) => Press(point, button).Release(point, button);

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

    /// <summary>Presses a key and lets it go, within one step.</summary>
    public HeadlessGame Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        if (courier is not null)
            return Send(new InputEvent(InputKind.Key, Key: key, Modifiers: modifiers));
        Runtime.Input.Push(new InputEvent(InputKind.Key, Key: key, Modifiers: modifiers));
        return Send(new InputEvent(InputKind.KeyUp, Key: key, Modifiers: modifiers));
    }

    /// <summary>Holds a key down for a while, as the keyboard repeats it, and then lets it go.</summary>
    public HeadlessGame Hold(Key key, int repeats, KeyModifiers modifiers = KeyModifiers.None)
    {
        if (courier is not null)
            throw new NotSupportedException("A key held from outside the game repeats at the system's own pace.");
        Send(new InputEvent(InputKind.Key, Key: key, Modifiers: modifiers));
        for (var i = 0; i < repeats; i++)
            Send(new InputEvent(InputKind.Key, Key: key, Modifiers: modifiers, IsRepeat: true));
        return Send(new InputEvent(InputKind.KeyUp, Key: key, Modifiers: modifiers));
    }

    /// <summary>Types into whatever has the focus.</summary>
    public HeadlessGame Type(string text) => Send(new InputEvent(InputKind.Text, Text: text));

    private HeadlessGame Send(InputEvent input)
    {
        if (courier is not null)
            return Carry(input);
        Runtime.Input.Push(input);
        return Step();
    }
}
