namespace Sundries.GameMain.UI;

// What a daily win earns. It is all granted in the frame the calendar opens, and only then shown: the coins, the
// flowers, the bar and each chest in turn. Quitting part of the way costs the rest of the show, never a reward.
public sealed partial class DailyActivityUI_UIView
{
    private const string CoinReason = "每日结算";
    private const string FlowerReason = "每日通关结算";
    private const string ChestReason = "每日宝箱";
    private const string ChestTrace = "每日挑战";
    private const int FlyingCoins = 8;
    private const float BarSeconds = 0.5f;
    private const float FlowerHopSeconds = 0.29f, FlowerRestSeconds = 0.2f, FlowerFlightSeconds = 0.7f;
    private const float FlowerHop = 100;

    /// <summary>Late in its flight the flower shrinks to the counter's icon and fades into it.</summary>
    private const float FlowerShrinkDelay = 0.4f, FlowerShrinkSeconds = 0.3f, FlowerLandingSide = 50;

    private Routine? reward;
    private LentCoinButton? mainMenuGoldButton;

    /// <summary>Pays a daily win once: coins, flowers and every chest its month has reached, with the date.</summary>
    /// <returns>The reward sets of the chests granted, in order, with their places among the month's four.</returns>
    public static List<(int Chest, int RewardSetId)> GrantWin(DateTime month)
    {
        var (data, granted) = (GameEntry.DataManager, new List<(int, int)>());
        var coins = data.GameConfigData.GoldRewardPerDailyLevel;
        if (coins > 0)
        {
            data.PlayerGameData.AddGold(coins);
            Report.CoinsGained(CoinReason, coins);
        }
        data.PlayerGameData.AddFlower(GameConfig.FlowerRewardPerDailyLevel, FlowerReason, update: false);

        // A month that the table gives no chests earns none.
        var wins = Daily.GetThisMonthCompleteCount(month);
        var sets = Daily.GetThisMonthRewardIdList(month) ?? [];
        for (var chest = Daily.GetThisMonthRewardCount(month); chest < ChestCount; chest++)
        {
            if (wins < ChestWins[chest] || sets.ElementAtOrDefault(chest) is not (> 0 and var rewardSetId))
                break;
            data.AddProp(GameEntry.ConfigManager.rewardSetInfoDic[rewardSetId], ChestReason);
            Daily.UpdateMothlyReward(month);
            Report.ChestOpened(rewardSetId, ChestTrace);
            granted.Add((chest, rewardSetId));
        }
        Daily.ClearPassDate();
        return granted;
    }

    public IEnumerator<Wait> InitProgressWithTween()
    {
        var shownChests = Daily.GetThisMonthRewardCount(currentMonth);
        var chests = GrantWin(currentMonth);
        thisMonthCompleteCount = Daily.GetThisMonthCompleteCount(currentMonth);
        thisMonthRewardCount = shownChests;
        ShowProgress(Math.Max(0, thisMonthCompleteCount - 1));
        while (GameEntry.UIManager.GetShowingUI<ChangeSceneUI_UIView>() is not null)
            yield return Wait.Frame;

        UIRoot.Current.Touchable = false;
        yield return Wait.For(FlyCoins());
        yield return Wait.For(FlyFlowers());
        var fill = Progress.AnimateValue(GetProgressUIValue(thisMonthCompleteCount), BarSeconds);
        yield return Wait.Until(() => !fill.IsRunning);
        Progress.m_DailyValueText.Text = $"{thisMonthCompleteCount}";
        UIRoot.Current.Touchable = true;

        foreach (var (chest, rewardSetId) in chests)
        {
            var screen = GameEntry.UIManager.OpenUI<OpenChestUI_UIView>();
            screen.InitRewardById(rewardSetId);
            screen.InitChestType(FirstChestLook + chest);
            yield return Wait.Until(() => !screen.IsShowing);
            thisMonthRewardCount = chest + 1;
            Boxes.Refresh();
        }
        reward = null;
    }

    private IEnumerator<Wait> FlyCoins()
    {
        var coins = GameEntry.DataManager.GameConfigData.GoldRewardPerDailyLevel;
        mainMenuGoldButton = coins > 0 ? LentCoinButton.Borrow(uiCom) : null;
        if (mainMenuGoldButton is not { Button: var counter })
            yield break;

        yield return Wait.For(GameEntry.AnimationController.MoveExistedGold(
            uiCom, Main.m_GoldPivot, counter.m_Gold, null, counter, FlyingCoins, showNum: true, coins));
        mainMenuGoldButton.GiveBack();
        GameEntry.Event.Fire(this, GoldUpdateEventArg.Create());
    }

    /// <summary>The flowers hop out of the calendar and fly to their counter on the home page.</summary>
    private IEnumerator<Wait> FlyFlowers()
    {
        var flower = Main.m_FlowerRewardCom;
        flower.m_FlowerNumCom.m_Text_Num.SetVariable("count", GameConfig.FlowerRewardPerDailyLevel);
        flower.Position = Main.m_GoldPivot.PositionIn(Main) - flower.Size / 2;
        (flower.Visible, flower.Scale, flower.Alpha) = (true, Vector2.One, 1);
        var hop = flower.Position - new Vector2(Rng.Value * FlowerHop, Rng.Value * FlowerHop);
        flower.AnimatePosition(hop, FlowerHopSeconds).Eased(Ease.OutQuint);
        yield return Wait.Seconds(FlowerHopSeconds + FlowerRestSeconds);

        if (MainMenu_UIView.Showing?.Home.homeUI.m_FurnitureCoin is { } counter)
        {
            var end = counter.CenterIn(Main) - flower.Size / 2;
            var flight = flower.AnimateAlong(TweenPath.Through(hop, (hop + end) / 2 + new Vector2(250, 50), end),
                FlowerFlightSeconds).Eased(Ease.InCubic);
            var landing = new Vector2(FlowerLandingSide) / flower.Size;
            flower.AnimateScale(landing, FlowerShrinkSeconds).Delayed(FlowerShrinkDelay).Eased(Ease.InCubic);
            flower.AnimateAlpha(0, FlowerShrinkSeconds).Delayed(FlowerShrinkDelay).Eased(Ease.InCubic);
            yield return Wait.Until(() => !flight.IsRunning);
        }
        flower.Visible = false;
        GameEntry.Event.Fire(this, FlowerUpdateEventArg.Create());
    }

    /// <summary>A sequence cut short, by a close or a level, gives back what it holds.</summary>
    private void StopReward()
    {
        if (reward is null)
            return;
        StopCoroutine(reward);
        reward = null;
        mainMenuGoldButton?.GiveBack();
        UIRoot.Current.Touchable = true;
        RewardDelivery.RefreshCounters(this);
        GameEntry.Event.Fire(this, FlowerUpdateEventArg.Create());
    }
}
