/*
 * Lets the player pick a badge for the shared team draft, CreateTeamInfo. A click writes the badge
 * into the draft and refreshes the list, which draws the rows again, and each row drawn fires
 * UpdateBadgeSelectEventArg for listeners such as the create panel.
 */
namespace Sundries.GameMain.UI;

/// <summary>The fifty badges, of which the team form and the edit window show the chosen one at once.</summary>
public sealed class SelectBadgeUI_UIView : BaseUIView<UI_SelectBadgeUI>
{
    private const int Chosen = 1;
    private const int NotChosen = 0;

    private static TeamInfo Composed => GameEntry.Team.CreateTeamInfo;

    private ListView Badges => uiCom.m_SelectBadgeCom.m_BadgeList;

    public override void Awake(object? param)
    {
        uiCom.m_SelectBadgeCom.m_CloseBtn.Clicked.Set(Close);
        if (!Badges.IsVirtual)
            Badges.MakeVirtual();
        Badges.ItemRenderer = BadgeListItemRenderer;
        Badges.ItemClicked.Set(OnClickItem);
        Badges.ItemCount = TeamBadges.Count;
        Badges.ScrollToItem(Composed.BadgeId);
    }

    private void BadgeListItemRenderer(int index, Panel item)
    {
        var row = (UI_BadgeItem)item;
        TeamBadges.Show(row.m_BadgeLoader, index);
        // OnClickItem reads the badge from here, since a virtual list reuses its row objects for
        // other indexes.
        row.Data = index;
        row.m_select.SelectedIndex = index == Composed.BadgeId ? Chosen : NotChosen;
        GameEntry.Event.Fire(this, UpdateBadgeSelectEventArg.Create());
    }

    private void OnClickItem(UIEventArgs args)
    {
        if (args.Target is not UI_BadgeItem { Data: int badgeId })
            return;
        Composed.BadgeId = badgeId;
        Log.Info($"click badge id is {badgeId + 1}");
        // Moves the mark: the renderer compares each row with the draft's new badge.
        Badges.Refresh();
    }
}
