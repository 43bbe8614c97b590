/*
 * Feeds sequences of SDL window events to a fresh WindowPresence and checks whether it then counts
 * the window as present. Each row starts from a present window, and events apply in order.
 */
using SDL;
using Sundries.Desktop;
using static SDL.SDL_EventType;

namespace Sundries.Tests.Desktop;

public sealed class WindowPresenceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false, SDL_EVENT_WINDOW_FOCUS_LOST)]
    [InlineData(true, SDL_EVENT_WINDOW_FOCUS_LOST, SDL_EVENT_WINDOW_FOCUS_GAINED)]
    [InlineData(false, SDL_EVENT_WINDOW_MINIMIZED)]
    [InlineData(true, SDL_EVENT_WINDOW_MINIMIZED, SDL_EVENT_WINDOW_RESTORED)]
    [InlineData(false, SDL_EVENT_WINDOW_MINIMIZED, SDL_EVENT_WINDOW_FOCUS_LOST, SDL_EVENT_WINDOW_RESTORED)]
    [InlineData(false, SDL_EVENT_WINDOW_MINIMIZED, SDL_EVENT_WINDOW_FOCUS_GAINED)]
    [InlineData(false, SDL_EVENT_WINDOW_HIDDEN)]
    [InlineData(true, SDL_EVENT_WINDOW_HIDDEN, SDL_EVENT_WINDOW_SHOWN)]
    [InlineData(false, SDL_EVENT_WINDOW_OCCLUDED)]
    [InlineData(false, SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_FOCUS_GAINED)]
    [InlineData(true, SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_EXPOSED)]
    public void The_window_is_before_the_player_only_when_nothing_keeps_it_away(
        bool isPresent, params SDL_EventType[] events)
    {
        var presence = new WindowPresence();
        // Note answers true for each window event in the rows, and false for mouse motion below.
        // Causes of absence are separate: after minimize, focus lost and restore, the lost focus
        // still keeps the window away.
        Assert.All(events, happening => Assert.True(presence.Note(happening)));

        Assert.Equal(isPresent, presence.IsPresent);
        Assert.False(presence.Note(SDL_EVENT_MOUSE_MOTION));
    }
}
