/*
 * Fills a list with the losses whose count is above zero, then sizes it to its items and picks the
 * page that fits. The pause and failed windows share it.
 */
namespace Sundries.GameMain.UI;

/// <summary>Lists what the player forfeits by leaving a level.</summary>
internal static class LossList
{
    /// <param name="look">Goes to its second page when nothing is lost.</param>
    public static void Fill(ListView list, Controller look, bool mirrorsMagnet)
    {
        var board = GameEntry.GameController;
        // The pause window can fill the same list again, so old items must go first.
        list.ClearItems();
        Add(list, "体力", board.isInfiniteHp ? 0 : 1);
        Add(list, "金皮", board.collectGoldCount);
        Add(list, Boost.Magnet.Icon, board.winStreakCount, mirrorsMagnet);

        look.SelectedIndex = list.ItemCount == 0 ? 1 : 0;
        // There is one gap fewer than items: three items 100 wide with gaps of 10 make 320.
        list.Width = list.Children.Sum(item => item.Width) + list.Arrangement.Gap.X * (list.ItemCount - 1);
    }

    private static void Add(ListView list, string icon, int count, bool isMirrored = false)
    {
        if (count <= 0)
            return;
        var item = list.AddItem<UI_LoseResCom>();
        item.m_Icon.Url = BaseUIView.GetItemUrl(icon);
        item.m_Icon.Scale = new Vector2(isMirrored ? -1 : 1, 1);
        item.m_NumText.Text = $"x{count}";
    }
}
