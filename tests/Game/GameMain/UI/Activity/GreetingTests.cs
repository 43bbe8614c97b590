/*
 * Covers the popups that greet a player on the home page, along with the star chest's icon. The
 * tests start a game with the wanted events, let the menu's queue bring up a popup, and tap its
 * buttons or the mask around it. They then relaunch, sometimes a day later, to see that a gift was
 * saved once and is not offered again. AtTheDailyGift and Calendar serve the sign-in tests: one
 * starts the game with that popup due, the other turns its cells into a short string.
 */
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

/// <summary>The daily gift, the welcome for a returning player, the star chest's popup and the review prompt.</summary>
public sealed class GreetingTests
{
    /// <summary>
    /// A point near the corner of the screen, outside the popup, where a tap dismisses it or
    /// hurries it along.
    /// </summary>
    private static readonly Vector2 OnTheMask = new(4, 4);

    [Fact]
    public void Each_day_pays_once_whatever_is_tapped_during_the_claim_and_the_eighth_starts_afresh()
    {
        using var game = AtTheDailyGift();
        var owned = game.Data.PlayerGameData;
        var (coins, hints) = (owned.GoldCnt, owned.TipCnt);
        // Taken before the first claim, while the list is still that of the current week. The
        // lookup gathers gifts of one type across the days, and gives an empty group, with the sum
        // 0, for a type that is absent.
        var week = game.Data.ActivitySignIn.GetRewardList().SelectMany(day => day)
            .ToLookup(gift => gift.Key, gift => gift.Value);

        for (var day = 0; day < 7; day++)
        {
            // The two slices always add up to six marks around the star: day 2 gives "vv*....",
            // and day 6 gives "vvvvvv*".
            Assert.Equal("vvvvvv"[..day] + "*" + "......"[day..], Calendar(game));
            game.TapAndMash("ReceiveBtn", "ReceiveBtn").Tap(OnTheMask).Wait(0.3f).Tap(OnTheMask).Wait(0.3f);
            Assert.Equal('v', Calendar(game)[day]);
            Assert.Empty(game.WaitForClosing<SignInUI_UIView>().FinishQueue());
            game.Wait(2).AssertCountersMatchRecords();
            // A second start on the same day must not bring the calendar back; only the next
            // relaunch moves the clock on.
            Assert.Empty(game.Relaunch().FinishQueue());
            game.Relaunch(TimeSpan.FromDays(1));
        }

        Assert.Equal(("*......", 2), (Calendar(game), game.Data.ActivitySignIn.CurrentGroup));
        Assert.Equal(
            (coins + week[RewardType.GoldCnt].Sum(), hints + week[RewardType.TipCnt].Sum()),
            (game.Data.PlayerGameData.GoldCnt, game.Data.PlayerGameData.TipCnt));
    }

    /// <summary>
    /// The times fall at different stages of the claim, so the quit may come before or after the
    /// popup would have closed.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.05f)]
    [InlineData(2f)]
    public void A_daily_gift_that_was_dismissed_or_quit_is_neither_lost_nor_repeated(float secondsIntoClaim)
    {
        using var game = AtTheDailyGift();
        var due = game.Data.PlayerGameData.GoldCnt + game.Data.ActivitySignIn.GetRewardList()[0][RewardType.GoldCnt];

        game.Wait(1).Tap(OnTheMask).WaitForClosing<SignInUI_UIView>().Relaunch();
        game.Tap("ReceiveBtn").Wait(secondsIntoClaim).Relaunch().Wait(1);
        // If the popup is back, the claim is made again; if not, the first one has to have
        // counted. Both ways must end with one payment and a progress of 1.
        if (game.Showing<SignInUI_UIView>() is not null)
            game.Tap("ReceiveBtn").WaitForClosing<SignInUI_UIView>();

        Assert.Equal((due, 1), (game.Data.PlayerGameData.GoldCnt, game.Data.ActivitySignIn.CurrentProgress));
    }

