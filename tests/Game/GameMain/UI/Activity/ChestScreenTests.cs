/*
 * Checks the chest screen on a quiet menu: when the chest moves and opens by itself, which presses
 * count, what its cells show, and what is left behind when it closes. OpenChest shows a reward
 * set, TapChest opens the chest and, tapped again, closes it, and AssertCountersMatchRecords
 * compares the menu with the player's data at the end. Several tests depend on the same timing:
 * left alone, the chest opens between 4.9 and 5.9 seconds after it is shown.
 */
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

public sealed class ChestScreenTests
{
    /// <summary>
    /// An id under which the cells test writes a reward set of its own into the config table.
    /// </summary>
    private const int OwnSet = 9001;
    private const int CoinsAndHint = 1101;

    [Fact]
    public void A_left_chest_fidgets_then_opens_by_itself_and_stays_open_and_still()
    {
        using var game = QuietMenu(12).OpenChest(CoinsAndHint);
        var chest = ChestOf(game);

        (bool Fidgets, bool Breathes, bool IsOpen) After(float seconds)
        {
            // The waits add up from call to call, as the chest is not started again in between.
            game.Wait(seconds);
            return (chest.m_Ef_Idle.IsPlaying, chest.m_Ef_Breathe.IsPlaying, chest.m_Loader_ChestOpen.IsShown);
        }

        // The list is evaluated in order, so the chest is seen at 1.9, 2.1, 4.9, 5.9 and 35.9
        // seconds. The fidget therefore begins around second 2, and the chest opens within the
        // second after 4.9.
        Assert.Equal(
            [(false, true, false), (true, true, false), (true, true, false), (false, false, true), (false, false, true)],
            [After(1.9f), After(0.2f), After(2.8f), After(1), After(30)]);
        Assert.NotNull(game.Showing<OpenChestUI_UIView>());
    }

    [Fact]
    public void A_press_held_while_the_chest_opens_by_itself_claims_nothing_when_it_is_let_go()
    {
        using var game = QuietMenu(12).OpenChest(CoinsAndHint);
        var screen = game.Showing<OpenChestUI_UIView>()!;
        var chest = screen.uiCom.ScreenBounds.Center;

        // The press begins at 4 seconds on a closed chest and ends at 7 on an open one. Counted as
        // a tap, its release would claim the reward and start the closing.
        game.Wait(4).Press(chest).Wait(3).Release(chest).Wait(1);
        Assert.True(screen.IsShowing && ChestOf(game).m_Loader_ChestOpen.IsShown);
        Assert.False(screen.uiCom.m_Ef_Close.IsPlaying);

        // A fresh tap still closes the screen, so ignoring the held press has not left the chest
        // deaf.
        game.TapChest().WaitForClosing<OpenChestUI_UIView>();
    }

    [Fact]
    public void A_chest_earned_by_a_win_pays_once_however_fast_it_is_tapped()
    {
        using var game = QuietMenu(12, ActivityType.StarChest);
        var stars = game.Data.ActivityStarChest;
        var prize = GameEntry.ConfigManager.rewardSetInfoDic[stars.GetRewardIDByID(stars.CurrentChestID)];
        var coins = game.Data.PlayerGameData.GoldCnt;
        // One short of a full chest, so the single star added next fills it.
        stars.CurrentProgress = stars.GetMaxCntByID(stars.CurrentChestID) - 1;
        game.Data.RewardGetData.SetStarChestCnt(1);
        var screen = game.StartQueue().WaitFor<OpenChestUI_UIView>();
        var chest = ChestOf(game);

        // Tapping goes on without a pause until the closing begins, and then all through it, where
        // a second payment could slip in.
        while (!screen.uiCom.m_Ef_Close.IsPlaying)
            game.TapChest();
        Assert.True(chest.m_Loader_ChestOpen.Visible && screen.uiCom.m_Text_Continue.Alpha > 0);
        while (screen.IsShowing)
            game.TapChest();

        Assert.Empty(game.FinishQueue());
        Assert.Equal(coins + prize.GoldCnt, game.Data.PlayerGameData.GoldCnt);
        game.AssertCountersMatchRecords();
    }

