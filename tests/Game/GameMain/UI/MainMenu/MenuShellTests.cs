/*
 * Drives the main menu through a headless game: its pages and tabs, lives counter, developer
 * tools, music, win streak and the shade behind popups. Each test starts its own game, taps or
 * types by element name, lets game time pass with Wait or WaitFor, then compares what the screen
 * shows with the saved record. The waits matter, because page moves, counters and popups settle
 * over several frames. Tests that change records directly do so before the step that reads them,
 * such as a relaunch or the next wait.
 */
using Sundries.Tests.Data;
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

public sealed class MenuShellTests
{
    private static readonly GameSetup Developer =
        new() { Level = 3, Options = new() { Offline = true, Developer = true } };

    [Fact]
    public void Taps_swipes_and_jumps_all_end_with_the_page_and_its_tab_agreeing()
    {
        // The device records analytics events from the start, so the click reports can be checked
        // at the end against the whole run.
        var device = new ListeningDevice();
        using var game = device.Start();
        AssertOn(MenuPage.Home);

        game.Tap("Btn_Bottom4");
        AssertOn(MenuPage.Ranking);
        game.Tap("RenameTipUI/CloseBtn").WaitForClosing<RenameTipUI_UIView>();

        // Sounds of the earlier taps are dropped here, so the empty list below speaks for the
        // swipe alone.
        game.Audio.Played.Clear();
        game.Drag(new Vector2(100, 600), new Vector2(450, 600));
        AssertOn(MenuPage.Team);
        Assert.Empty(game.Audio.Played);

        // No wait stands between the tap and the jump, so the jump arrives while the tap is still
        // being acted on, and the shop must win.
        game.Tap(game.Menu().mainMenuButtonList[3].ScreenBounds.Center);
        UIController.JumpToShopUI();
        AssertOn(MenuPage.Shop);

        string[] reported = ["main_rank_btn", "main_team_btn", "main_shop_btn"];
        var clicks = device.Events.Where(sent => sent.Name == "click").ToList();
        // The count is compared first because Zip stops at the shorter sequence and would let a
        // missing or extra click pass.
        Assert.Equal(reported.Length, clicks.Count);
        Assert.All(reported.Zip(clicks), pair => Assert.Contains(pair.First, pair.Second.Json));

        void AssertOn(MenuPage page)
        {
            var menu = game.Wait(1).Menu();
            Assert.Equal(page, menu.curPage);
            // The scroll position must be exactly the page's index times the screen width: index 3
            // at a width of 540 means 1620.
            Assert.Equal((int)page * game.Root.Width, menu.uiCom.m_MenuList.ScrollPosition);
            var tabs = menu.mainMenuButtonList;
            // Assert.Single returns the one match, so this checks both that a single tab is
            // selected and that it is the page's own.
            Assert.Equal(tabs[(int)page], Assert.Single(tabs, tab => tab.Selected));
            Assert.Equal(tabs[(int)page], Assert.Single(tabs, tab => tab.m_title.Alpha > 0));
        }
    }

    [Fact]
    public void The_lives_counter_follows_the_record_but_waits_for_lives_in_flight()
    {
        using var game = QuietMenu(3);
        Assert.Equal(("5", "Full"), (game.TextOf("Text_HpLeftCnt"), game.TextOf("Text_Full")));

        game.KeepLives(3).Wait(10);
        // Ten seconds after dropping to 3 lives the countdown reads 14:50, so it runs down from
        // fifteen minutes.
        Assert.Equal(("3", "14:50"), (game.TextOf("Text_HpLeftCnt"), game.TextOf("Text_RecoverTime")));
        game.Tap("Btn_PlayerHp").WaitFor<PurchaseLivesUIWin_UIView>().CloseNoAni();

        // The reward reaches the record at once, yet the counter must keep showing 3 until a heart
        // has flown to it.
        game.Data.AddProp(new RewardSetInfo { InfiniteHpTime = 120 }, "签到奖励");
        var menu = game.Wait(1).Menu();
        Assert.Equal("3", game.TextOf("Text_HpLeftCnt"));

        var heart = menu.uiCom.AddChild(new Panel());
        // The flight is run by hand; dispose: false keeps the heart afterwards, so its final place
        // and visibility can be read.
        BaseUIView.StartCoroutine(menu.FlyRewardToUI(heart, RewardType.InfiniteHpTime, 120, dispose: false));
        game.Wait(1);
        // 120 minutes less the two one-second waits since the reward was added.
        Assert.Equal("1:59:58", game.TextOf("Text_InfiniteTime"));
        Assert.Equal((false, false), (heart.Visible, heart.IsDisposed));
        Assert.Equal(0, Vector2.Distance(heart.RootCenter, menu.playerHPUI.m_Heart.RootCenter), tolerance: 1);
    }

