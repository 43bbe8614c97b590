/*
 * Follows a login from FacebookManager.Login to the state and windows it leaves, on three kinds of
 * platform. On Android the login waits until the test sends OnLoginResult; on the desktop it ends
 * by itself after about three seconds of game time, which the tests pass with Wait. The desktop
 * result depends on the server: a login asked for by the player fails without a connection and
 * succeeds with one.
 */
using System.Net;
using System.Net.Sockets;
using Sundries.Tests.Server;

namespace Sundries.Tests.CrossPlatform;

public sealed class SocialLoginTests
{
    [Fact]
    public void A_failed_login_is_shown_and_only_a_successful_one_is_repeated_at_the_next_launch()
    {
        var phone = new FakeActivity();
        using var game = phone.Start();

        FacebookManager.Login(FacebookManager.ManualLogin);
        Assert.NotNull(game.Showing<WaitUI_UIView>());
        // The fake activity never answers a login by itself, so the test plays the result. A
        // filled errorMsg makes it a failure.
        FakeActivity.Send("OnLoginResult", """{"errorMsg":"cancelled","playerId":"","loginType":1}""");
        Assert.False(FacebookManager.IsLogin);
        Assert.Null(game.Showing<WaitUI_UIView>());
        Assert.NotNull(game.Showing<TipUI_UIView>());

        game.Relaunch();
        FacebookManager.Login(FacebookManager.ManualLogin);
        FakeActivity.Send("OnLoginResult", """{"errorMsg":"","playerId":"ada","loginType":1}""");
        Assert.Equal((true, "ada"), (FacebookManager.IsLogin, FacebookManager.FacebookId));
        Assert.NotNull(game.Showing<FacebookActionUI_UIView>());

        game.Relaunch();
        // The two 1s are the manual logins and the 2 is the silent one of the last launch. The
        // first relaunch added nothing, as the login before it had failed.
        Assert.Equal(["1", "1", "2"], phone.Of("login"));
    }

    [Fact]
    public void The_desktop_logs_in_silently_after_three_seconds_and_out_after_one()
    {
        // Prepare stores the mark of an earlier login, so the game logs in without being asked.
        using var game = HeadlessGame.Start(new GameSetup
        {
            Prepare = store => store.SetString(nameof(PlayerSettingEnum.IsFacebookLogined), "true"),
        });
        // The waits add up to 3.1 seconds, so the two checks stand on either side of the third
        // second.
        game.Wait(2.9f);
        Assert.False(FacebookManager.IsLogin);
        game.Wait(0.2f);
        Assert.True(FacebookManager.IsLogin);
        Assert.Null(game.Showing<FacebookActionUI_UIView>());

        FacebookManager.LogOut();
        game.Wait(1.1f);

        Assert.False(FacebookManager.IsLogin);
        Assert.Null(game.Showing<WaitUI_UIView>());
        Assert.NotNull(game.Showing<FacebookActionUI_UIView>());
    }

    [Theory]
    [InlineData(Language.English, "Login Failed: No connection. Please try again later.", false)]
    [InlineData(Language.German, "Anmeldung fehlgeschlagen: Keine Verbindung. Versuch es später noch mal.", false)]
    [InlineData(Language.English, "Login Failed: No connection. Please try again later.", true)]
    public void A_login_asked_for_offline_fails_with_the_reason_in_the_players_language(
        Language language, string toast, bool hasDeadServer)
    {
        // A port that is bound but not listening refuses everybody, so the game plays offline.
        using var closed = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose a free port, which LocalEndPoint then names for the
        // server's address. The socket stays bound until the test ends, so no other program can
        // take the port.
        closed.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var dead = new ServerSettings(new Uri($"http://{closed.LocalEndPoint}"), ServerKey.Parse(ServerKey.NewText())!);
        using var game = HeadlessGame.Start(new GameSetup
        {
            Language = language,
            Options = new() { Server = hasDeadServer ? dead : null },
        });
        // Without any server the game does not count as playing offline, yet the login fails with
        // the same words.
        Assert.Equal(hasDeadServer, GameEntry.NetManager.IsPlayingOffline);

        FacebookManager.Login(FacebookManager.ManualLogin);
        game.Wait(3.1f);

        Assert.False(FacebookManager.IsLogin);
        Assert.Null(game.Showing<FacebookActionUI_UIView>());
        // The toast may stand in either of two labels, so both are searched.
        Assert.Contains(toast, game.FindAll("TipContent1").Concat(game.FindAll("TipContent2"))
            .OfType<Label>().Select(label => label.ShownText));
    }

    [Fact]
    public void A_login_asked_for_online_always_succeeds_and_shows_the_account()
    {
        using var server = new TestServer();
        using var game = HeadlessGame.Start(new GameSetup { Options = new() { Server = new(server.Address, server.Key) } });

        // One success would not rule out a login that fails now and then. The window is closed
        // after each round, so the next check cannot find the old one.
        for (var attempt = 0; attempt < 6; attempt++)
        {
            FacebookManager.Login(FacebookManager.ManualLogin);
            game.Wait(3.1f);
            Assert.True(FacebookManager.IsLogin);
            Assert.NotNull(game.Showing<FacebookActionUI_UIView>());
            game.Screens.CloseUI<FacebookActionUI_UIView>();
        }
    }
}
