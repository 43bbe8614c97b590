namespace Sundries.GameMain.UI;

// The month's cells come into view a week a frame, while the calendar springs in. Each cell's first drawing lays out
// its texts, which for a whole month added a few milliseconds to a first opening that already took most of a frame;
// shown in order, the first cells keep their places in the grid as the later ones join them.
public sealed partial class DailyActivityUI_UIView
{
    private const int CellsAFrame = 7;

    private Routine? spreading;

    /// <summary>Hides all but the first week of the month's cells, and shows the rest a week a frame.</summary>
    private void SpreadCells()
    {
        StopCoroutine(spreading);
        for (var i = CellsAFrame; i < uI_DailyCells.Count; i++)
            uI_DailyCells[i].Visible = false;
        spreading = StartCoroutine(ShowingCells(uI_DailyCells));
    }

    private void StopSpreading()
    {
        StopCoroutine(spreading);
        spreading = null;
    }

    private static IEnumerator<Wait> ShowingCells(List<UI_DailyCell> cells)
    {
        for (var shown = CellsAFrame; shown < cells.Count; shown += CellsAFrame)
        {
            yield return Wait.Frame;
            for (var i = shown; i < Math.Min(shown + CellsAFrame, cells.Count); i++)
                cells[i].Visible = true;
        }
    }
}
