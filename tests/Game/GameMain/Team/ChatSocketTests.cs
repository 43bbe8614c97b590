/*
 * Drives the game's chat socket from the server's end. The constructor starts a game, creates a
 * team and takes the socket's first datagram, which tells where the game listens. After that, Tell
 * seals messages, sends them and steps the game once, while Heard takes and opens what the game
 * sent. Both go through Current, which follows the game's session when a new login replaces it.
 * Time passes only as the tests step or wait, so the socket's ticks can be counted.
 */
using System.Net;
using System.Runtime.CompilerServices;
using pb.Messages;
using Sundries.Tests.Server;
using Sundries.Tests.UI;
using static Sundries.Tests.Team.TeamGames;
using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.Tests.Team;

/// <summary>The chat socket of a player in a team, with the test playing the chat server one datagram at a time.</summary>
public sealed class ChatSocketTests : IDisposable
{
    /// <summary>
    /// Made-up ids of a team mate and of his request for lives. Bob exists just as a sender in
    /// messages, except where a test lets him join the server.
    /// </summary>
    private const long Bob = 900, AskId = 77;

    private readonly TestServer server = new();
    private readonly ScriptedDatagrams network = new();
    private readonly HeadlessGame game;
    private readonly ScriptedPeer chat;
    private readonly IPEndPoint gameAt;
    /// <summary>
    /// Not readonly, because the game can be given a new session in mid-test and Current then
    /// replaces this.
    /// </summary>
    private ChatSeal seal;

    public ChatSocketTests()
    {
        game = StartOn(server, "ann", datagrams: network);
        // The chat address comes with the login, so the peer can be set up only after the game has
        // started.
        chat = network.Peer(IPEndPoint.Parse(UserInfo.SocketAdd));
        game.Succeeds((ok, err) => GameEntry.Team.CreateTeam(ok, err, "Ann's", 1, "", 0)).Step();
        // Has to be set before Heard is called, which goes through Current and reads the pass of
        // this seal.
        seal = new ChatSeal(UserInfo.ChatSeal!.Pass, isServer: true);
        var (from, latest) = Heard();
        Assert.Equal((Kind.Latest, UserInfo.ChatSeal!.Pass.Ticket), (latest.Type, latest.Token));
        // The address the game's socket sent from. It belongs to this one connection: after a
        // reconnect, replies must go to the new address that Heard returns.
        gameAt = from;
    }

    private static List<ChatInfo> Chat => GameEntry.Team.ChatInfoList;

    /// <summary>
    /// The game closes first, while the server that it talks to is still there.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public void An_ask_gathers_lives_until_its_fifth_and_a_senders_new_ask_replaces_his_old_one()
    {
        // The ask arrives with two helpers and counts as 2 lives. The plain line has none.
        Tell(Ask(AskId, Bob, helpers: [1, 2]), Line(5, Bob, "hi"));
        Assert.Equal([(ChatInfo.LivesAsk, 2), (ChatInfo.Line, 0)], Chat.Select(entry => (entry.Type, entry.LivesCount)));

        Tell(Help(AskId, giver: 3));
        Assert.Equal([1L, 2, 3], Chat[0].MemberIdList);
        // The help for ask 404, which nobody made, must neither fail nor be added to another ask.
        Tell(Help(AskId, giver: 4), Help(404, giver: 5));
        Assert.Equal(4, Chat[0].LivesCount);
        // The fifth helper completes the ask, which then leaves the chat, so just Bob's line is
        // left.
        Tell(Help(AskId, giver: 6));
        Assert.Equal([ChatInfo.Line], Chat.Select(entry => entry.Type));

        Tell(Ask(AskId + 1, Bob), Line(6, 901, "yo"), Ask(AskId + 2, Bob));
        Assert.Equal([5L, 6, AskId + 2], Chat.Select(entry => entry.ChatId));

        // A help names its ask in the text. "7x" is no number, so the message ends in a logged
        // error and the open ask still has 0 lives.
        Tell(new Message { Type = Kind.Help, SenderId = 3, Content = "7x" });
        Assert.Equal(0, Chat[2].LivesCount);
        Assert.Contains(game.Log.Lines, line => line.Contains("recieve error    "));
    }