    [Fact]
    public void Full_lives_lead_a_player_without_a_team_or_a_banked_life_to_the_team_tip()
    {
        using var game = QuietMenu(3);

        game.Tap("Btn_PlayerHp").WaitFor<TeamTipUI_UIView>();

        Assert.Null(game.Showing<AcceptLivesUIWin_UIView>());
        Assert.Null(game.Showing<PurchaseLivesUIWin_UIView>());
    }

    /// <summary>
    /// A life goes, 5 to 4, only when the player is a developer and the level field has no focus;
    /// each other case breaks one of the two conditions.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5)]
    [InlineData(true, true, 5)]
    [InlineData(true, false, 4)]
    public void The_key_that_takes_a_life_is_for_developers_who_are_not_typing(
        bool isDeveloper, bool isTyping, int lives)
    {
        using var game = QuietMenu(isDeveloper ? Developer : new GameSetup());
        Assert.Equal(isDeveloper, game.CanTap("InputField_LevelID"));
        if (isTyping)
            game.Tap("InputField_LevelID");

        Assert.Equal(lives, game.Press(Key.Z).Step().Data.PlayerHpData.hp);
    }

    /// <summary>
    /// An empty field and 0 both give level 0, which still opens the start window. 999999 also
    /// reads back as 0 but opens nothing.
    /// </summary>
    [Theory]
    [InlineData("12", 12, true)]
    [InlineData("", 0, true)]
    [InlineData("0", 0, true)]
    [InlineData("999999", 0, false)]
    public void A_developer_may_type_any_level_that_exists(string typed, int level, bool opens)
    {
        using var game = QuietMenu(Developer).Type("InputField_LevelID", typed).Tap("Main");

        Assert.Equal((level, opens), (game.Menu().Home.GetLevelId(), game.Showing<GainUI_UIView>() is not null));
    }

    [Fact]
    public void The_home_music_greets_a_new_players_first_arrival_and_stays_out_of_the_next_level()
    {
        using var game = HeadlessGame.Start(GameSetup.NewPlayer);
        // The bot has to finish the first level, since a new player reaches the menu only by going
        // back home from it.
        Assert.True(new Bot(game).PlayLevel());
        game.Tap("BtnBackHome").Menu();
        game.FinishQueue();
        Assert.Equal("bgm_home", Music());

        game.Tap("Main").Tap("PlayBtn").WaitFor<GameStageUI_UIView>();
        game.WaitForPlay().Wait(1);
        Assert.StartsWith("bgm_play", Music());

        // Fails on two looping voices as well as on none, so home music left running under the
        // level's music would be caught.
        string Music() => Assert.Single(game.Audio.Played, voice => voice is { Loops: true, IsStopped: false }).Name;
    }

    /// <summary>
    /// State 1 costs the streak of 3 and state 2 keeps it. Both leave the state at 0, so a further
    /// launch finds nothing left to judge.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    public void Only_a_level_not_won_ends_the_streak_and_only_once(int lastGameState, int streak)
    {
        using var game = QuietMenu(3);
        (game.Data.WinStreakCount, game.Data.LastGameState) = (3, lastGameState);

        // The streak is settled during launch, so both records must be set before this call.
        game.Relaunch();

        Assert.Equal((streak, 0), (game.Data.WinStreakCount, game.Data.LastGameState));
    }

    [Fact]
    public void A_popups_shade_reaches_the_margins_beside_the_game_and_leaves_with_it()
    {
        using var game = HeadlessGame.Start(level: 3);
        Color Margins()
        {
            // A fresh list for each reading keeps the shade of an earlier frame out of the result.
            var list = new DrawList();
            game.Runtime.Draw(list);
            return list.MarginShade;
        }
        Assert.Equal(Color.Clear, Margins());

        game.Tap("Btn_Setting").Wait(1);
        var dusk = Margins();
        // The shade must be both nearly opaque and dark: alpha about 0.8, and the three colour
        // channels together under 0.4.
        Assert.InRange(dusk.A, 0.8f, 0.82f);
        Assert.True(dusk.R + dusk.G + dusk.B < 0.4f, $"{dusk} is no shade");

        game.Tap("Btn_SettingClose").Wait(1);
        Assert.Equal(Color.Clear, Margins());
    }
}
