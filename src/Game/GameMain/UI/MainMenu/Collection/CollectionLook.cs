namespace Sundries.GameMain.UI;

/// <summary>What the collection page and its popups show alike.</summary>
public static class CollectionLook
{
    public const string BackgroundBundle = "uibackground";

    private const string ModelPackage = "UIModel";

    /// <summary>A tip any wider on one line is set on two.</summary>
    private const float WidestTipLine = 590;

    /// <summary>How far a tip's tail reaches into what it points at.</summary>
    private const float TailOverlap = 16;

    /// <summary>The address of a good's icon, or of one of a series' pictures.</summary>
    public static string? PictureUrl(string name) => BaseUIView.GetItemUrl(name, ModelPackage);

    public static string ThumbnailUrl(this BGCollectionInfo background) => $"{BackgroundBundle}:{background.resName}";

    /// <summary>What completing a series pays.</summary>
    public static Dictionary<RewardType, int> Rewards(this ModelCollectionInfo series) =>
        GameEntry.DataManager.RewardsOf(series.reward);

    /// <summary>A cell has room for one kind: of several, the last shows.</summary>
    public static void ShowRewardOf(this UI_RewardItemCom cell, ModelCollectionInfo series)
    {
        foreach (var (kind, amount) in series.Rewards())
            cell.ShowReward(kind, amount);
    }

    /// <summary>
    /// Points a tip at a widget from below, or from above if there is no room, leaning to the middle.
    /// </summary>
    public static void ShowAt(this UI_CollectTextCom tip, Widget subject, string text)
    {
        if (tip.Parent is not { } stage)
            return;
        Label[] labels =
        [
            tip.m_UP.m_LeftText, tip.m_UP.m_RightText, tip.m_Down.m_LeftText, tip.m_Down.m_RightText,
            tip.m_UpBig.m_LeftText, tip.m_UpBig.m_RightText, tip.m_DownBig.m_LeftText, tip.m_DownBig.m_RightText,
        ];
        foreach (var label in labels)
            label.Text = text;

        var middle = subject.CenterIn(stage);
        var reach = subject.Height / 2 - TailOverlap;
        var isBig = tip.m_UP.m_LeftText.Width > WidestTipLine || text.Contains('\n');
        var fitsBelow = middle.Y + reach + (isBig ? tip.m_DownBig.Height : tip.m_Down.Height) <= stage.Height;
        tip.m_Big.PageName = isBig ? "yes" : "no";
        tip.m_Horizontal.PageName = subject.PositionIn(stage).X > stage.Width / 2 ? "leftwards" : "rightwards";
        tip.m_Vertical.PageName = fitsBelow ? "below" : "above";
        tip.Position = middle + new Vector2(0, fitsBelow ? reach : -reach);
        tip.Visible = true;
        tip.m_Show.Play();
    }
}
