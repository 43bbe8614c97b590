/*
 * Runs chat end to end over UDP: what one game sends must come back through the server into the
 * chat lists. Datagrams need real time, so StepBoth and the restart test's own loop sleep briefly
 * between game steps and give up after Patience. Several games can live in one process while
 * UserInfo and GameEntry are static, so Runtime.MakeCurrent has to select a game before those are
 * used directly. Progress is read from chat entries and log lines.
 */
using System.Diagnostics;
using Sundries.Desktop;
using Sundries.Tests.Server;
using static Sundries.Tests.Team.TeamGames;
using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.Tests.Team;

/// <summary>Two games on real sockets, chatting through the real server's relay on loopback.</summary>
public sealed class RelayedChatTests : IDisposable
{
    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void Lines_in_several_scripts_an_ask_and_its_gift_reach_both_players_once()
    {
        using var ann = StartOn(server, "ann", network: new UdpDatagrams());
        using var bob = StartOn(server, "bob", network: new UdpDatagrams());
        ann.Succeeds((ok, err) => ann.Team().CreateTeam(ok, err, "Loopback", 4, "", 0));
        // Ann must be hearing the chat before bob joins, as the next wait depends on the join line
        // reaching her.
        StepBoth(ann, bob, () => ann.Team().ChatInfoList.Count == 0 && HasHeardLatest(ann));
        var teamId = ann.Team().MyTeamInfo.TeamId;
        bob.Succeeds((ok, err) => bob.Team().JoinTeam(ok, err, teamId));
        // The newest member stands last in the list, so this is bob's own name as the team shows
        // it.
        var bobName = bob.Team().MyTeamInfo.MembersData[^1].Name;
        StepBoth(ann, bob, () => Texts(ann).Contains($"{bobName} Join the team") && HasHeardLatest(bob));

        Say(ann, "hello");
        Say(bob, "こんにちは, привет, مرحبا");
        // Waits for both lines in both games, the sender's own included; comparing the lists
        // afterwards also proves the same order and no duplicates.
        StepBoth(ann, bob, () => Texts(ann).Count(IsLine) == 2 && Texts(bob).Count(IsLine) == 2);
        Assert.Equal(Texts(ann).Where(IsLine), Texts(bob).Where(IsLine));

        ann.Succeeds(ann.Team().RequestLives);
        StepBoth(ann, bob, () => Asks(bob).Count == 1);
        // The id of the chat entry is also the id by which the ask is answered.
        var askId = Asks(bob)[0].ChatId;
        bob.Succeeds((ok, err) => bob.Team().GiveLife(ok, err, askId));
        // The pattern demands exactly one ask with a count of 1, so the gift has to update the
        // existing entry and not add another.
        StepBoth(ann, bob, () => Asks(ann) is [{ LivesCount: 1 }] && Asks(bob) is [{ LivesCount: 1 }]);
        ann.Succeeds(ann.Team().GetLivesBankInfo);
        Assert.Equal(bobName, Assert.Single(ann.Team().LivesBankList).HelpName);
        // Everything above must have passed without the server dropping a single datagram.
        Assert.Equal(0, server.Datagrams.Drops.Total);
    }

    [Fact]
    public void After_the_server_restarts_the_chat_notices_the_silence_renews_its_session_and_is_heard_again()
    {
        // The game keeps one address for the server, which a restart on new ports would otherwise change.
        using var proxy = new Net.ScriptedServer((path, body) => server.Send(path, body).Body);
        using var ann = StartOn(server, "ann", network: new UdpDatagrams(), via: proxy.Address);
        ann.Succeeds((ok, err) => ann.Team().CreateTeam(ok, err, "Loopback", 4, "", 0));
        // With one game passed twice, each round steps it twice.
        StepBoth(ann, ann, () => HasHeardLatest(ann));
        // Kept as a reference, to be compared by identity after the restart.
        var session = UserInfo.ChatSeal;

        server.Restart();
        var waited = Stopwatch.StartNew();
        // "back" is said at step 0 and then once per game second, because a line sent before the
        // session is renewed may go unheard. The loop ends when one of them shows up in the chat.
        for (var step = 0; !Texts(ann).Contains("back"); step++)
        {
            Assert.True(waited.Elapsed < Patience, string.Join(" | ", ann.Log.Lines.TakeLast(10)));
            if (step % Time.StepsPerSecond == 0)
                Say(ann, "back");
            Thread.Sleep(1);
            ann.Step();
        }
        // Shows that recovery came from noticing the silence.
        Assert.Contains(ann.Log.Lines, line => line.Contains("The chat server has been silent"));
        ann.Runtime.MakeCurrent();
        Assert.NotSame(session, UserInfo.ChatSeal);
    }

    /// <summary>
    /// Keeps just the two spoken lines, so join messages and asks do not disturb the counts.
    /// </summary>
    private static bool IsLine(string text) => text is "hello" or "こんにちは, привет, مرحبا";

    private static void Say(HeadlessGame game, string line)
    {
        // GameEntry.UdpSocket belongs to the current game, so without this the line could go out
        // as the other player's.
        game.Runtime.MakeCurrent();
        GameEntry.UdpSocket.SendUdpMessage(Kind.Chat, line);
    }

    private static bool HasHeardLatest(HeadlessGame game) =>
        game.Log.Lines.Any(line => line.StartsWith("Latest message: ", StringComparison.Ordinal));

    private static List<string> Texts(HeadlessGame game) => [.. game.Team().ChatInfoList.Select(entry => entry.ChatText)];

    private static List<ChatInfo> Asks(HeadlessGame game) =>
        [.. game.Team().ChatInfoList.Where(entry => entry.Type == ChatInfo.LivesAsk)];

    /// <summary>Steps both games while real time passes for the datagrams, until the condition holds.</summary>
    private static void StepBoth(HeadlessGame ann, HeadlessGame bob, Func<bool> condition)
    {
        // The condition is tested before each round, so nothing is stepped if it already holds. On
        // a timeout the failure message shows both chats.
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < Patience, $"ann: {string.Join(" | ", Texts(ann))}\nbob: {string.Join(" | ", Texts(bob))}");
            Thread.Sleep(1);
            ann.Step();
            bob.Step();
        }
    }
}
