using System.ComponentModel;
using System.Diagnostics;

namespace Sundries.CrossPlatform;

/// <summary>Shows a page in the player's browser, whichever bridge the game runs on.</summary>
public static class WebPages
{
    /// <summary>Opens web addresses only: given anything else, the system might run a program.</summary>
    public static void Open(string url)
    {
        if (Parse(url) is { } page)
            (GameOptions.Current.Browser ?? OpenInBrowser)(page);
        else
            Log.Warning($"Not a web address, so not opened: {url}");
    }

    /// <summary>The http or https address that a text spells; null for any other text.</summary>
    public static Uri? Parse(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var page) && page.Scheme is "http" or "https" ? page : null;

    private static void OpenInBrowser(Uri page)
    {
        try
        {
            Process.Start(new ProcessStartInfo(page.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"No browser could open {page}: {exception.Message}");
        }
    }
}
