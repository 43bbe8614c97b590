/*
 * OnEnable paints the calendar from the activity's reward list and current progress, and keeps
 * today's gifts. The receive button then locks the buttons and starts Claim, which ticks off
 * today's cell, has the activity grant the reward, plays the closing transition, flies the kept
 * gifts and closes the popup.
 */
namespace Sundries.GameMain.UI;

/// <summary>The seven daily gifts, of which today's can be claimed.</summary>
public sealed class SignInUI_UIView : BaseUIView<UI_SignInUI>
{
    /// <summary>The index of the day with the wide cell and several gifts.</summary>
    private const int LastDay = 6;

    private Dictionary<RewardType, int> rewardTypeCntDic = [];
    private Routine? claim;

    private static ActivitySignIn ActivitySignIn => GameEntry.DataManager.ActivitySignIn;

    private UI_SignInCom Calendar => uiCom.m_SignInCom;
    private UI_SignInLongItem LongItem => Calendar.m_SignInLongItem;
    private IEnumerable<UI_SignInItem> DayItems => Calendar.m_SignInItemList.Children.Cast<UI_SignInItem>();
    private IEnumerable<UI_SignInPropItem> LastGifts => LongItem.m_PropList.Children.Cast<UI_SignInPropItem>();

    public override void Awake(object? param)
    {
        uiCom.m_Ef_Open.Play();
        Calendar.m_ReceiveBtn.Clicked.Set(OnReceive);
    }

    public override void OnEnable()
    {
        var days = ActivitySignIn.GetRewardList();
        var today = ActivitySignIn.CurrentProgress;
        foreach (var (day, cell) in DayItems.Index())
        {
            // With progress 2, days 0 and 1 are claimed, while day 2 and later ones wait.
            cell.m_state.PageName = day < today ? "claimed" : "waiting";
            cell.m_day.PageName = day == today ? "today" : "other";
            foreach (var (kind, amount) in days[day])
            {
                cell.m_ItemType.SelectedIndex = (int)kind;
                ShowGift(cell.m_SignInPropItem, kind, amount);
            }
        }

        LongItem.m_day.PageName = today == LastDay ? "today" : "other";
        // Zip stops at the shorter side, so three gifts fill three cells and the loop below hides
        // the rest.
        foreach (var ((kind, amount), gift) in days[LastDay].Zip(LastGifts))
            ShowGift(gift, kind, amount);
        foreach (var spare in LastGifts.Skip(days[LastDay].Count))
            spare.Visible = false;
        // Kept now because Claim flies these gifts only after ReceiveSignReward has run.
        rewardTypeCntDic = days[today];
    }

    public override void OnLanguage()
    {
        foreach (var (day, cell) in DayItems.Index())
            cell.m_DayText.Text = GetLang($"Day {day + 1}");
    }

    /// <summary>
    /// Stopping during the tick-off ends Claim before it reaches ReceiveSignReward.
    /// </summary>
    public override void OnDisable() => StopCoroutine(claim);

    private static void ShowGift(UI_SignInPropItem gift, RewardType kind, int amount)
    {
        gift.m_ItemType.SelectedIndex = (int)kind;
        gift.m_NumText.SetVariable("count", amount);
    }

    private static Wait Play(Transition transition)
    {
        // Must start before the wait, which would otherwise find nothing playing and end at once.
        transition.Play();
        return Wait.Until(() => !transition.IsPlaying);
    }

    private static IEnumerator<Wait> TickOff(UI_SignInPropItem[] gifts, Controller state, Transition stamp)
    {
        foreach (var gift in gifts)
            gift.m_Ef_Scale.Play();
        // The gifts start together and the first stands for them all, so the array must not be
        // empty.
        yield return Wait.Until(() => !gifts[0].m_Ef_Scale.IsPlaying);
        state.PageName = "claimed";
        yield return Play(stamp);
    }

    // The lock covers the mask too, which would otherwise close the popup in the middle of the claim.
    private void OnReceive()
    {
        uiCom.LockButtons();
        claim = StartCoroutine(Claim());
    }

    private IEnumerator<Wait> Claim()
    {
        // A progress past the small cells, such as 6 with six of them, finds no day and ticks off
        // the long item.
        yield return Wait.For(DayItems.ElementAtOrDefault(ActivitySignIn.CurrentProgress) is { } day
            ? TickOff([day.m_SignInPropItem], day.m_state, day.m_Ef_Complete)
            : TickOff([.. LastGifts], LongItem.m_state, LongItem.m_Ef_Complete));
        ActivitySignIn.ReceiveSignReward();
        yield return Play(uiCom.m_Close);
        yield return StartCoroutine(GameEntry.UIController.HomeUIFlyItems(rewardTypeCntDic));
        // The closing transition has already played above.
        CloseNoAni();
    }
}