    /// <summary>
    /// The expected text lists coins, minutes, clocks, hints and the model in that order: 60
    /// minutes, 1 hint and 3 clocks read "60m ×3 ×1". The last row has those four goods but no
    /// model, and expects no icon to be found at that path.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false, "×70")]
    [InlineData(90, 2, 0, false, "×70 90m ×2")]
    [InlineData(0, 0, 0, true, "×70 model")]
    [InlineData(60, 1, 3, true, "×70 60m ×3 ×1 model")]
    [InlineData(60, 1, 3, false, "")]
    public void The_cells_show_the_set_and_the_counters_end_on_the_records(
        int minutes, int hints, int clocks, bool hasModel, string expected)
    {
        using var game = QuietMenu(12);
        // The set must be in the table before the chest is opened with its id.
        GameEntry.ConfigManager.rewardSetInfoDic[OwnSet] = new RewardSetInfo
        {
            GoldCnt = 70,
            InfiniteHpTime = minutes,
            TipCnt = hints,
            ClockCnt = clocks,
            ModelUnlock = hasModel ? [1401] : [],
        };

        game.OpenChest(OwnSet).TapChest().Wait(2);

        // FindAll gives the icons in the opposite order to the expected text, hence the Reverse.
        var cells = game.FindAll("OpenChestUI/icon").Reverse().Select(icon => Describe((Loader)icon));
        Assert.Equal(expected, string.Join(' ', cells));
        game.TapChest().WaitForClosing<OpenChestUI_UIView>().Wait(1).AssertCountersMatchRecords();
        Assert.True(game.Data.PlayerHpData.UpdateHp);
        // The reward items that flew over the menu must be gone from it once the counters are
        // right.
        Assert.DoesNotContain(game.Menu().uiCom.Children, child => child is UI_RewardItemCom);
    }

    [Fact]
    public void Over_the_calendar_nothing_flies_and_the_counters_catch_up()
    {
        using var game = QuietMenu(60, ActivityType.DailyChallenge);
        // The calendar is opened before the chest, so that it lies between the chest and the
        // menu's counters.
        game.Screens.OpenUI<DailyActivityUI_UIView>();

        game.OpenChest(CoinsAndHint, look: 5).TapChest().Wait(2).TapChest().Wait(0.6f);

        Assert.Null(game.Showing<OpenChestUI_UIView>());
        Assert.DoesNotContain(game.Menu().uiCom.Children, child => child is UI_RewardFlyItem or UI_RewardItemCom);
        game.AssertCountersMatchRecords();
    }

    [Fact]
    public void A_chest_swept_away_releases_input_and_leaves_the_next_one_alone()
    {
        // At 0.3 seconds after the tap the chest is still opening and holds the input, so closing
        // the screen now has to give it back.
        using var game = QuietMenu(12).OpenChest(CoinsAndHint).TapChest().Wait(0.3f);
        Assert.False(game.Root.Touchable);
        game.Screens.CloseUI<OpenChestUI_UIView>();
        Assert.True(game.Root.Touchable);

        // This chest is closed at 4 seconds, shortly before it would open by itself.
        game.OpenChest(CoinsAndHint).Wait(4).Screens.CloseUI<OpenChestUI_UIView>();
        game.Screens.OpenUI<OpenChestUI_UIView>(6).InitRewardById(CoinsAndHint);

        // Three seconds on, 7 after the swept chest was shown, that chest's opening would have
        // fallen due. The new one must still be closed, so nothing left of the old one has reached
        // it.
        var next = (UI_DungeonUIChestCom)game.Wait(3).Find<Loader>("Com_Chest").Content!;
        Assert.Equal((6, false), (next.m_ChestType.SelectedIndex, next.m_Loader_ChestOpen.IsShown));
    }

    private static UI_ChestCom ChestOf(HeadlessGame game) => (UI_ChestCom)game.Find<Loader>("Com_Chest").Content!;

    /// <summary>
    /// Gives the text of the one label shown beside the icon, or else tells by the icon's address
    /// whether it is the picture of model 1401. SingleOrDefault throws if two labels are shown at
    /// once, which would be an error in the cell.
    /// </summary>
    private static string Describe(Loader icon) =>
        icon.Parent!.Children.OfType<Label>().SingleOrDefault(label => label.IsShown)?.ShownText
        ?? (icon.Url == BaseUIView.GetItemUrl(GameEntry.ConfigManager.goodModelInfoDic[1401].modeName, "UIModel")
            ? "model"
            : "blank");
}
