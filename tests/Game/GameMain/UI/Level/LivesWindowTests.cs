/*
 * Checks the window that opens when a player wants to play without a life, at home or for a retry
 * inside a level. KeepLives sets up the shortage, and the tests then refill with coins, ask the
 * team's bank for lives, or cancel. Most run against the plain test game; one puts a scripted
 * server in front of the test server so that a request to the bank succeeds. OpenTeams prepares
 * the bank and is called after the game has been started, since it changes the running game's
 * state.
 */
using Google.Protobuf;
using pb.Messages;
using Sundries.Tests.Board;
using Sundries.Tests.Net;
using Sundries.Tests.Server;
using static Sundries.Tests.UI.WindowGame;

namespace Sundries.Tests.UI;

public sealed class LivesWindowTests
{
    [Fact]
    public void A_retry_without_a_life_waits_for_the_refill_and_keeps_its_boosts()
    {
        // The single life is spent on this first attempt, so the retry has none.
        using var game = AtHome(coins: 250).KeepLives(1).OpenBoosters().TapPlay();
        game.FillTrayWithUnlikeGoods().Tap("GiveUpBtn").Tap("TimeSelector").Tap("PlayBtn").Wait(1);
        // The boost chosen for the retry is not yet taken from stock: both counts are still 3
        // while the retry waits.
        Assert.Equal(("0", (3, 3)), (game.TextOf("Text_LivesCount"), game.Boosts()));

        // The window is cancelled and opened again, and the refill is tapped more than once. One
        // payment of 100 is expected, which takes 250 coins to 150 and fills the lives to 5.
        game.Tap("Btn_Cancel").Tap("PlayBtn").TapAndMash("Btn_Refill", "Btn_Refill");
        Assert.Equal((150, 5), game.Purse());
        Assert.Equal(["补充体力 100 150"], game.Payments());

        game.TapPlay();
        // The retry takes one life and now also the boost chosen before the refill, so the second
        // count falls from 3 to 2.
        Assert.Equal(((150, 4), (3, 2)), (game.Purse(), game.Boosts()));
    }

