namespace Sundries.GameMain.UI;

// The colour bar rises over the lower part of the room, where the seats, rugs and chests stand: the room slides up
// with it until the piece being coloured stands above the bar, and slides back as editing ends.
public sealed partial class RoomEditor
{
    /// <summary>The room slides as fast as the bar rises.</summary>
    private const float SlideSeconds = 0.28f;

    /// <summary>Room kept between the piece and the bar's top edge, and between the piece and the screen's top.</summary>
    private const float ViewMargin = 40;

    private Tween? slide;

    /// <summary>
    /// Slides the room up just so far that the open position's pieces and marker stand above the bar, and never so far
    /// that their top leaves the screen.
    /// </summary>
    private void FrameOpenPosition()
    {
        if (OpenPositionSpan() is not var (top, bottom))
            return;
        var lift = Math.Max(0, bottom + ViewMargin - parts.Bar.Y);
        SlideTo(-Math.Min(lift, Math.Max(0, top - ViewMargin)));
    }

    private void Unframe() => SlideTo(0);

    /// <summary>Puts the room back where it rests at once, as a new room's art comes in.</summary>
    private void StopFraming()
    {
        slide?.Kill();
        parts.Back.Offset = Vector2.Zero;
    }

    private void SlideTo(float offsetY)
    {
        slide?.Kill();
        var back = parts.Back;
        var from = back.Offset.Y;
        if (from == offsetY)
            return;
        slide = Tween.Run(SlideSeconds, t => back.Offset = back.Offset with { Y = float.Lerp(from, offsetY, t) })
            .Eased(Ease.OutQuad).For(back);
    }

    /// <summary>
    /// The top and bottom of what shows of the open position, its pieces and marker, where they would stand in the
    /// screen's layout with the room at rest; null when none of them shows.
    /// </summary>
    private (float Top, float Bottom)? OpenPositionSpan()
    {
        if (Row is not { } row || curBaseComponent is not { } art || parts.Back.Parent is not { } screen)
            return null;
        var names = RoomArt.Buttons(row).Select(button => button.Name).Append(RoomArt.Marker(row.id));
        var shown = names.Select(art.FindChild).OfType<Widget>().Where(part => part.IsVisible).ToList();
        if (shown.Count == 0)
            return null;
        var ys = shown.SelectMany(part => (Vector2[])[part.PointIn(screen, Vector2.Zero), part.PointIn(screen, part.Size)])
            .Select(corner => corner.Y - parts.Back.Offset.Y).ToList();
        return (ys.Min(), ys.Max());
    }
}
