namespace Sundries.GameMain.UI;

/// <summary>
/// Shares the room that a screen taller than the one the races were drawn for gives the track among its five lanes,
/// so that the scene fills the screen. A 16:9 screen keeps the drawn lanes.
/// </summary>
internal static class RaceLanes
{
    private const float DrawnAspect = 16f / 9;

    /// <summary>Always five, whatever the round holds, so that the lanes keep one height.</summary>
    private const int LaneCount = 5;

    public static bool IsTallerThanDrawn
    {
        get
        {
            var root = UIRoot.Current.Size;
            return root.Y / root.X > DrawnAspect;
        }
    }

    /// <summary>Gives each lane a fifth of the room, and returns the new height of a lane.</summary>
    public static float Share(ListView track, float room, Func<Panel, RaceLane> partsOf)
    {
        var height = room / LaneCount;
        foreach (var lane in track.Children.OfType<Panel>())
            FitLane(partsOf(lane), height);
        track.Height = track.ContentLength;
        return height;
    }

    /// <summary>The chest and medal grow with the lane, and the chest keeps its share of the margin below it.</summary>
    private static void FitLane(RaceLane lane, float height)
    {
        var (row, box) = (lane.Row, lane.Box);
        var (oldHeight, oldWidth, oldBottomMargin) = (row.Height, box.Width, row.Height - box.Y - box.Height);
        var scale = height / oldHeight;
        row.Height = height;
        foreach (var part in new Widget[] { box, lane.OpenBox, lane.Medal })
            part.Size *= scale;

        var bottom = height * (1 - oldBottomMargin / oldHeight);
        foreach (var loader in new Widget[] { box, lane.OpenBox })
        {
            loader.X -= box.Width - oldWidth;
            loader.Y = bottom - loader.Height;
        }
    }
}
