/*
 * Puts a proxy between the game and a working server, then makes it stop answering once the player
 * is in a team. Setup needs real replies, so isSilent is switched on only after joining, together
 * with turning WaitsForReplies off so that game time can run on while a request hangs.
 */
using Sundries.Tests.Net;
using Sundries.Tests.Server;
using static Sundries.Tests.Team.TeamGames;

namespace Sundries.Tests.Team;

/// <summary>A server that takes each connection and then says nothing, however long the game waits.</summary>
public sealed class SilentServerTests : IDisposable
{
    private readonly TestServer server = new();
    /// <summary>
    /// Volatile because the test sets it while the proxy's callback, which may run on another
    /// thread, reads it.
    /// </summary>
    private volatile bool isSilent;

    public void Dispose() => server.Dispose();

    [Fact]
    public void The_lives_bank_waits_for_it_ten_seconds_and_then_says_that_there_is_no_connection()
    {
        // A null body leaves the request unanswered; otherwise it is passed on to the real server.
        using var proxy = new ScriptedServer((path, body) => isSilent ? null : server.Send(path, body).Body);
        var team = server.Create(server.Join("leader"), "Ours");
        using var game = StartOn(server, "ann", via: proxy.Address).SkipGuides();
        game.Switch(Feature.Teams, true);
        game.Succeeds((ok, err) => game.Team().JoinTeam(ok, err, team.Id)).SkipMenuPopups();
        (isSilent, game.WaitsForReplies) = (true, false);

        game.Tap("Btn_PlayerHp");
        if (game.Data.PlayerHpData.hp < GameConfig.HpMax)
            game.Tap("Btn_FreeLives");
        var bank = game.WaitFor<AcceptLivesUIWin_UIView>().uiCom.m_AcceptLivesCom;
        // Stops one second short of the request's patience, when the waiting window must still be
        // up; the next second uses up the rest.
        game.Wait((float)WebRequests.Patience.TotalSeconds - 1);
        Assert.True(GameEntry.UIManager.GetShowingUI<WaitNetUI_UIView>() is not null, string.Join("\n", game.Log.Lines.TakeLast(30)));

        game.Wait(1).WaitUntil(() => GameEntry.UIManager.GetShowingUI<WaitNetUI_UIView>() is null);
        Assert.Equal(1, bank.m_Net.SelectedIndex);
        Assert.Equal("No Connection", game.TextOf("NoNetCom/TitleText"));
        // Status code 0 shows that the request ended without any HTTP answer.
        Assert.Contains(game.Log.Lines, line => line.EndsWith("获取体力银行失败 StatusCode 0", StringComparison.Ordinal));
    }
}