    [Fact]
    public void The_latest_lines_replace_the_chat_and_come_only_from_the_players_own_reply()
    {
        Tell(Line(1, Bob, "before"));
        var latest = new Message { Type = Kind.Latest, SenderId = UserInfo.PlayerId };
        // Six entries, three of which stay. The empty line shows as "..", the ask with five
        // helpers is already complete, the ask of 902 goes when his leave follows, and a ping is
        // no chat entry.
        latest.Latest.Add([
            new Message { Type = Kind.Join, Id = 2, SenderId = Bob, SenderName = "Bob" },
            Line(3, Bob, ""),
            Ask(4, 901, helpers: [1, 2, 3, 4, 5]),
            Ask(5, 902, helpers: [1, 2, 3, 4]),
            new Message { Type = Kind.Leave, Id = 6, SenderId = 902, SenderName = "Cy" },
            new Message { Type = Kind.Ping, Id = 7 },
        ]);

        // The same reply under Bob's id must leave the chat as it was. The copy differs in its
        // sender alone, so nothing else can be the reason.
        Tell(new Message(latest) { SenderId = Bob });
        Assert.Equal(["before"], Chat.Select(entry => entry.ChatText));
        Tell(latest);

        Assert.Equal(["Bob Join the team", "..", "Cy Leave the team"], Chat.Select(entry => entry.ChatText));
        Assert.Equal([2L, 3, 6], Chat.Select(entry => entry.ChatId));
        // Longer than the watchdog would wait, so the silence shows that the player's own reply
        // satisfied it.
        game.Wait(10);
        Assert.Equal(0, chat.Waiting);
    }

    [Fact]
    public void A_foreign_latest_reply_leaves_the_watchdog_to_connect_again_at_its_seventh_tick_but_not_in_a_level()
    {
        Tell(new Message { Type = Kind.Latest, SenderId = Bob });
        // Nothing may be sent by 5.5 seconds, and the new request must be there one second later,
        // which pins the moment to a single tick.
        game.Wait(5.5f);
        Assert.Equal(0, chat.Waiting);
        game.Wait(1);
        var (from, again) = Heard();
        Assert.Equal(Kind.Latest, again.Type);
        // A different sending address shows that a new socket was opened, not that the old one
        // asked again.
        Assert.NotEqual(gameAt, from);

        // This second request was not answered either, so outside a level the 20 seconds would
        // have brought another one.
        game.StartLevel().Wait(20);
        Assert.Equal(0, chat.Waiting);
    }

    [Fact]
    public void Another_players_join_is_told_and_takes_his_ask_away_and_the_players_own_leave_forgets_the_team()
    {
        // Join comes after the ask in the same step. Afterwards the notice is the single entry, so
        // the ask is gone.
        Tell(Ask(AskId, Bob), new Message { Type = Kind.Join, Id = 8, SenderId = Bob, SenderName = "Bob" });
        Assert.Equal("Bob Join the team", Assert.Single(Chat).ChatText);

        Tell(new Message { Type = Kind.Leave, Id = 9, SenderId = UserInfo.PlayerId, SenderName = UserInfo.PlayerName });
        game.Step();
        Assert.Equal((0L, 0L, false), (GameEntry.Team.MyTeamInfo.TeamId, UserInfo.TeamId, GameEntry.UdpSocket.IsConnected));
        Assert.Empty(Chat);
    }

