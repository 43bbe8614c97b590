using SDL;
using static SDL.SDL3;

namespace Sundries.Desktop;

/// <summary>Tells a player who started the game from an icon, and so has no terminal, why it will not start.</summary>
public static unsafe class RefusalBox
{
    public const string Title = "Sundries cannot start";

    /// <summary>A terminal shows what the game writes to it, so only a game without one shows a box.</summary>
    public static Action<string>? WhereNeeded => Console.IsErrorRedirected ? Show : null;

    /// <summary>Waits until the player closes it.</summary>
    /// <remarks>Without a display it fails, and the sentence stays where it was written before.</remarks>
    public static void Show(string sentence) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, sentence, null);
}
