using SDL;

namespace Sundries.Desktop;

/// <summary>
/// Whether the player has the window before him: shown, neither minimised nor covered, and with the keyboard's focus.
/// Each of these comes and goes by events of its own, and a window can regain one while another still keeps it away,
/// as a window restored from the task bar may be behind another.
/// </summary>
public sealed class WindowPresence
{
    private bool hasFocus = true;
    private bool isMinimised;
    private bool isHidden;
    private bool isCovered;

    public bool IsPresent => hasFocus && !isMinimised && !isHidden && !isCovered;

    /// <returns>Whether the event tells of any of these.</returns>
    public bool Note(SDL_EventType type)
    {
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                hasFocus = type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED;
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                isMinimised = true;
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                isMinimised = false;
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN or SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                isHidden = type == SDL_EventType.SDL_EVENT_WINDOW_HIDDEN;
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED or SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                isCovered = type == SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED;
                return true;
            default:
                return false;
        }
    }
}
