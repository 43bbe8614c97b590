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
}
