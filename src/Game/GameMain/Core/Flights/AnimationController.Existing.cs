namespace Sundries.GameMain.Core;

// Flights of, or from, an item that is already on screen. Its owner removes it afterwards.
public sealed partial class AnimationController
{
    private const float CountUpPatienceSeconds = 1;

    private static readonly Vector2 SwingOut = new(200, 50);

    /// <summary>Takes an item into <paramref name="parent"/> and flies it to the end, setting off vertically.</summary>
    public IEnumerator<Wait> MoveExistedItem(
        Panel parent, Widget item, Widget end, Vector2 scale, Ease ease, float scaleTime, float moveTime,
        Action? action = null) =>
        MoveItem(parent, item, end, scale, ease, scaleTime, moveTime, action,
            static (from, to) => new Vector2(from.X, (from.Y + to.Y) / 2));

    /// <summary>Like <see cref="MoveExistedItem"/>, but swinging out to the right.</summary>
    public IEnumerator<Wait> MoveExistedItem1(
        Panel parent, Widget item, Widget end, Vector2 scale, Ease ease, float scaleTime, float moveTime,
        Action? action = null) =>
        MoveItem(parent, item, end, scale, ease, scaleTime, moveTime, action,
            static (from, to) => (from + to) / 2 + SwingOut);

    /// <summary>
    /// Coins burst out of an item and fly to a gold counter. The action may be what credits them. The count runs on
    /// its own, so it never passes what the player owns with the coins that the action is yet to credit: a counter put
    /// right meanwhile, as by a window closed during the flight, counts nothing twice.
    /// </summary>
    public IEnumerator<Wait> MoveExistedGold(
        Panel parent, Widget item, Widget end, Action? action, UI_MainMenuGoldButton goldUI, int itemFlyCnt,
        bool showNum, int itemCnt)
    {
        GameEntry.SoundComponent.PlaySound(SoundType.get_coins);
        var owed = action is null ? 0 : itemCnt;
        var fly = ItemFly.OfCoins(goldUI, itemFlyCnt, showNum, itemCnt, parent, item, item, end,
            seconds => CountUp.Run(goldUI.m_Text_Cnt, itemCnt, seconds, () => Owned.GoldCnt + owed));
        yield return Wait.For(InitItemThenFly(fly));
        yield return Wait.Until(() => fly.actionFirstInvoked || itemFlyCnt <= 0);
        yield return Wait.Seconds(CountUpPatienceSeconds);
        action?.Invoke();
        goldUI.m_Text_Cnt.Text = $"{Owned.GoldCnt}";
    }

    private static PlayerGameData Owned => GameEntry.DataManager.PlayerGameData;

    private static IEnumerator<Wait> MoveItem(
        Panel parent, Widget item, Widget end, Vector2 scale, Ease ease, float scaleTime, float moveTime,
        Action? action, Func<Vector2, Vector2, Vector2> waypoint)
    {
        item.Reparent(parent);
        var (from, to) = (item.Position, item.Position + end.CenterIn(parent) - item.CenterIn(parent));
        item.AnimateScale(scale, scaleTime).Eased(Ease.InBack);
        yield return EndOf(item.AnimateAlong(TweenPath.Through(from, waypoint(from, to), to), moveTime).Eased(ease));
        action?.Invoke();
    }
}
