namespace Sundries.GameMain.UI;

/// <summary>What a guide points at, and how.</summary>
/// <param name="taget">The widget pointed at.</param>
/// <param name="type"><see cref="Placing"/> points at a position to place; any other kind shows nothing.</param>
/// <param name="pramData">For the placing guide, true to start at once and false to wait a second first.</param>
public sealed record GuideUIPram(Widget taget, int type, object? pramData)
{
    public const int Placing = 1;
}
