namespace Sundries.GameMain.Core;

// Coins and flowers on their way to their counters. The record has been credited by then; only the label lags.
public sealed partial class UIController
{
    private const float LingerSeconds = 0.5f;
    private const int FlyingCoins = 8;
    private const int MostFlyingFlowers = 5;
    private const float FlowerSize = 130;
    private const float FlowerBurstSeconds = 0.29f;
    private const float FlowerBurstGapSeconds = 0.1f;
    private const float FlowerFlightSeconds = 1;
    private const float FlowerFlightGapSeconds = 0.05f;
    private const float FlowerCountUpSeconds = 0.3f;

    private static readonly Vector2 FlowerCurve = new(250, 50);

    /// <summary>Flies coins over the main menu or the shop to a gold counter, which counts them up.</summary>
    /// <param name="itemFlyCnt">The coins that are seen to fly.</param>
    /// <param name="itemCnt">The coins received.</param>
    public static IEnumerator<Wait> FlyGold(
        UI_MainMenuGoldButton goldUI, int itemFlyCnt, bool showNum, int itemCnt, Widget start, Widget middle,
        Widget end)
    {
        if ((MainMenu_UIView.Showing?.mainCom ?? Showing<ShopUI_UIView>()?.mainCom) is not { } parent)
            yield break;
        GameEntry.SoundComponent.PlaySound(SoundType.get_coins);
        var fly = ItemFly.OfCoins(goldUI, itemFlyCnt, showNum, itemCnt, parent, start, middle, end,
            seconds => AddRewardUI(goldUI.m_Text_Cnt, itemCnt, seconds));
        yield return Wait.For(GameEntry.AnimationController.InitItemThenFly(fly));
        yield return Wait.Until(() => fly.actionFirstInvoked || itemFlyCnt <= 0);
        yield return Wait.Seconds(LingerSeconds);
    }

    /// <summary>The usual flight: a handful of coins, with their amount, into the counter's own coin.</summary>
    public static IEnumerator<Wait> FlyGold(UI_MainMenuGoldButton goldUI, int coins, Widget start, Widget middle) =>
        FlyGold(goldUI, FlyingCoins, showNum: true, coins, start, middle, goldUI.m_Gold);

    /// <summary>Flowers burst over the home page and then curve into the flower counter.</summary>
    public static IEnumerator<Wait> FlyFlower(UI_FurnitureCoin furnitureCoinTip, int flowerCnt)
    {
        if (MainMenu_UIView.Showing?.Home.homeUI is not { } home)
            yield break;

        var unsent = new Queue<UI_FurnitureCoins>();
        try
        {
            while (unsent.Count < Math.Min(flowerCnt, MostFlyingFlowers))
            {
                unsent.Enqueue(BurstFlower(home));
                yield return Wait.Seconds(FlowerBurstGapSeconds);
            }
            for (var isFirst = true; unsent.TryDequeue(out var flower); isFirst = false)
            {
                var flight = SendFlower(flower, home, furnitureCoinTip);
                if (isFirst)
                    flight.Then(() => CountFlowers(furnitureCoinTip, flowerCnt));
                yield return Wait.Seconds(FlowerFlightGapSeconds);
            }
        }
        finally
        {
            // Stopped half-way, the flight would leave these lying on the page.
            foreach (var flower in unsent)
                flower.Dispose();
        }
        yield return Wait.Seconds(LingerSeconds);
    }

    /// <summary>Counts a label up by its amount. On a gold or flower counter it never passes what the player owns.</summary>
    public static IEnumerator<Wait> AddRewardUI(Label gtext, int addCnt, float addTime)
    {
        var owned = GameEntry.DataManager.PlayerGameData;
        return CountUp.Run(gtext, addCnt, addTime, gtext.Parent switch
        {
            UI_MainMenuGoldButton => () => owned.GoldCnt,
            UI_FurnitureCoin => () => owned.FlowerCnt,
            _ => null,
        });
    }

    private static UI_FurnitureCoins BurstFlower(UI_HomeUI home)
    {
        var flower = GameUtils.CreateItem<UI_FurnitureCoins>(home);
        flower.MovePivot(0.5f, 0.5f, asOrigin: true);
        flower.Size = new Vector2(FlowerSize);
        flower.Position = home.m_ItemPivot.CenterIn(home);
        var spot = home.m_n8.PointIn(home, home.m_n8.Size * new Vector2(Rng.Value, Rng.Value));
        flower.AnimatePosition(spot, FlowerBurstSeconds).Eased(Ease.OutQuint);
        flower.m_Create.Play();
        flower.m_Turn.Play();
        return flower;
    }

    private static Tween SendFlower(UI_FurnitureCoins flower, UI_HomeUI home, UI_FurnitureCoin counter)
    {
        // The last flowers set off before their burst is over.
        Tween.StopAll(flower);
        var target = counter.m_PrefabPivot.PositionIn(home);
        var path = GameUtils.CreateGPath(flower.Position, target, FlowerCurve.X, FlowerCurve.Y);
        flower.AnimateScale(counter.m_n4.Scale, FlowerFlightSeconds).Eased(Ease.InCubic);
        return flower.AnimateAlong(path, FlowerFlightSeconds).Eased(Ease.InCubic).Then(() =>
        {
            GameUtils.InitParticalSystem(counter.m_PrefabPivot, CoinFXScript.EffectName);
            counter.m_FlowerAdd.Play();
            flower.Dispose();
        });
    }

    private static void CountFlowers(UI_FurnitureCoin counter, int count)
    {
        GameEntry.Instance.Routines.Start(AddRewardUI(counter.m_n5, count, count == 1 ? 0 : FlowerCountUpSeconds));
        counter.m_Text_Num.SetVariable("count", count);
        counter.m_Ef_Pop.Play();
    }
}
