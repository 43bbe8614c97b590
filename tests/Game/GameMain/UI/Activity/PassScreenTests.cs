using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

public sealed class PassScreenTests
{
    private const int FirstFreeCoins = 20;

    private static HeadlessGame OpenPass(HeadlessGame game)
    {
        game.Screens.OpenUI<BattlePassActivityUI_UIView>();
        game.WaitFor<BattlePassActivityUI_UIView>();
        return game;
    }

    private static HeadlessGame PassGame() =>
        QuietMenu(new GameSetup { Level = 40 }.WithEvents(ActivityType.BattlePass))
            .Switch(Feature.LevelPass, true);

    [Fact]
    public void The_first_visit_guides_through_a_claim_the_bar_and_the_vip_column_and_never_comes_again()
    {
        using var game = OpenPass(PassGame());
        var coins = game.Purse().Coins;

        game.Tap("Btn_Claim").Wait(1);
        game.Tap("GuideMask").WaitFor<BattlePassTipUI_UIView>();
        game.Tap("BattlePassTipUI").WaitForClosing<BattlePassTipUI_UIView>().Wait(1);
        game.Tap("Com_RightBubble").WaitFor<PurchaseBattlePassCom_UIView>();
        game.Tap("Btn_Close").WaitForClosing<PurchaseBattlePassCom_UIView>();

        var pass = game.Data.ActivityBattlePass;
        game.WaitUntil(() => pass.BattlePassTipPropted);
        Assert.Equal((coins + FirstFreeCoins, 10), (game.Purse().Coins, pass.RewardGetList[0]));

        game.Relaunch().Switch(Feature.LevelPass, true);
        OpenPass(game).Wait(3);
        Assert.False(game.Showing<BattlePassActivityUI_UIView>()!.uiCom.m_GuideMask.IsVisible);
        Assert.Equal(coins + FirstFreeCoins, game.Purse().Coins);
    }

    [Fact]
    public void Closing_the_pass_in_the_middle_of_its_guide_gives_input_back_and_the_guide_comes_again()
    {
        using var game = OpenPass(PassGame());
        game.Wait(4).Tap("CloseBtn").WaitForClosing<BattlePassActivityUI_UIView>().Wait(1);

        Assert.True(UIRoot.Current.Touchable);
        Assert.False(game.Data.ActivityBattlePass.BattlePassTipPropted);
        OpenPass(game).Wait(4);
        Assert.True(game.CanTap("Btn_Claim"));
    }

    [Fact]
    public void Won_points_fill_the_bar_and_the_passed_tiers_which_then_pay_once_each()
    {
        using var game = PassGame();
        var pass = game.Data.ActivityBattlePass;
        pass.UpdateTipPropted(true);
        pass.AddProgress(6);
        OpenPass(game);

        Assert.False(UIRoot.Current.Touchable);
        game.WaitUntil(() => UIRoot.Current.Touchable).Wait(1);
        Assert.Equal(("4", false), (game.TextOf("PB_ProgressBar/JewlCom/Text_Index"), pass.IsInfoDiff()));

        var coins = game.Purse().Coins;
        void ClaimAllOnShow()
        {
            while (game.Wait(1).CanTap("Btn_Claim"))
                game.Tap("Btn_Claim");
        }
        ClaimAllOnShow();
        game.Drag("List_BattlePass", new(0, 700));
        ClaimAllOnShow();

        Assert.Equal([10, 10, 10, 10, 0], pass.RewardGetList[..5]);
        Assert.Equal(coins + 2 * FirstFreeCoins, game.Purse().Coins);
    }

    [Fact]
    public void A_season_won_and_claimed_by_taps_pays_each_reward_once_and_the_offer_opens_the_final_chest()
    {
        using var game = PassGame();
        ActivityBattlePass Pass() => game.Data.ActivityBattlePass;
        var tiers = Pass().BattlePassInfoDic.Values.ToList();
        Pass().UpdateTipPropted(true);
        Pass().PopWindow();

        // Won levels are noted on the way home, and the pass opens by itself to show how far they went.
        game.Data.RewardGetData.AddBattlePassCnt(tiers.Sum(tier => tier.TargetCnt));
        game.Relaunch().Switch(Feature.LevelPass, true).StartQueue().WaitFor<BattlePassActivityUI_UIView>();
        Assert.False(game.Step(2).Root.Touchable);
        game.WaitUntil(() => game.Root.Touchable, seconds: 60).Wait(1);
        Assert.Equal(tiers[^1].id, Pass().CurrentChestID);

        Assert.Equal(tiers.Count - 1, ClaimEverythingOnShow(game));
        game.Relaunch().Switch(Feature.LevelPass, true);
        Assert.Equal(0, ClaimEverythingOnShow(OpenPass(game)));
        Assert.All(tiers.SkipLast(1), tier => Assert.Equal(10, Pass().RewardGetList[tier.id]));

        game.Tap("Btn_Activate").WaitFor<PurchaseBattlePassCom_UIView>();
        game.Tap("Btn_Buy").WaitFor<OpenChestUI_UIView>();
        game.TapChest().Wait(3).TapChest().WaitForClosing<OpenChestUI_UIView>();
        Assert.True(Pass().HasGotFinalReward);
        Assert.Equal(tiers.Count - 1, ClaimEverythingOnShow(game));
        Assert.All(tiers, tier => Assert.Equal(tier == tiers[^1] ? 1 : 11, Pass().RewardGetList[tier.id]));

        game.Tap("CloseBtn").WaitForClosing<BattlePassActivityUI_UIView>();
        OpenPass(game).Wait(2);
        Assert.Null(game.Showing<OpenChestUI_UIView>());
    }

    [Theory]
    [InlineData("Com_LeftBubble", 0)]
    [InlineData("Com_RightBubble", 1)]
    public void A_tip_reaches_towards_the_middle_of_a_window_of_any_width(string bubble, int direction)
    {
        using var game = PassGame();
        game.Data.ActivityBattlePass.UpdateTipPropted(true);
        OpenPass(game).Wait(1).Tap(bubble).Wait(0.5f);

        var tip = game.Find<UIBattlePass.UI_TipGroup01>("TipGroup01");
        Assert.Equal(direction, tip.m_Direction.SelectedIndex % 2);
    }

    /// <summary>Scrolls the ladder from its top to its end, claiming every reward that a tap reaches.</summary>
    /// <returns>How many taps that took.</returns>
    private static int ClaimEverythingOnShow(HeadlessGame game)
    {
        var list = game.Showing<BattlePassActivityUI_UIView>()!.uiCom.m_List_BattlePass;
        list.ScrollTo(0, animate: false);
        for (var taps = 0; ; game.Drag("List_BattlePass", new(0, -400), seconds: 1).Wait(1))
        {
            for (; game.Wait(0.5f).CanTap("Btn_Claim"); taps++)
                game.Tap("Btn_Claim");
            if (list.ScrollPosition >= list.MaxScroll)
                return taps;
        }
    }
}
