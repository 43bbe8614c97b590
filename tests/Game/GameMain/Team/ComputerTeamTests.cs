using System.Diagnostics;
using Sundries.Desktop;
using Sundries.Tests.Server;
using static Sundries.Tests.Team.TeamGames;

namespace Sundries.Tests.Team;

/// <summary>A player alone, with the server's computer teams for company.</summary>
public sealed class ComputerTeamTests : IDisposable
{
    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TestServer server = new(computers: true);

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_player_alone_joins_a_computer_team_hears_it_chat_and_finds_a_life_it_gave_in_the_bank_unasked()
    {
        using var game = StartOn(server, "alone", network: new UdpDatagrams());
        var team = game.Team();
        Until(game, () => game.Answers(team.RecommendTeam) && team.RecommendList.Count > 0);
        game.Succeeds((ok, err) => team.JoinTeam(ok, err, team.RecommendList[0].TeamId));
        Assert.True(team.MyTeamInfo.MembersData.Length > 1);

        Until(game, () => team.ChatInfoList.Any(entry => entry.Type == ChatInfo.Line && entry.PlayerID != UserInfo.PlayerId));
        game.Succeeds(team.RequestLives);
        Until(game, () => team.ChatInfoList.Any(entry => entry is { Type: ChatInfo.LivesAsk, LivesCount: > 0 }
            && entry.PlayerID == UserInfo.PlayerId));

        // The gift reaches the bank by itself, as the home page's counter and the lives window show it.
        Until(game, () => team.LivesBankList.Count > 0);
        var gift = team.LivesBankList[0];
        Assert.Contains(team.MyTeamInfo.MembersData, member => member.Name == gift.HelpName);
        game.Succeeds((ok, err) => team.UseLife(ok, err, gift.HelpId));
        Assert.DoesNotContain(team.LivesBankList, life => life.HelpId == gift.HelpId);
    }

    /// <summary>
    /// Steps while real time passes for the datagrams, and the server's clock moves on half a minute a real second,
    /// as the computers take a turn at most every 20 seconds of it.
    /// </summary>
    private void Until(HeadlessGame game, Func<bool> condition)
    {
        var (waited, turned) = (Stopwatch.StartNew(), Stopwatch.StartNew());
        while (!condition())
        {
            Assert.True(waited.Elapsed < Patience, $"The chat: {string.Join(" | ", game.Team().ChatInfoList)}");
            if (turned.Elapsed > TimeSpan.FromSeconds(1))
                (server.Now, turned) = (server.Now + TimeSpan.FromSeconds(30), Stopwatch.StartNew());
            Thread.Sleep(10);
            game.Step();
        }
    }
}
