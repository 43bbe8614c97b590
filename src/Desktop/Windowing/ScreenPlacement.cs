using Sundries.Desktop.Rendering;

namespace Sundries.Desktop;

/// <summary>Where a scene's viewport lies in its window, and the window's first size, by the scene's rule.</summary>
public static class ScreenPlacement
{
    /// <summary>A filled window smaller than this would show too little of anything to work in.</summary>
    private static readonly Viewport SmallestFilled = new(480, 320);

    /// <summary>In window pixels.</summary>
    public static PixelBox Place(SceneScreen screen, Viewport window) => screen.Rule == ViewportRule.Fill
        ? new PixelBox(0, 0, Math.Max(1, window.Width), Math.Max(1, window.Height))
        : Letterbox.Fit(window);

    public static Viewport Smallest(SceneScreen screen) =>
        screen.Rule == ViewportRule.Fill ? SmallestFilled : GameWindow.SmallestSize;

    /// <summary>
    /// The window for a display with this much room: a letterboxed scene fills its height, a filled one takes its
    /// design size, shrunk to the room if need be.
    /// </summary>
    public static Viewport Fit(SceneScreen screen, Viewport room)
    {
        if (screen.Rule != ViewportRule.Fill)
        {
            var portrait = Letterbox.Fit(room);
            return new Viewport(portrait.Width, portrait.Height);
        }
        var shrink = MathF.Min(1, MathF.Min(room.Width / screen.DesignSize.X, room.Height / screen.DesignSize.Y));
        var least = Smallest(screen);
        return new Viewport(
            Math.Max(least.Width, (int)(screen.DesignSize.X * shrink)),
            Math.Max(least.Height, (int)(screen.DesignSize.Y * shrink)));
    }
}
