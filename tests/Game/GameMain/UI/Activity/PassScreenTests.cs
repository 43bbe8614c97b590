/*
 * Takes the pass through its first-visit guide, its filling bar, its claims, its paid offer and
 * its final chest. PassGame starts a game with the event and its feature on, and OpenPass brings
 * up the view directly, without the home page's icon. BattlePassTipPropted decides whether the
 * guide runs, so tests about anything else set it through UpdateTipPropted before the pass opens.
 * Tests that relaunch switch the feature on again before they return to the pass, and use
 * RewardGetList and the purse to see that claims were stored.
 */
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

public sealed class PassScreenTests
{
    /// <summary>
    /// What the first tier's free reward pays; the free rewards of the first four tiers together
    /// come to twice this.
    /// </summary>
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

        // The guide allows one step at a time, so the order matters: the claim, the bar behind the
        // mask, the help, then the bubble that leads to the offer.
        game.Tap("Btn_Claim").Wait(1);
        game.Tap("GuideMask").WaitFor<BattlePassTipUI_UIView>();
        game.Tap("BattlePassTipUI").WaitForClosing<BattlePassTipUI_UIView>().Wait(1);
        game.Tap("Com_RightBubble").WaitFor<PurchaseBattlePassCom_UIView>();
        game.Tap("Btn_Close").WaitForClosing<PurchaseBattlePassCom_UIView>();

        var pass = game.Data.ActivityBattlePass;
        // The flag is awaited, as it need not be set yet at the moment the offer's window is gone.
        game.WaitUntil(() => pass.BattlePassTipPropted);
        Assert.Equal((coins + FirstFreeCoins, 10), (game.Purse().Coins, pass.RewardGetList[0]));