    [Fact]
    public void A_returning_players_gift_is_paid_and_flown_once()
    {
        using var game = QuietMenu(new GameSetup { Level = 30, Coins = 5 }.WithEvents());
        game.Data.AnalysisData.ReturnPlayer = true;
        var list = game.StartQueue().WaitFor<ReturnRewardUI_UIView>().uiCom.m_RewardList;
        Assert.Equal(
            ["200", "2h", "×1", "×2"], list.Children.Select(cell => ((UI_ReturnPropItem)cell).m_NumText.ShownText));

        // Tapping the mask collects this gift, and the second tap at once must not collect it
        // again.
        game.Wait(1).Tap(OnTheMask).Tap(OnTheMask).Wait(0.7f);
        Assert.InRange(game.Menu().uiCom.Children.OfType<UI_RewardFlyItem>().Count(), 1, 8);
        Assert.Empty(game.WaitForClosing<ReturnRewardUI_UIView>().FinishQueue());

        game.AssertCountersMatchRecords();
        // 5 coins at the start and 200 from the gift, read after a relaunch so that the saved
        // record is what counts.
        Assert.Equal(205, game.Relaunch().Wait(1).Data.PlayerGameData.GoldCnt);
    }

    [Fact]
    public void The_star_chests_icon_shows_its_progress()
    {
        using var game = QuietMenu(12, ActivityType.StarChest);
        var stars = game.Data.ActivityStarChest;
        stars.CurrentProgress = 7;

        game.Tap(game.Menu().Home.GetButtonByType(ActivityType.StarChest)!).Wait(1);

        Assert.Equal($"7/{stars.GetMaxCntByID(stars.CurrentChestID)}", game.TextOf("StarChestUICom/StarPB/n2"));
        game.Tap("Btn_Continue").WaitForClosing<StarChestUIWin_UIView>();
    }

    /// <summary>
    /// Each row names the button, the store address and the number of pages expected. Agreeing
    /// without an address opens none.
    /// </summary>
    [Theory]
    [InlineData("Btn_agree", "https://store.example/sundries", 1)]
    [InlineData("Btn_agree", null, 0)]
    [InlineData("Btn_reject", "https://store.example/sundries", 0)]
    [InlineData("Btn_Cancel", "https://store.example/sundries", 0)]
    public void Only_agreeing_to_a_review_opens_the_store_page(string button, string? address, int pages)
    {
        var options = new GameOptions { Offline = true, StoreUrl = address };
        using var game = HeadlessGame.Start(
            new GameSetup { Level = 16, KeepsMenuPopups = true, Options = options }.WithEvents());

        // Btn_agree is mashed after every choice, so a popup on its way out must not turn a
        // refusal into an opened page, or one page into several.
        game.TapAndMash(button, "Btn_agree").WaitForClosing<ReviewUIWin_UIView>();

        Assert.Equal(Enumerable.Repeat(address, pages), game.OpenedPages.Select(page => page.AbsoluteUri));
    }

    private static HeadlessGame AtTheDailyGift() => HeadlessGame.Start(new GameSetup
    {
        Level = 20,
        KeepsMenuPopups = true,
        Prepare = store =>
        {
            // Marks the review and team prompts as already shown, so they do not come up in the
            // queue beside the daily gift.
            store.SetString(nameof(PlayerSettingEnum.ReviewTipPropted), "true");
            store.SetString(nameof(PlayerSettingEnum.TeamTipPrompted), "true");
        },
    }.WithWindows(2, ActivityType.SignIn));

    /// <summary>A mark for each day: "v" is claimed, "*" is today's and "." is to come.</summary>
    private static string Calendar(HeadlessGame game)
    {
        var popup = game.WaitFor<SignInUI_UIView>().uiCom.m_SignInCom;
        // The seventh day has its own long cell outside the list, so it is appended last. The
        // claimed state is tested before the day, so today's cell turns from "*" to "v" once
        // claimed.
        return string.Concat(popup.m_SignInItemList.Children.Append(popup.m_SignInLongItem).Cast<Panel>().Select(cell =>
            cell.FindController("state")!.SelectedIndex == 1 ? 'v'
            : cell.FindController("day")!.SelectedIndex == 1 ? '*' : '.'));
    }
}
