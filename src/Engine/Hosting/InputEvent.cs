namespace Sundries.Engine.Hosting;

/// <param name="Press">A mouse button went down; <see cref="InputEvent.Button"/> says which.</param>
/// <param name="Release">A mouse button came up.</param>
/// <param name="Move">The pointer moved, whether a button is held or not.</param>
/// <param name="Key">A key went down, or repeats while held.</param>
/// <param name="KeyUp">A key came up.</param>
/// <param name="Leave">The pointer left the window, and so is over nothing.</param>
public enum InputKind { Press, Move, Release, Wheel, Key, KeyUp, Text, Leave }

/// <summary>A mouse button. The left one is the finger.</summary>
public enum PointerButton { Left, Right, Middle, Back, Forward }

/// <summary>The modifier keys held with a key.</summary>
[Flags]
public enum KeyModifiers { None = 0, Shift = 1, Ctrl = 2, Alt = 4 }

public enum Key
{
    None, Backspace, Delete, Enter, Escape, Tab, Space, Left, Right, Up, Down, Home, End,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Shift, Ctrl, Alt,
}

/// <summary>One thing the player did.</summary>
/// <param name="Position">In viewport pixels from the top left; set for pointer and wheel events.</param>
/// <param name="Notches">Wheel movement; positive away from the player.</param>
/// <param name="Text">Typed or pasted characters.</param>
/// <param name="Button">The button of a press or release.</param>
/// <param name="Modifiers">The modifier keys held with a key.</param>
/// <param name="IsRepeat">Whether a key event comes from the key being held, not pressed anew.</param>
public readonly record struct InputEvent(
    InputKind Kind, Vector2 Position = default, float Notches = 0, Key Key = Key.None, string Text = "",
    PointerButton Button = PointerButton.Left, KeyModifiers Modifiers = KeyModifiers.None, bool IsRepeat = false)
{
    /// <summary>Whether this is the finger touching or leaving: the left button's press or release.</summary>
    public bool IsTouch => Button == PointerButton.Left && Kind is InputKind.Press or InputKind.Release;

    /// <summary>Whether a button went down or came up. A step deals at most one of these.</summary>
    public bool IsButtonEdge => Kind is InputKind.Press or InputKind.Release;

    /// <summary>Whether the event says where the pointer is.</summary>
    public bool IsPointer => Kind is InputKind.Press or InputKind.Move or InputKind.Release or InputKind.Wheel;
}