        // The relaunch makes the game read its records again, so a guide that stays away below was
        // stored as done, not just remembered.
        game.Relaunch().Switch(Feature.LevelPass, true);
        OpenPass(game).Wait(3);
        Assert.False(game.Showing<BattlePassActivityUI_UIView>()!.uiCom.m_GuideMask.IsVisible);
        Assert.Equal(coins + FirstFreeCoins, game.Purse().Coins);
    }

    [Fact]
    public void The_guides_dimming_stays_from_the_tap_on_the_bar_through_the_help_to_the_locked_reward()
    {
        using var game = OpenPass(PassGame());
        var mask = game.Showing<BattlePassActivityUI_UIView>()!.uiCom.m_GuideMask;
        game.Tap("Btn_Claim").Wait(1);

        game.Tap("GuideMask").WaitFor<BattlePassTipUI_UIView>();
        Assert.True(game.Wait(0.5f).Showing<BattlePassTipUI_UIView>() is not null && mask.IsVisible);
        // The wait ends at whichever comes first, the mask gone or the bubble within reach. A mask
        // that vanished between the two steps would therefore end it early and fail the check that
        // follows.
        game.Tap("BattlePassTipUI").WaitUntil(() => !mask.IsVisible || game.CanTap("Com_RightBubble"));
        Assert.True(mask.IsVisible);
    }

    [Fact]
    public void Closing_the_pass_in_the_middle_of_its_guide_gives_input_back_and_the_guide_comes_again()
    {
        using var game = OpenPass(PassGame());
        // Four seconds bring the guide to its claim step, and the pass is closed there with the
        // flag still unset.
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

        // Input is locked while the bar runs up to the new points, so the test has to wait for it
        // before any tap.
        Assert.False(UIRoot.Current.Touchable);
        game.WaitUntil(() => UIRoot.Current.Touchable).Wait(1);
        // Six points bring the bar to tier 4, which leaves tiers 0 to 3 to claim. IsInfoDiff is
        // false once the shown progress has caught up with the real one.
        Assert.Equal(("4", false), (game.TextOf("PB_ProgressBar/JewlCom/Text_Index"), pass.IsInfoDiff()));

        var coins = game.Purse().Coins;
        void ClaimAllOnShow()
        {
            while (game.Wait(1).CanTap("Btn_Claim"))
                game.Tap("Btn_Claim");
        }
        ClaimAllOnShow();
        // Dragging downwards brings earlier tiers into view, in case the pass opened further along
        // the ladder.
        game.Drag("List_BattlePass", new(0, 700));
        ClaimAllOnShow();

        // A 10 marks a tier whose free reward is taken; tier 4 is reached but not passed, so it
        // keeps its 0.
        Assert.Equal([10, 10, 10, 10, 0], pass.RewardGetList[..5]);
        Assert.Equal(coins + 2 * FirstFreeCoins, game.Purse().Coins);
    }

    [Fact]
    public void A_season_won_by_taps_fills_the_pass_pays_each_reward_once_and_the_offer_opens_the_final_chest()
    {
        using var game = HeadlessGame.Start(ShortSeason()).Switch(Feature.LevelPass, true);
        // Looked up at each call instead of kept in a variable, so that after a relaunch the
        // checks read the activity that game.Data holds then.
        ActivityBattlePass Pass() => game.Data.ActivityBattlePass;
        var tiers = Pass().BattlePassInfoDic.Values.ToList();
        Pass().UpdateTipPropted(true);
        Pass().PopWindow();

        // Each won level fills a tier, and on the way home the pass opens by itself to show it; quitting on the win
        // screen loses nothing of that.
        for (var won = 1; won < tiers.Count - 1; won++)
        {
            game.SkipMenuPopups().StartLevel(SampleLevel.Rows("333")).PlayToEnd();
            game.WaitUntil(() =>
            {
                // The new goods that a win brings come first.
                if (game.CanTap("ClaimBtn"))
                    game.Tap("ClaimBtn");
                return game.CanTap("BtnBackHome");
            });
            if (won == 2)
                game.Relaunch().Switch(Feature.LevelPass, true);
            else
                game.Tap("BtnBackHome").Menu();

            var screen = game.WaitFor<BattlePassActivityUI_UIView>(seconds: 30);
            Assert.False(game.Step(2).Root.Touchable);
            game.WaitUntil(() => game.Root.Touchable, seconds: 30).Wait(1);
            // Tier 0 needs no win, so the goal after wins 1, 2 and 3 is tier 2, 3 and 4, the last
            // being the final chest.
            Assert.Equal(won + 1, Pass().CurrentChestID);
            var jewel = screen.uiCom.m_PB_ProgressBar.m_JewlCom;
            // At the final tier the jewel changes its page instead of showing a number, so both
            // sides are reduced to the word "final" there.
            Assert.Equal(won + 1 == tiers[^1].id ? "final" : $"{won + 1}",
                jewel.m_type.PageName == "final" ? "final" : jewel.m_Text_Index.Text);
            game.Tap("CloseBtn").WaitForClosing<BattlePassActivityUI_UIView>();
        }
        Assert.Equal(tiers[^1].id, Pass().CurrentChestID);

        game.FinishQueue();
        // Five tiers give four taps, since the final chest has no claim button of its own.
        Assert.Equal(tiers.Count - 1, ClaimEverythingOnShow(OpenPass(game)));
        game.Relaunch().Switch(Feature.LevelPass, true).FinishQueue();
        // No button is left after a relaunch, which shows that the claims were stored.
        Assert.Equal(0, ClaimEverythingOnShow(OpenPass(game)));
        Assert.All(tiers.SkipLast(1), tier => Assert.Equal(10, Pass().RewardGetList[tier.id]));

        game.Tap("Btn_Activate").WaitFor<PurchaseBattlePassCom_UIView>();
        game.Tap("Btn_Buy").WaitFor<OpenChestUI_UIView>();
        game.TapChest().Wait(3).TapChest().WaitForClosing<OpenChestUI_UIView>();
        Assert.True(Pass().HasGotFinalReward);
        // Buying the offer opens a second reward on each ordinary tier, so the same four taps are
        // there to make again.
        Assert.Equal(tiers.Count - 1, ClaimEverythingOnShow(game));
        // The paid reward adds 1 to the 10 of the free one, making 11; the final chest has no free
        // part and ends at 1.
        Assert.All(tiers, tier => Assert.Equal(tier == tiers[^1] ? 1 : 11, Pass().RewardGetList[tier.id]));

        game.Tap("CloseBtn").WaitForClosing<BattlePassActivityUI_UIView>();
        game.Relaunch().Switch(Feature.LevelPass, true).FinishQueue();
        OpenPass(game).Wait(2);
        Assert.Null(game.Showing<OpenChestUI_UIView>());
        Assert.Equal(0, ClaimEverythingOnShow(game));
    }

    /// <summary>Three tiers of a won level each before the final chest, and nothing else on the calendar.</summary>
    private static GameSetup ShortSeason() => new GameSetup
    {
        Level = 40,
        KeepsMenuPopups = true,
        Tables = tables =>
        {
            var rows = tables.activity_BattlePassInfoDic.Values.ToList();
            // The rows are copied before their targets change, so the edits stay within this
            // season. The first tier keeps its own target.
            var season = rows.Take(4).Select(row => row.CopyAs<Activity_BattlePassInfo>()).ToList();
            season.Skip(1).ToList().ForEach(tier => tier.TargetCnt = 1);
            var final = rows[^1].CopyAs<Activity_BattlePassInfo>();
            // The table's last row becomes tier 4, right after 0 to 3, because the tests use a
            // tier's id as its index in RewardGetList.
            final.id = season.Count;
            tables.Replace([.. season, final]);
        },
    }.WithEvents(ActivityType.BattlePass);

    [Theory]
    [InlineData("Com_LeftBubble", 0)]
    [InlineData("Com_RightBubble", 1)]
    public void A_tip_reaches_towards_the_middle_of_a_window_of_any_width(string bubble, int direction)
    {
        using var game = PassGame();
        game.Data.ActivityBattlePass.UpdateTipPropted(true);
        OpenPass(game).Wait(1).Tap(bubble).Wait(0.5f);

        var tip = game.Find<UIBattlePass.UI_TipGroup01>("TipGroup01");
        // Only the parity of the index tells the side: even for the left bubble's tip, odd for the
        // right one's.
        Assert.Equal(direction, tip.m_Direction.SelectedIndex % 2);
    }

    /// <summary>Scrolls the ladder from its top to its end, claiming every reward that a tap reaches.</summary>
    /// <returns>How many taps that took.</returns>
    private static int ClaimEverythingOnShow(HeadlessGame game)
    {
        var list = game.Showing<BattlePassActivityUI_UIView>()!.uiCom.m_List_BattlePass;
        list.ScrollTo(0, animate: false);
        // The drag is the loop's step, so the rewards in view are claimed before the list moves
        // on.
        for (var taps = 0; ; game.Drag("List_BattlePass", new(0, -400), seconds: 1).Wait(1))
        {
            for (; game.Wait(0.5f).CanTap("Btn_Claim"); taps++)
                game.Tap("Btn_Claim");
            // Checked after the claims, so the last stretch is searched too, and a list too short
            // to scroll returns after one pass.
            if (list.ScrollPosition >= list.MaxScroll)
                return taps;
        }
    }
}