    [Fact]
    public void A_boost_chosen_for_a_waiting_retry_survives_a_look_at_the_streak_tip()
    {
        using var game = AtHome().KeepLives(1).StartLevel().RetryFromPause().Tap("PlayBtn").Tap("Btn_Cancel").Wait(1);

        // The corner tap closes the tip. The choice made before it must still stand in the window
        // underneath.
        game.Tap("MagnetSelector").Tap("TipBtn").Wait(1).Tap(Vector2.One).WaitForClosing<WinStreakTipUI_UIView>();

        Assert.Equal(GameController.BoostFromStock, game.WaitFor<GainUI_UIView>().magnetState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Free_lives_are_not_offered_while_teams_are_withheld(bool isInLevel)
    {
        // A level needs one life to start, which leaves none for the retry. At home the player
        // begins with none.
        using var game = AtHome().KeepLives(isInLevel ? 1 : 0);
        game.Switch(Feature.Teams, false);
        _ = isInLevel ? game.StartLevel().RetryFromPause() : game.OpenBoosters();

        // Waiting for the refill button proves that the window is open; without that, the missing
        // button below would prove nothing.
        game.Tap("PlayBtn").WaitUntil(() => game.CanTap("Btn_Refill"));

        Assert.Empty(game.FindAll("Btn_FreeLives"));
    }

    [Fact]
    public void The_window_counts_down_to_the_next_life_and_counts_the_lives_that_reach_the_bank()
    {
        using var game = AtHome().KeepLives(0);
        OpenTeams(livesInBank: 0);
        game.OpenBoosters().Tap("PlayBtn");
        var before = game.TextOf("Text_TimeCount");
        Assert.Equal("0", game.TextOf("LivesNum"));
        // The life is added while the window is open, so the number shown has to follow the list
        // and not just its state at opening.
        GameEntry.Team.LivesBankList.Add(new LifeInfo(7, "Ada"));
        Assert.Equal("1", game.Wait(0.1f).TextOf("LivesNum"));

        Assert.NotEqual(before, game.Wait(2).TextOf("Text_TimeCount"));
        // The clock jumps one second past the time left for the next life, which must then arrive
        // without reopening the window.
        game.MoveClock(TimeSpan.FromSeconds(game.Data.PlayerHpData.timeRecover + 1)).Wait(2);
        Assert.Equal("1", game.TextOf("Text_LivesCount"));
    }

    [Theory]
    [InlineData("Btn_Refill", 0, typeof(FreeCoinWin_UIView))]
    [InlineData("Btn_FreeLives", 0, typeof(TeamTipUI_UIView))]
    [InlineData("Btn_FreeLives", 1, typeof(AcceptLivesUIWin_UIView))]
    public void At_home_a_player_who_cannot_pay_is_shown_another_way(string button, int livesInBank, Type way)
    {
        // 99 coins are one short of the refill's price of 100.
        using var game = AtHome(coins: 99).KeepLives(0);
        OpenTeams(livesInBank);

        game.OpenBoosters().Tap("PlayBtn").Tap(button).WaitForClosing<PurchaseLivesUIWin_UIView>();

        Assert.Contains(game.Screens.Screens, screen => screen.IsShowing && screen.GetType() == way);
        Assert.Equal((99, 0), game.Purse());
    }

    /// <summary>
    /// Five lives are missing, so requests equal the smaller of the bank's lives and five: 2 in the
    /// bank make 2, and 7 make 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 5)]
    public void In_a_level_each_missing_life_is_asked_of_the_bank_and_a_refusal_leads_back(
        int livesInBank, int requests)
    {
        using var game = AtHome().KeepLives(1).StartLevel();
        OpenTeams(livesInBank);

        game.RetryFromPause().Tap("PlayBtn").Tap("Btn_FreeLives").Wait(3);

        // Each request is refused in this setup and leaves one log line, so counting the refusals
        // counts the requests.
        Assert.Equal(requests, game.Log.Lines.Count(line => line.Contains("OnUseFailed")));
        Assert.Equal((0, true), (game.Purse().Lives, game.CanTap("PlayBtn")));
    }

    [Fact]
    public void Lives_from_the_bank_let_the_retry_go_on()
    {
        using var server = new TestServer();
        // Answers the request to use a life with an empty Bank message, sealed with the server's
        // reply key, and passes every other request on to the test server.
        using var withBank = new ScriptedServer((path, body) => path.EndsWith(Paths.UseLife)
            ? Payload.Seal(server.Key.ReplyKey, new Bank().ToByteArray())
            : server.Send(path, body).Body);
        // The game is pointed at the scripted address but keeps the test server's key, so sealed
        // replies from both can be read.
        var setup = server.Player(StreakLevel).WithEvents();
        using var game = HeadlessGame.Start(
            setup with { Options = setup.Options with { Server = new(withBank.Address, server.Key) } });
        game.SkipGuides().KeepLives(1).StartLevel(BoardGame.NineTriples);
        OpenTeams(livesInBank: 2);

        game.RetryFromPause().Tap("PlayBtn").Tap("Btn_FreeLives").Wait(3);
        Assert.Equal(2, game.Purse().Lives);

        // Two lives came from the bank and the retry spends one of them.
        Assert.Equal(1, game.TapPlay().Purse().Lives);
    }

    /// <summary>
    /// With livesInBank 0 the range is empty: the teams are switched on and the bank gets no lives.
    /// Calling it again adds to the list and does not replace it.
    /// </summary>
    private static void OpenTeams(int livesInBank)
    {
        FeatureSwitches.Current.Switch(Feature.Teams, true);
        GameEntry.Team.LivesBankList.AddRange(Enumerable.Range(1, livesInBank).Select(id => new LifeInfo(id, "Ada")));
    }
}