    [Fact]
    public void Lines_carry_the_second_they_were_sent_in_or_the_next_free_one_and_a_quiet_socket_pings_at_its_31st_tick()
    {
        var now = TimeComponent.GetUnixTimeStamp();
        // All three leave within one second, as the game takes no step between them. Seq therefore
        // runs now, now + 1, now + 2, which keeps it distinct for each line.
        foreach (var line in new[] { "a", "b", "c" })
            GameEntry.UdpSocket.SendUdpMessage(Kind.Chat, line);
        var sent = Enumerable.Range(0, 3).Select(_ => Heard().Message).ToList();
        Assert.Equal([("a", now), ("b", now + 1), ("c", now + 2)], sent.Select(line => (line.Content, line.Seq)));
        Assert.All(sent, line => Assert.Equal((UserInfo.ChatSeal!.Pass.Ticket, 0L), (line.Token, line.Ts)));

        // Answers the request for the latest lines. Otherwise the watchdog would connect again
        // long before the ping is due.
        Tell(new Message { Type = Kind.Latest, SenderId = UserInfo.PlayerId });
        // Still silent after 30 seconds. The three more leave some room for the step in which the
        // 31st tick falls.
        game.Wait(30);
        Assert.Equal(0, chat.Waiting);
        game.Wait(3);
        Assert.Equal(Kind.Ping, Heard().Message.Type);
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains(UserInfo.UserToken));
    }

    [Fact]
    public void A_sent_line_is_logged_by_its_kind_and_length_and_not_as_the_whole_message()
    {
        GameEntry.UdpSocket.SendUdpMessage(Kind.Chat, "see you at noon");
        Assert.Equal("see you at noon", Heard().Message.Content);

        // The 15 is the length of "see you at noon" with its spaces.
        var sent = game.Log.Lines.Last(line => line.Contains("SendMessage"));
        Assert.EndsWith("SendMessage type: Chat length: 15", sent);
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains("see you at noon"));
    }

    [Fact]
    public void After_leaving_nothing_in_flight_is_shown_and_nothing_connects_again()
    {
        game.Succeeds(GameEntry.Team.LeaveTeam);
        // Sent to the address that the socket had while the player was in the team, as a line
        // already under way would be.
        chat.Send(gameAt, Seal(Line(1, Bob, "late")));
        // Well past the watchdog's seventh tick, so a reconnect would have been seen.
        game.Wait(20);

        Assert.Empty(Chat);
        Assert.Equal(0, chat.Waiting);
    }

    [Fact]
    public void Joining_another_team_clears_the_chat_and_asks_that_team_for_its_latest_lines()
    {
        var other = server.Create(server.Join("bob"), "Bob's");
        Tell(Line(1, Bob, "old team"));

        game.Succeeds((ok, err) => GameEntry.Team.JoinTeam(ok, err, other.Id));
        // Checked before the next step: the chat is emptied by the joining itself and does not
        // wait for the new team's lines.
        Assert.Empty(Chat);
        game.Step();
        Assert.Equal(Kind.Latest, Heard().Message.Type);
    }

    [Fact]
    public void A_lost_link_is_found_by_a_line_or_a_ping_without_answer_and_the_line_goes_again_after_the_missed_ones()
    {
        Tell(new Message { Type = Kind.Latest, SenderId = UserInfo.PlayerId });
        GameEntry.UdpSocket.SendChatLine("are you there?");
        var first = Heard().Message;
        // The line shows at once, marked as unsent until the server's copy of it comes back.
        Assert.Equal(("are you there?", true), (Chat[^1].ChatText, Chat[^1].IsUnsent));

        // No copy comes back, so the socket connects again, and asks again every few seconds until it is heard.
        game.Wait(UdpSocketManager.AnswerPatienceTicks + 1);
        var (from, again) = Heard();
        Assert.Equal(Kind.Latest, again.Type);
        Assert.NotEqual(gameAt, from);
        var latest = new Message { Type = Kind.Latest, SenderId = UserInfo.PlayerId };
        latest.Latest.Add(Line(7, Bob, "said meanwhile"));
        // Goes to the new address, since the first socket has been given up.
        chat.Send(from, Seal(latest));
        game.Wait(1.5f);

        // What was said meanwhile goes in front, and the unsent line stays last, still marked.
        Assert.Equal([("said meanwhile", false), ("are you there?", true)], Chat.Select(entry => (entry.ChatText, entry.IsUnsent)));
        var resent = Heard().Message;
        // The repeated line keeps its Seq, by which the game can match the server's copy to the
        // line that it already shows.
        Assert.Equal((Kind.Chat, first.Seq, first.Content), (resent.Type, resent.Seq, resent.Content));
        // The server's copy has an id of its own, 8, and the same Seq. It must turn the unsent
        // entry into entry 8 and not add a second row.
        chat.Send(from, Seal(new Message(Line(8, UserInfo.PlayerId, first.Content)) { Seq = first.Seq }));
        game.Step();
        Assert.Equal([(7L, false), (8L, false)], Chat.Select(entry => (entry.ChatId, entry.IsUnsent)));

        // A ping without answer is a lost link too, found as soon.
        game.Wait(UdpSocketManager.PingAfterTicks + 1);
        Assert.Equal(Kind.Ping, Heard().Message.Type);
        game.Wait(UdpSocketManager.AnswerPatienceTicks + 1);
        Assert.Equal(Kind.Latest, Heard().Message.Type);
    }

    [Fact]
    public void A_lost_link_asks_for_a_new_session_at_once_and_a_server_that_is_down_ever_more_slowly()
    {
        Tell(new Message { Type = Kind.Latest, SenderId = UserInfo.PlayerId });
        // Kept so that the reconnect can be seen to use a new session and not the old ticket
        // again.
        var before = UserInfo.ChatSeal!.Pass.Ticket;
        game.Wait(UdpSocketManager.PingAfterTicks + 1);
        Assert.Equal(Kind.Ping, Heard().Message.Type);
        game.Wait(UdpSocketManager.AnswerPatienceTicks + 1);
        var latest = Heard().Message;
        Assert.Equal((Kind.Latest, UserInfo.ChatSeal!.Pass.Ticket), (latest.Type, latest.Token));
        Assert.NotEqual(before, latest.Token);

        // Its latest lines do not come either, and the server is down: the next tries wait 1, 2, 4, 8, 16 s...
        server.Stop();
        // The waits add up to 31 seconds, and a sixth try would follow 30 seconds later, at 61. A
        // span of 45 seconds lies between the two, so exactly five failures are logged.
        game.Wait(UdpSocketManager.LatestPatienceTicks + 45);
        Assert.Equal(5, game.Log.Lines.Count(line => line.Contains("RenewChat failed")));
        Assert.Equal(0, chat.Waiting);

        // ...and up to 30 s, within which one that is back is found.
        server.Restart(keepPorts: true);
        // However far the waiting has grown, one longest wait and a tick are enough to reach the
        // server again.
        game.Wait(UdpSocketManager.LongestRetrySeconds + 1);
        latest = Heard().Message;
        Assert.Equal((Kind.Latest, UserInfo.ChatSeal!.Pass.Ticket), (latest.Type, latest.Token));
    }

    [Fact]
    public void A_flood_of_lines_keeps_what_the_server_would_send_back_and_each_new_line_draws_one_row()
    {
        game.SkipGuides().Switch(Feature.Teams, true).OpenTeamPage();
        var list = game.Menu().Team.teamUI.m_ChatCom.m_ChatList;
        for (var i = 0; i < 3 * ChatHistory.Lines; i++)
            chat.Send(gameAt, Seal(Line(i, Bob, $"line {i}")));
        game.Step().Step();
        Assert.Equal((ChatHistory.Lines, "line 100", "line 149"), (Chat.Count, Chat[0].ChatText, Chat[^1].ChatText));
        Assert.Equal(ChatHistory.Lines, list.ItemCount);

        // Wraps the list's own renderer, so rows are drawn as before while being counted.
        var (renders, draw) = (0, list.ItemRenderer!);
        list.ItemRenderer = (index, row) =>
        {
            renders++;
            draw(index, row);
        };
        Tell(Line(1000, Bob, "one more"));
        game.Step();
        // One new line may draw its own row and perhaps one more. Drawing the whole list again
        // would count 50.
        Assert.InRange(renders, 1, 2);
        Assert.Equal("one more", list.Children.OfType<UI_ChatItem>().Last(row => row.IsShown).m_ChatText.ShownText);
        Assert.Equal(("line 101", ChatHistory.Lines), (Chat[0].ChatText, list.ItemCount));
    }

    [Fact]
    public void A_line_of_another_team_is_not_shown_even_under_the_players_own_key()
    {
        // Both lines are sealed under the player's session. The first names another team, which
        // Mine leaves alone, so the team id is the one thing that can keep it out.
        Tell(new Message(Line(1, Bob, "theirs")) { RecipientId = UserInfo.TeamId + 1 }, Line(2, Bob, "ours"));
        Assert.Equal(["ours"], Chat.Select(entry => entry.ChatText));
    }

    [Fact]
    public void A_quit_closes_the_socket_and_leaves_nothing_that_holds_the_run_it_ended()
    {
        // Taken before the relaunch, after which game.Runtime and game.Data belong to the new run.
        var (run, data) = WeakRunOf(game);
        game.Relaunch();

        // The new launch connects from a socket of its own, and what is sent to the old one finds nobody.
        Assert.NotEqual(gameAt, chat.Take().From);
        chat.Send(gameAt, Seal(Line(1, Bob, "to the old run")));
        game.Step();
        Assert.Empty(Chat);

        // Two collections: the first finds objects with finalizers, and once those have run, the
        // second can free them and what they held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(run.IsAlive, "The run that quit is still held.");
        Assert.False(data.IsAlive, "The data of the run that quit are still held.");
    }

    // Apart, so that no local of the test holds the run.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Run, WeakReference Data) WeakRunOf(HeadlessGame game) =>
        (new WeakReference(game.Runtime), new WeakReference(game.Data));

    /// <summary>
    /// Adds two faults to the shared list that concern where or when a datagram arrives and not its
    /// bytes.
    /// </summary>
    public static TheoryData<string, DatagramFault> Faults => BadDatagrams.With(
        ("from a stranger", DatagramFault.Stranger), ("replayed", DatagramFault.Replayed));

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_datagram_changes_nothing(string kind, DatagramFault fault)
    {
        var good = Line(1, Bob, "good");
        var sealedGood = Seal(good);
        // Sent before the bad datagram and handled in the same step, so for the replayed case the
        // socket has already accepted these very bytes once.
        chat.Send(gameAt, sealedGood);
        // Where Make has nothing to build, as for a stranger, a freshly sealed good message is
        // used, so the sender's address is all that is wrong.
        var datagram = kind == "replayed" ? sealedGood
            : BadDatagrams.Make(kind, seal.Pass, byServer: true, Mine(good), server.Key) ?? Seal(good);
        var from = kind == "from a stranger" ? new IPEndPoint(chat.EndPoint.Address, chat.EndPoint.Port + 1) : chat.EndPoint;

        network.Carry(from, gameAt, datagram);
        game.Step();

        Assert.Equal("good", Assert.Single(Chat).ChatText);
        // The count is kept by reason, so this also checks that the datagram was dropped for the
        // right fault and not merely ignored.
        Assert.Equal(1, GameEntry.UdpSocket.Drops[fault]);
    }

    /// <summary>
    /// Each message travels in a datagram of its own, but all are handled in the one step, in the
    /// order given.
    /// </summary>
    private void Tell(params Message[] messages)
    {
        foreach (var message in messages)
            chat.Send(gameAt, Seal(message));
        game.Step();
    }

    /// <summary>Seals as the server does, for the player's session, naming his team unless the message names one.</summary>
    private byte[] Seal(Message message) => Current().Seal(Mine(message))!;

    /// <summary>The server's side of the game's session, the one that its last login gave.</summary>
    private ChatSeal Current()
    {
        // A new login gives the game a new pass, and a seal made from the old one could neither
        // open its messages nor be opened by it.
        if (seal.Pass != UserInfo.ChatSeal!.Pass)
            seal = new ChatSeal(UserInfo.ChatSeal.Pass, isServer: true);
        return seal;
    }

    /// <summary>
    /// Copies the message and leaves the test's own object unchanged. In protobuf an unset number
    /// reads as 0, so 0 counts as no team named.
    /// </summary>
    private static Message Mine(Message message) =>
        message.RecipientId == 0 ? new Message(message) { RecipientId = UserInfo.TeamId } : message;

    private (IPEndPoint From, Message Message) Heard()
    {
        // Takes the datagram that has waited longest, so a test must read them in the order in
        // which the game sent them.
        var datagram = chat.Take();
        // TryOpen returns the fault, or null if there is none, so a datagram sealed under another
        // session fails the test here.
        Assert.Null(Current().TryOpen(datagram.Bytes, out var message));
        return (datagram.From, message);
    }

    private static Message Line(long id, long sender, string text) =>
        new() { Type = Kind.Chat, Id = id, SenderId = sender, SenderName = "Bob", Content = text };

    private static Message Ask(long id, long sender, long[]? helpers = null)
    {
        var ask = new Message { Type = Kind.Ask, Id = id, SenderId = sender, SenderName = "Bob" };
        ask.Helps.Add((helpers ?? []).Select(helper => new Help { Id = helper }));
        return ask;
    }

    /// <summary>
    /// The id of the ask goes into the text and the helper's id into the sender, which is how the
    /// game tells whose life goes to which ask.
    /// </summary>
    private static Message Help(long askId, long giver) =>
        new() { Type = Kind.Help, SenderId = giver, Content = $"{askId}" };
}
