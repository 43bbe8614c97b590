namespace Sundries.GameMain.Core;

/// <summary>
/// The motions by which rewards cross the screen. They run from the middle of one widget to the middle of another.
/// A flight whose screen closes still ends, so nobody waits for it in vain.
/// </summary>
public sealed partial class AnimationController : RegisteredComponent
{
    /// <summary>A flight bows out by this share of the height it climbs.</summary>
    private const float BendShare = 1f / 16;

    private const float LabelledIconSize = 170;

    /// <summary>Launches the icons of a flight. It ends with the last launch, not the last landing.</summary>
    public IEnumerator<Wait> InitItemThenFly(ItemFly fly)
    {
        for (var i = 0; i < fly.flyItemCnt; i++)
        {
            Routines.Start(ItemMove(fly, i, CreateIcon(fly.parent, fly.ItemName)));
            yield return Wait.Seconds(fly.initTimeBetween);
        }
        if (fly.showNum)
            NumFloat(fly.parent, fly.middle, fly.numText);
    }

    /// <summary>Lets a number rise from a widget and fade.</summary>
    public void NumFloat(Panel parent, Widget position, int number)
    {
        var rising = GameUtils.CreateItem<UI_NumFloat>(parent);
        rising.MovePivot(0.5f, 0.5f, asOrigin: true);
        rising.Position = position.CenterIn(parent);
        rising.m_Text_Num.SetVariable("count", number);
        rising.m_Ef_Float.Play(rising.Dispose);
    }

    /// <summary>One icon with its count appears, rests at the middle, and flies by the turn point to the end.</summary>
    public IEnumerator<Wait> InitSingleItemThenFly(
        string itemName, int count, Panel parent, Widget start, Widget middle, Widget turnPoint, Widget end,
        float startTime, float waitTime, float moveTime)
    {
        yield return Wait.Frame;
        var icon = CreateIcon(parent, itemName);
        icon.Size = new Vector2(LabelledIconSize);
        icon.m_hasText.PageName = "True";
        icon.m_Text_Num.SetVariable("count", count);
        icon.m_Tex_Light.Visible = true;
        var path = TweenPath.Through(middle.CenterIn(parent), turnPoint.CenterIn(parent), end.CenterIn(parent));

        (icon.Position, icon.Alpha) = (start.CenterIn(parent), 0);
        icon.AnimateAlpha(1, startTime);
        try
        {
            yield return EndOf(icon.AnimatePosition(path.At(0), startTime));
            yield return Wait.Seconds(waitTime);
            yield return EndOf(icon.AnimateAlong(path, moveTime));
        }
        finally
        {
            icon.Dispose();
        }
    }

    private static IEnumerator<Wait> ItemMove(ItemFly fly, int index, UI_RewardFlyItem icon)
    {
        var (middle, end) = (fly.middle.CenterIn(fly.parent), fly.end.CenterIn(fly.parent));
        var scatter = new Vector2(
            Rng.Range(-fly.randomOffset, fly.randomOffset), Rng.Range(-fly.randomOffset, fly.randomOffset));
        icon.Position = fly.start.CenterIn(fly.parent);
        icon.m_Ef_Pop.Play();
        yield return EndOf(icon.AnimatePosition(middle + scatter, fly.startTime));
        yield return Wait.Seconds(fly.midTime);

        // The icon joins the common path as it goes, rather than jumping to its start.
        var path = TweenPath.Through(middle, BendPoint(middle, end), end);
        var flight = Tween.Run(fly.endTime, t => icon.Position = path.At(t) + scatter * (1 - t));
        yield return EndOf(flight.Eased(Ease.Linear).For(icon));

        icon.Dispose();
        fly.actionEach?.Invoke();
        if (index != 0)
            yield break;
        fly.actionFirstInvoked = true;
        fly.actionFirst?.Invoke();
    }

    private static Vector2 BendPoint(Vector2 from, Vector2 to)
    {
        var bend = MathF.Abs(from.Y - to.Y) * BendShare;
        return (from + to) / 2 + new Vector2(from.X < to.X ? bend : -bend, from.Y < to.Y ? bend : -bend);
    }

    private static UI_RewardFlyItem CreateIcon(Panel parent, string itemName)
    {
        var icon = GameUtils.CreateItem<UI_RewardFlyItem>(parent);
        icon.m_Loader_Item.Url = BaseUIView.GetItemUrl(itemName);
        return icon;
    }

    private static Wait EndOf(Tween tween) => Wait.Until(() => !tween.IsRunning);
}
