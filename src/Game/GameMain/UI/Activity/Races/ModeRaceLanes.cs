namespace Sundries.GameMain.UI;

/// <summary>
/// Shares the room between the top of the track and the play button among the five lanes of the goods race, on a
/// screen taller than the one its layout was drawn for. A 16:9 screen keeps the drawn lanes.
/// </summary>
internal static class ModeRaceLanes
{
    private const float DrawnAspect = 16f / 9;
    private const float GapAbovePlay = 50;

    /// <summary>Always five, whatever the round holds, so that the lanes keep one height.</summary>
    private const int LaneCount = 5;

    public static void Fit(UI_ModeRaceUI screen)
    {
        var root = UIRoot.Current.Size;
        if (root.Y / root.X <= DrawnAspect)
            return;

        var track = screen.m_RaceTrackList;
        var room = screen.m_PlayBtn.Y - track.Y - GapAbovePlay;
        var height = room / LaneCount;
        var backgrounds = screen.m_ModeRaceUiListBG.Children;
        for (var k = 0; k < track.Children.Count; k++)
        {
            FitLane((UI_ModeRaceTrackCom)track.Children[k], height);
            if (k < backgrounds.Count)
                (backgrounds[k].Height, backgrounds[k].Y) = (height, height * k);
        }
        track.Height = track.ContentLength;
        screen.m_BG3.Y = room + track.Y;
        screen.m_Icon6.Height = room;
        screen.m_BG2.Height = room;
    }

    /// <summary>The chest and medal grow with the lane, and the chest keeps its share of the margin below it.</summary>
    private static void FitLane(UI_ModeRaceTrackCom lane, float height)
    {
        var (oldHeight, box) = (lane.Height, lane.m_BoxCloseLoader);
        var (oldWidth, oldBottomMargin) = (box.Width, oldHeight - box.Y - box.Height);
        var scale = height / oldHeight;
        lane.Height = height;
        foreach (var part in new Widget[] { lane.m_BoxCloseLoader, lane.m_BoxOpenLoader, lane.m_RankLoader })
            part.Size *= scale;

        var bottom = height * (1 - oldBottomMargin / oldHeight);
        foreach (var loader in new Widget[] { lane.m_BoxCloseLoader, lane.m_BoxOpenLoader })
        {
            loader.X -= box.Width - oldWidth;
            loader.Y = bottom - loader.Height;
        }
    }
}
