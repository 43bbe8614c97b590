namespace Sundries.GameMain.Core;

/// <summary>
/// Stops a window from taking a second choice while it acts on the first. Making the window untouchable would let taps
/// fall through to whatever lies behind, so an invisible cover swallows them instead. It goes with the layout.
/// </summary>
public static class ButtonLock
{
    private const string CoverName = nameof(ButtonLock);

    /// <param name="window">A screen's root layout.</param>
    public static void LockButtons(this Panel window)
    {
        if (window.FindChild(CoverName) is not null)
            return;
        var cover = window.AddChild(new Shape { Name = CoverName, Solid = true, SortingOrder = int.MaxValue });
        (cover.Size, cover.Stretch) = (window.Size, Vector2.One);
    }

    public static void UnlockButtons(this Panel window) => window.FindChild(CoverName)?.Dispose();
}
