/*
 * Splits a table of rewards into batches, lays each batch out over the home page and then starts
 * one flight per kind. HomeUIFlyItems runs the batches one after another; FlyItemsFly waits for
 * InitFlyItems to fill and present the slots before it lets the first one leave. Kinds and slots
 * are paired by position, so the order of SlotsOf decides which widget a kind gets.
 * InitRewardFlyItem, CreateOver and Present also serve the shop's fly-out, which a change to them
 * would alter too.
 */
namespace Sundries.GameMain.Core;

// Rewards of several kinds, which pop up side by side over the home page and then leave for their counters.
public sealed partial class UIController
{
    private const int SlotsPerBatch = 6;
    private const int SlotsPerRow = 3;
    private const float SlotGapSeconds = 0.1f;
    private const float LastFlightSeconds = 1;

    private static readonly Vector2 SlotPitch = new(290, 280);

    public IEnumerator<Wait> HomeUIFlyItems(IReadOnlyDictionary<RewardType, int> rewardTypeCnt)
    {
        foreach (var batch in rewardTypeCnt.Chunk(SlotsPerBatch))
        {
            // Looked up anew for each batch, as the home page may have gone while the last one
            // flew.
            if (MainMenu_UIView.Showing?.Home.homeUI is not { } home)
                yield break;
            var flyItems = CreateOver<UI_FlyItems>(home, home.m_Com_ShopFlyItem);
            yield return Wait.For(FlyItemsFly(batch.ToDictionary(), flyItems));
        }
    }

    /// <summary>Shows up to six kinds, sends each on its way, and disposes <paramref name="flyItems"/>.</summary>
    public IEnumerator<Wait> FlyItemsFly(IReadOnlyDictionary<RewardType, int> rewardTypeCnt, UI_FlyItems flyItems)
    {
        flyItems.Visible = true;
        yield return Wait.For(InitFlyItems(rewardTypeCnt, flyItems));
        yield return Wait.Frame;
        // Zip stops at the shorter side, so a seventh kind would be dropped without a word; hence
        // the batches of six.
        foreach (var ((kind, amount), slot) in rewardTypeCnt.Zip(SlotsOf(flyItems)))
        {
            // Leaving the loop rather than the routine still reaches the Dispose below.
            if (flyItems.IsDisposed || MainMenu_UIView.Showing is not { } menu)
                break;
            if (kind == RewardType.GoldCnt)
                slot.Visible = false;
            // Started, not awaited, so the flights overlap and set off 0.1 seconds apart.
            GameEntry.Instance.Routines.Start(menu.FlyRewardToUI(slot, kind, amount, true, null, null, null));
            yield return Wait.Seconds(SlotGapSeconds);
        }
        yield return Wait.Seconds(LastFlightSeconds);
        flyItems.Dispose();
    }

    public static IEnumerator<Wait> InitFlyItems(
        IReadOnlyDictionary<RewardType, int> rewardTypeCnt, UI_FlyItems flyItems)
    {
        var slots = SlotsOf(flyItems);
        foreach (var ((kind, amount), slot) in rewardTypeCnt.Zip(slots))
        {
            InitRewardFlyItem(slot, kind.IconName(), 0, amount, kind.IsDuration());
            slot.Visible = true;
        }
        yield return Present(flyItems, slots, flyItems.m_Init2);
    }

    /// <summary>Gives an icon its picture and amount, or hides it and answers false if the amount is none.</summary>
    /// <param name="showTextController">The page of the icon's "hasText" controller.</param>
    /// <param name="time">Whether the amount is minutes.</param>
    public static bool InitRewardFlyItem(
        UI_RewardFlyItem rewardFlyItem, string name, int showTextController, int cnt, bool time)
    {
        if (cnt <= 0)
            return rewardFlyItem.Visible = false;
        rewardFlyItem.m_Loader_Item.Url = BaseUIView.GetItemUrl(name);
        rewardFlyItem.m_hasText.SelectedIndex = showTextController;
        rewardFlyItem.m_Text_Num.Text = RewardLook.AmountText(cnt, time);
        return true;
    }

    private static UI_RewardFlyItem[] SlotsOf(UI_FlyItems items) =>
    [
        items.m_Com_Item00, items.m_Com_Item01, items.m_Com_Item02,
        items.m_Com_Item03, items.m_Com_Item04, items.m_Com_Item05,
    ];

    private static T CreateOver<T>(Panel parent, Widget marker) where T : Panel
    {
        var created = GameUtils.CreateItem<T>(parent);
        created.Position = marker.CenterIn(parent) - created.Size / 2;
        return created;
    }

    /// <summary>Centres the visible slots in even rows, and plays their entrance.</summary>
    private static Wait Present(Panel stage, IEnumerable<Widget> slots, Transition entrance)
    {
        var shown = slots.Where(slot => slot.Visible).ToList();
        // With nothing to show, the wait is over at its first check and the entrance isn't played.
        if (shown.Count == 0)
            return Wait.Until(() => true);

        // Both divisions round up. Four slots need (4 + 2) / 3 = 2 rows of (4 + 1) / 2 = 2, so
        // they stand 2 + 2 and not 3 + 1; five stand 3 + 2.
        var rowCount = (shown.Count + SlotsPerRow - 1) / SlotsPerRow;
        var rows = shown.Chunk((shown.Count + rowCount - 1) / rowCount);
        foreach (var (y, row) in rows.Index())
        {
            // Taken from the row's own length, so a shorter last row is centred too. In two rows
            // of two it is (0.5, 0.5), which puts the first slot 145 left of and 140 above the
            // stage's centre.
            var middle = new Vector2(row.Length - 1, rowCount - 1) / 2;
            foreach (var (x, slot) in row.Index())
                slot.Position = stage.Size / 2 + (new Vector2(x, y) - middle) * SlotPitch;
        }
        entrance.Play();
        return Wait.Until(() => !entrance.IsPlaying);
    }
}
