namespace Sundries.GameMain.UI;

/// <summary>What the team page's panels share: the pages of their no-network look, and their lists of rows.</summary>
internal static class TeamPanels
{
    /// <summary>The pages of a panel's "net" controller.</summary>
    public const int Shown = 0, Offline = 1;

    /// <summary>Draws a list's rows again, as for a new language, if it has any.</summary>
    public static void RefreshRows(ListView? list)
    {
        if (list is { IsVirtual: true, ItemCount: > 0 })
            list.Refresh();
    }

    /// <summary>Fills a list anew, drawing only the rows in view.</summary>
    public static void ShowTeams(ListView list, Action<int, Panel> renderer, int count)
    {
        if (!list.IsVirtual)
            list.MakeVirtual();
        list.ItemRenderer = renderer;
        list.ItemCount = 0;
        list.ItemCount = count;
    }
}
