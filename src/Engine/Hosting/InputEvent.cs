namespace Sundries.Engine.Hosting;

public enum InputKind { Press, Move, Release, Wheel, Key, Text, RightClick }

public enum Key
{
    None, Backspace, Delete, Enter, Escape, Tab, Space, Left, Right, Up, Down, Home, End,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>One thing the player did.</summary>
/// <param name="Position">In viewport pixels from the top left; set for pointer and wheel events.</param>
/// <param name="Notches">Wheel movement; positive away from the player.</param>
/// <param name="Text">Typed or pasted characters.</param>
public readonly record struct InputEvent(
    InputKind Kind, Vector2 Position = default, float Notches = 0, Key Key = Key.None, string Text = "");
