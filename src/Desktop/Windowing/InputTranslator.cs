using SDL;
using Sundries.Desktop.Rendering;
using static SDL.SDL_Keycode;

namespace Sundries.Desktop;

/// <summary>
/// Turns the window's mouse and keyboard events into the game's. Each comes through once, and a release or a key's
/// coming up only after its press. A press comes through even when the release before it went missing, as it may
/// when the window loses the mouse half way.
/// </summary>
internal sealed class InputTranslator
{
    private const SDL_Keymod Command = SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI;

    private readonly HashSet<PointerButton> heldButtons = [];
    private readonly HashSet<Key> heldKeys = [];

    /// <param name="game">The viewport's place in the window, in pixels.</param>
    /// <param name="density">Pixels per unit of the event's coordinates.</param>
    public InputEvent? Translate(in SDL_Event happening, PixelBox game, float density)
    {
        Vector2 At(float x, float y) => new Vector2(x, y) * density - new Vector2(game.Left, game.Top);

        return happening.Type switch
        {
            SDL_EventType.SDL_EVENT_MOUSE_MOTION => new(InputKind.Move, At(happening.motion.x, happening.motion.y)),
            SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP =>
                Button(happening.button, At(happening.button.x, happening.button.y), game),
            SDL_EventType.SDL_EVENT_MOUSE_WHEEL =>
                new(InputKind.Wheel, At(happening.wheel.mouse_x, happening.wheel.mouse_y), happening.wheel.y),
            SDL_EventType.SDL_EVENT_TEXT_INPUT => Typed(happening.text.GetText()),
            SDL_EventType.SDL_EVENT_KEY_DOWN => Pressed(happening.key),
            SDL_EventType.SDL_EVENT_KEY_UP => Lifted(happening.key),
            SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE => new(InputKind.Leave),
            _ => null,
        };
    }

    // A press on the bars beside the viewport is no press, and neither is its release.
    private InputEvent? Button(in SDL_MouseButtonEvent click, Vector2 point, PixelBox game)
    {
        if (ToButton(click.Button) is not { } button)
            return null;
        if (click.down)
        {
            if (!new Rect(0, 0, game.Width, game.Height).Contains(point))
                return null;
            heldButtons.Add(button);
        }
        else if (!heldButtons.Remove(button))
        {
            return null;
        }
        return new InputEvent(click.down ? InputKind.Press : InputKind.Release, point, Button: button);
    }

    private static InputEvent? Typed(string? text) =>
        string.IsNullOrEmpty(text) ? null : new InputEvent(InputKind.Text, Text: text);

    private InputEvent? Pressed(in SDL_KeyboardEvent press)
    {
        // Ctrl with Alt is how some keyboards type further characters.
        var isCommand = (press.mod & Command) != 0 && (press.mod & SDL_Keymod.SDL_KMOD_ALT) == 0;
        var isShifted = (press.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0;
        if ((isCommand && press.key == SDLK_V) || (isShifted && press.key == SDLK_INSERT))
            return Typed(SDL3.SDL_GetClipboardText());

        // Of the keys that are held down, only those that edit text or move something repeat.
        var key = ToKey(press.key);
        var repeats = key is Key.Backspace or Key.Delete or Key.Left or Key.Right or Key.Up or Key.Down;
        if (press.repeat ? !repeats || !heldKeys.Contains(key) : key == Key.None)
            return null;
        heldKeys.Add(key);
        return new InputEvent(InputKind.Key, Key: key, Modifiers: ToModifiers(press.mod), IsRepeat: press.repeat);
    }

    private InputEvent? Lifted(in SDL_KeyboardEvent release)
    {
        var key = ToKey(release.key);
        return heldKeys.Remove(key)
            ? new InputEvent(InputKind.KeyUp, Key: key, Modifiers: ToModifiers(release.mod))
            : null;
    }

    private static KeyModifiers ToModifiers(SDL_Keymod mod) =>
        ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
        | ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0 ? KeyModifiers.Ctrl : KeyModifiers.None)
        | ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0 ? KeyModifiers.Alt : KeyModifiers.None);

    private static PointerButton? ToButton(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => PointerButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => PointerButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => PointerButton.Middle,
        SDLButton.SDL_BUTTON_X1 => PointerButton.Back,
        SDLButton.SDL_BUTTON_X2 => PointerButton.Forward,
        _ => null,
    };

    private static Key ToKey(SDL_Keycode code) => code switch
    {
        >= SDLK_A and <= SDLK_Z => Key.A + (int)(code - SDLK_A),
        >= SDLK_0 and <= SDLK_9 => Key.D0 + (int)(code - SDLK_0),
        >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(code - SDLK_F1),
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_ESCAPE => Key.Escape,
        SDLK_TAB => Key.Tab,
        SDLK_SPACE => Key.Space,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_LSHIFT or SDLK_RSHIFT => Key.Shift,
        SDLK_LCTRL or SDLK_RCTRL => Key.Ctrl,
        SDLK_LALT or SDLK_RALT => Key.Alt,
        _ => Key.None,
    };
}
