/*
 * Tells whole stories of a team, from making and joining it to chatting, giving lives, handing
 * over the lead and leaving, with games that Online starts and logs in to a TestServer. Replies
 * take real time while a game moves only when stepped, so Until, Soon and During step the games
 * and then sleep. UserInfo and GameEntry speak for the game that is current, so where two games
 * run, Named and Lines make theirs current before reading. Where a mate needs no screen, he is put
 * in through server.Join and server.Enter.
 */
using pb.Messages;
using Sundries.Desktop;
using Sundries.Tests.Server;
using Time = Sundries.Engine.Time;

namespace Sundries.Tests.UI;

/// <summary>
/// The team page played by taps against the real server, whose chat crosses the machine's own sockets. Two games in
/// one test take their steps in turn, so that each hears the other.
/// </summary>
public sealed class TeamPlayTests : IDisposable
{
    private const int Level = 30;

    /// <summary>Plenty for a datagram on a busy machine, counted in the game's steps at the pace of real ones.</summary>
    private const float NetworkPatienceSeconds = 30;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has a server of its own,
    /// which Dispose ends.
    /// </summary>
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void Two_players_make_a_team_by_taps_chat_both_ways_and_give_a_life_and_a_relaunch_loses_nothing()
    {
        using var ann = Online("ann", coins: 100);
        using var bob = Online("bob");
        ann.OpenTeamPage().TapTeamTab("CreateBtn").Type("TeamNameInput", "Otters").Tap("CreateCom/CreateBtn");
        ann.WaitUntil(() => UserInfo.TeamId != 0).Wait(0.5f);
        Assert.Equal(("Otters", 2), (ann.TextOf("ChatCom/TeamNameText"), TeamState(ann)));

        // "otter" finds "Otters", so the search takes part of a name and ignores its case.
        bob.OpenTeamPage().TapTeamTab("SearchBtn").Type("SearchInput", "otter").Tap("SearchCom/SearchBtn");
        bob.Tap("SearchTeamList/JoinBtn").WaitFor<TeamInfoUI_UIView>();
        bob.Tap("TeamInfoCom/JoinBtn").WaitForClosing<TeamInfoUI_UIView>();
        var bobName = Named(bob);
        // Ann must have heard of the joining before the two chat; the notice bearing Bob's name is
        // the sign of it.
        Until(() => Lines(ann).Any(line => line is { Type: ChatInfo.Notice } && line.Name == bobName), ann, bob);
        Assert.Equal("Otters", bob.TextOf("ChatCom/TeamNameText"));

        ann.Type("MessageBtn/input", "Hello from ann 👋").Press(Key.Enter);
        bob.Type("MessageBtn/input", "Привет, Анна!").Press(Key.Enter);
        // Waits for both directions at once, on the rows as drawn and not just on the received
        // data; an emoji and Cyrillic letters must cross whole.
        Until(() => Shown(bob).Contains("Hello from ann 👋") && Shown(ann).Contains("Привет, Анна!"), ann, bob);

        bob.Tap("AskBtn");
        Until(() => Lines(ann).Any(line => line.Type == ChatInfo.LivesAsk), ann, bob);
        // Taken after the ask has come and before the tap, so that the difference below is the one
        // coin that giving a life pays.
        var coins = ann.Data.PlayerGameData.GoldCnt;
        ann.Tap("HelpBtn");
        Until(() => Lines(bob).Any(line => line is { Type: ChatInfo.LivesAsk, LivesCount: 1 }), ann, bob);
        Assert.Equal(coins + 1, ann.Data.PlayerGameData.GoldCnt);
        var annName = Named(ann);
        // Named has just made Ann's game current, and GameEntry is static, so without this the
        // next call would ask for Ann's bank of lives and not Bob's.
        bob.Runtime.MakeCurrent();
        var banked = false;
        GameEntry.Team.GetLivesBankInfo(() => banked = true, null);
        bob.WaitUntil(() => banked);
        // Single also fails on a second entry, so the one gift is banked once and under the
        // giver's name.
        Assert.Equal(annName, Assert.Single(GameEntry.Team.LivesBankList).HelpName);
        Assert.Equal(1, bob.Menu().Team.teamUI.m_ChatCom.m_AskBtn.m_state.SelectedIndex);

        // A relaunched game has to get its team and chat back through a new login, so Bob's line
        // must show again without his game taking another step.
        ann.Relaunch().LogInWithLevel().Switch(Feature.Teams, true).OpenTeamPage();
        Until(() => Shown(ann).Contains("Привет, Анна!"), ann);
        Assert.Equal(("Otters", 2), (ann.TextOf("ChatCom/TeamNameText"), TeamState(ann)));
    }

    [Fact]
    public void A_line_typed_while_the_server_is_down_waits_marked_and_reaches_the_team_once_when_it_is_back()
    {
        using var ann = Online("ann");
        using var bob = Online("bob");
        ann.OpenTeamPage().TapTeamTab("CreateBtn").Type("TeamNameInput", "Owls").Tap("CreateCom/CreateBtn");
        ann.WaitUntil(() => UserInfo.TeamId != 0).Wait(0.5f);
        bob.OpenTeamPage().TapTeamTab("SearchBtn").Type("SearchInput", "owls").Tap("SearchCom/SearchBtn");
        bob.Tap("SearchTeamList/JoinBtn").WaitFor<TeamInfoUI_UIView>();
        bob.Tap("TeamInfoCom/JoinBtn").WaitForClosing<TeamInfoUI_UIView>();
        var bobName = Named(bob);
        Until(() => Lines(ann).Any(line => line is { Type: ChatInfo.Notice } && line.Name == bobName), ann, bob);

        server.Stop();
        ann.Type("MessageBtn/input", "Anyone there?").Press(Key.Enter);
        // Goes two seconds past the patience for an answer, so that the line has had time to be
        // marked as waiting.
        During(UdpSocketManager.AnswerPatienceTicks + 2, ann, bob);
        var row = OwnRow(ann, "Anyone there?");
        Assert.Equal((1, true), (row.m_sent.SelectedIndex, row.m_WaitingIcon.IsShown));
        Assert.DoesNotContain("Anyone there?", Shown(bob));

        // The restart ended both sessions. Ann's game, which waits for an answer, soon logs in again for a new one and
        // sends the line; Bob's only reads, so it finds out at its next ping, and the latest lines then bring it.
        server.Restart(keepPorts: true);
        // Ann's game knows the line has arrived once no entry is left unsent; only then is it
        // worth looking at Bob's.
        Until(() => !Lines(ann).Exists(line => line.IsUnsent), ann, bob);
        // Bob's next ping may be far off in game time, so this wait runs the games faster than the
        // real clock.
        Soon(() => Shown(bob).Contains("Anyone there?"), ann, bob);
        Assert.Equal((0, false), (OwnRow(ann, "Anyone there?").m_sent.SelectedIndex, OwnRow(ann, "Anyone there?").m_WaitingIcon.IsShown));
        // Another full span of patience, in which a line wrongly sent again would show up as a
        // second copy in one of the lists.
        During(UdpSocketManager.AnswerPatienceTicks + 2, ann, bob);
        foreach (var game in new[] { ann, bob })
            Assert.Single(Lines(game), line => line.ChatText == "Anyone there?");
    }

    [Fact]
    public void The_leader_edits_the_team_hands_over_the_lead_and_the_new_leader_puts_him_out()
    {
        using var ann = Online("ann", coins: 100);
        ann.OpenTeamPage().TapTeamTab("CreateBtn").Type("TeamNameInput", "Otters").Tap("CreateCom/CreateBtn");
        ann.WaitUntil(() => UserInfo.TeamId != 0);
        // Bob is a player without a game here: he is entered on the server directly and acts
        // through his token.
        var bob = server.Join("bob");
        server.Enter(bob, UserInfo.TeamId);

        ann.TapTeamTab("MyTeamBtn").Tap("DetailsBtn").WaitFor<TeamInfoUI_UIView>();
        ann.Tap("TeamInfoCom/EditBtn").Type("DescriptionInput", "Tidy shelves").Type("RequiredLevelInput", "25");
        ann.Tap("SaveBtn").WaitForClosing<TeamInfoUI_UIView>().WaitForClosing<EditTeamUI_UIView>();
        // Bob's view of his team is read from the server, so the edit is proved to be stored and
        // not merely shown on Ann's page.
        Assert.Equal(("Tidy shelves", 25L), (server.Own(bob)!.Motto, server.Own(bob)!.EntryLevel));

        // A changed team sets the page up again, from its chat.
        var bobsRow = MemberRow(ann.TapTeamTab("MyTeamBtn"), bob.Name);
        var members = ann.Menu().Team.teamUI.m_MemberCom;
        var menu = members.m_LeaderEditCom;
        // A tap on a member's row opens the leader's menu, and a tap elsewhere, here the middle of
        // the team's name, closes it.
        ann.Tap(bobsRow);
        Assert.True(menu.Visible);
        ann.Tap(members.m_TeamNameText.ToScreenPoint(members.m_TeamNameText.Size / 2));
        Assert.False(menu.Visible);
        ann.Tap(bobsRow).Tap("TransferBtn").Tap("TeamConfirmCom/YesBtn").WaitForClosing<TeamConfirmUI_UIView>();
        // The lead is lost only when the server's answer has come, so the next checks must wait
        // for the flag.
        ann.WaitUntil(() => !UserInfo.TeamLeader).Wait(0.5f);
        Assert.True(server.Own(bob)!.Members.Single(member => member.Id == bob.Id).ClubLeader);
        // The same tap that opened the menu before must do nothing now that Ann no longer leads.
        ann.Tap(MemberRow(ann, bob.Name)).Wait(0.3f);
        Assert.False(menu.Visible);

        ann.Runtime.MakeCurrent();
        int Recommended() => ann.Log.Lines.Count(line => line.Contains("获取推荐公会成功"));
        // Counted before the expulsion, so that just the fetches it causes are measured.
        var recommended = Recommended();
        // The token says who asks and the id says who is put out: Bob, the leader by now, expels
        // Ann.
        server.Call<Club>(Paths.TeamExpel, new Player { Token = bob.Token, Id = UserInfo.PlayerId });
        // Waits for the data and the page alike; state 1 is the page of a player without a team.
        Until(() => UserInfo.TeamId == 0 && TeamState(ann) == 1, ann);
        // One more second gives a second setting up of the page time to happen, which the count
        // below would then catch.
        ann.Wait(1);
        Assert.Equal((0, recommended + 1), (ann.Menu().Team.teamUI.m_content.SelectedIndex, Recommended()));
    }

    [Fact]
    public void An_ask_alone_in_a_team_is_not_spent_and_says_why_and_goes_once_a_mate_has_joined()
    {
        using var ann = Online("ann", coins: 100);
        ann.OpenTeamPage().TapTeamTab("CreateBtn").Type("TeamNameInput", "Otters").Tap("CreateCom/CreateBtn");
        ann.WaitUntil(() => UserInfo.TeamId != 0).Wait(0.5f);
        var ask = ann.Menu().Team.teamUI.m_ChatCom.m_AskBtn;

        ann.Tap("AskBtn");
        ann.WaitUntil(() => ann.Log.Lines.Any(line => line.Contains("请求体力失败"))).Wait(0.3f);
        var said = ann.Showing<TipUI_UIView>()!.uiCom.m_List.Children.OfType<UI_TipItemCom>().First().m_TipContent1;
        Assert.Equal(GameEntry.LanguageData.GetLocalization("team.ask.alone"), said.ShownText);
        // The button stays ready and the saved time stays -1, so a refused ask starts no cooldown.
        Assert.Equal((0, true, -1L), (ask.m_state.SelectedIndex, ask.Touchable, ann.Data.LastTeamAskTimeSpan));

        server.Enter(server.Join("bob"), UserInfo.TeamId);
        // The same button works at once, with no waiting, since the refused ask was not spent.
        ann.Tap("AskBtn");
        Until(() => Lines(ann).Any(line => line.Type == ChatInfo.LivesAsk), ann);
        Assert.Equal((1, false), (ask.m_state.SelectedIndex, ask.Touchable));
    }

    [Fact]
    public void A_player_alone_joins_a_computer_team_by_taps_hears_it_is_given_a_life_and_leaves()
    {
        using var computers = new TestServer(computers: true);
        var looker = computers.Join("looker");
        // The computer teams appear in their own time and no game is running to be stepped, so the
        // server is polled in real time for up to 30 seconds.
        Assert.True(SpinWait.SpinUntil(
            () => computers.Call<Clubs>(Paths.TeamRecommend, new Empty { Token = looker.Token }).Clubs_.Count > 0,
            TimeSpan.FromSeconds(NetworkPatienceSeconds)));
        using var game = Online("alone", on: computers);

        game.OpenTeamPage().Tap("RecommendedTeamList/JoinBtn").WaitFor<TeamInfoUI_UIView>();
        game.Tap("TeamInfoCom/JoinBtn").WaitForClosing<TeamInfoUI_UIView>();
        // Read once here, since the waits below tell the player's own lines from those of the
        // computer mates by it.
        var me = UserInfo.PlayerId;
        // Moves the server's clock on by two minutes, so that the mates' next words fall due
        // without the test waiting for them.
        computers.Now += TimeSpan.FromMinutes(2);
        Until(() => Lines(game).Any(line => line.Type == ChatInfo.Line && line.PlayerID != me), game);

        game.Tap("AskBtn");
        Until(() => Lines(game).Any(line => line.Type == ChatInfo.LivesAsk && line.PlayerID == me), game);
        computers.Now += TimeSpan.FromMinutes(2);
        // All would hold for a list without asks too, but the wait above has already seen the
        // player's own.
        Until(() => Lines(game).All(line => line.Type != ChatInfo.LivesAsk || line.PlayerID != me
            || line.LivesCount > 0), game);

        game.TapTeamTab("MyTeamBtn").Tap("DetailsBtn").Tap("TeamInfoCom/LeaveBtn").Tap("TeamConfirmCom/YesBtn");
        game.WaitForClosing<TeamInfoUI_UIView>().Wait(0.5f);
        Assert.Equal((0L, 1), (UserInfo.TeamId, TeamState(game)));
        // Leaving must empty the chat as well, or the old team's lines would stay behind.
        Assert.Empty(Lines(game));
    }

    [Fact]
    public void A_team_that_will_not_take_the_player_says_why_and_lets_him_try_again()
    {
        // The team asks for level 800 and the player has 30, so the server must refuse; the
        // owner's 900 satisfies his own limit.
        var tall = server.Create(server.Join("owner", level: 900), "Tall", entryLevel: 800);
        using var game = Online("short");
        game.Screens.OpenUI<TeamInfoUI_UIView>(new TeamInfo { TeamId = tall.Id, Name = "Tall", MembersNumber = 1 });
        // The opened card was given no required level, so 800 can only come from the details the
        // server sends. The tap waits until they are in.
        game.WaitUntil(() => game.TextOf("TeamInfoCom/RequiredLevelText") == "800");

        game.Tap("TeamInfoCom/JoinBtn");
        game.WaitUntil(() => game.Log.Lines.Any(line => line.Contains($"team {tall.Id} did not take"))).Wait(0.3f);
        var said = game.Showing<TipUI_UIView>()!.uiCom.m_List.Children.OfType<UI_TipItemCom>().First().m_TipContent1;
        Assert.Equal(GameEntry.LanguageData.GetLocalization("team.join.level").Replace("{level}", "800"),
            said.ShownText);
        // The button must be usable again after the refusal, or the player could not make another
        // try.
        Assert.True(game.Find<Button>("TeamInfoCom/JoinBtn").Enabled);
        Assert.Equal(0L, UserInfo.TeamId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_card_of_a_team_keeps_what_the_list_knew_when_its_details_are_refused_or_empty(bool isEmpty)
    {
        // The server refuses a team that is no more; one that answers with nothing is stood in for.
        using var proxy = new Net.ScriptedServer((path, body) =>
            path.EndsWith(Paths.TeamDetail, StringComparison.Ordinal) ? [] : server.Send(path, body).Body);
        // Refused: team 404 was never made on the server. Empty: the proxy passes other requests
        // on to the same server but answers the one for details with no bytes.
        using var game = Online("ann", via: isEmpty ? proxy.Address : null);
        game.Screens.OpenUI<TeamInfoUI_UIView>(new TeamInfo { TeamId = 404, Name = "Gone", MembersNumber = 3 });
        game.WaitUntil(() => game.Log.Lines.Any(line => line.Contains("team 404"))).Wait(0.3f);
        // Name and count come from the TeamInfo given on opening; the empty member list shows that
        // no details came to replace them.
        Assert.Equal(("Gone", "3/20", 0), (game.TextOf("TeamInfoCom/TeamNameText"),
            game.TextOf("TeamInfoCom/MembersText"), game.Find<ListView>("TeamInfoCom/MemberList").ItemCount));
    }

    /// <summary>
    /// Starts a game on the given server, or the test's own, and logs it in. The device id tells
    /// the players apart, so games in one test need different names. With via, only the address
    /// changes and the key stays the host's, since the proxy hands requests on to that host.
    /// </summary>
    private HeadlessGame Online(string device, int? coins = null, TestServer? on = null, Uri? via = null)
    {
        var host = on ?? server;
        var setup = host.Player(Level, coins);
        var game = HeadlessGame.Start(setup with
        {
            Options = setup.Options with { DeviceId = device, Server = new(via ?? host.Address, host.Key) },
            Network = new UdpDatagrams(),
            Seed = device.Length,
        });
        return game.LogInWithLevel().Switch(Feature.Teams, true);
    }

    /// <summary>Steps the games in turn until the condition holds, as datagrams cross between them.</summary>
    private static void Until(Func<bool> condition, params HeadlessGame[] games)
    {
        // The limit counts steps and not clock time: 30 seconds' worth of them, so a slow machine
        // gets longer in real time.
        var steps = (int)(NetworkPatienceSeconds * Time.StepsPerSecond);
        while (!condition())
        {
            // The condition is tested before the count, so one that already holds costs no step.
            // The failure message carries the last eight log lines of the first game passed.
            Assert.True(--steps > 0, "The chat did not come: " + string.Join(" | ", games[0].Log.Lines.TakeLast(8)));
            foreach (var game in games)
                game.Step();
            // Sleeps for about one step's length, giving datagrams real time to arrive; without it
            // the steps would run out in moments.
            Thread.Sleep(1000 / Time.StepsPerSecond);
        }
    }

    /// <summary>
    /// Single throws when the line is drawn twice or not at all, so finding the row is a check in
    /// itself. Hidden rows and those of other kinds are left out first.
    /// </summary>
    private static UI_ChatItem OwnRow(HeadlessGame game, string text) => game.Menu().Team.teamUI.m_ChatCom.m_ChatList
        .Children.OfType<UI_ChatItem>()
        .Single(row => row.IsShown && row.m_group.SelectedIndex == ChatInfo.Line && row.m_ChatText.ShownText == text);

    /// <summary>
    /// Steps the games in turn until the condition holds, their time running a few times as fast as the real one, for
    /// what takes a minute or so of the game's time, such as the pings of a game that only reads.
    /// </summary>
    private static void Soon(Func<bool> condition, params HeadlessGame[] games)
    {
        const int StepsAPause = 4;
        // 4 x 30 = 120 seconds of game time, which at four steps a pause pass in about 30 real
        // seconds.
        var steps = (int)(4 * NetworkPatienceSeconds * Time.StepsPerSecond);
        while (!condition())
        {
            // Reports the last game passed, unlike Until, so the game that is waited for should
            // come last, as Bob's does.
            Assert.True((steps -= StepsAPause) > 0, "The chat did not come: " + string.Join(" | ", games[^1].Log.Lines.TakeLast(8)));
            for (var i = 0; i < StepsAPause; i++)
            {
                foreach (var game in games)
                    game.Step();
            }
            Thread.Sleep(1000 / Time.StepsPerSecond);
        }
    }

    /// <summary>Steps the games in turn for so many seconds, at the pace of real ones.</summary>
    private static void During(float seconds, params HeadlessGame[] games)
    {
        for (var steps = Time.StepsIn(seconds); steps > 0; steps--)
        {
            foreach (var game in games)
                game.Step();
            Thread.Sleep(1000 / Time.StepsPerSecond);
        }
    }

    private static int TeamState(HeadlessGame game) => game.Menu().Team.teamUI.m_team.SelectedIndex;

    /// <summary>
    /// Makes the game current as a side effect, so static reads after it speak for this game until
    /// another becomes current.
    /// </summary>
    private static string Named(HeadlessGame game)
    {
        game.Runtime.MakeCurrent();
        return UserInfo.PlayerName;
    }

    /// <summary>
    /// Call it anew for each look and for each game: it reads the list through the static GameEntry
    /// after making this game current.
    /// </summary>
    private static List<ChatInfo> Lines(HeadlessGame game)
    {
        game.Runtime.MakeCurrent();
        return GameEntry.Team.ChatInfoList;
    }

    /// <summary>The texts that the chat's rows show.</summary>
    private static List<string> Shown(HeadlessGame game) =>
        [.. game.Menu().Team.teamUI.m_ChatCom.m_ChatList.Children.OfType<UI_ChatItem>()
            .Select(row => row.m_ChatText.ShownText)];

    private static UI_MemberItem MemberRow(HeadlessGame game, string name)
    {
        // Rows is enumerated afresh at every look, because members may arrive, and their rows be
        // drawn, while the game is stepped.
        game.WaitUntil(() => Rows().Any(row => row.m_NameText.ShownText == name));
        return Rows().First(row => row.m_NameText.ShownText == name);

        IEnumerable<UI_MemberItem> Rows() =>
            game.Menu().Team.teamUI.m_MemberCom.m_MemberList.Children.OfType<UI_MemberItem>();
    }
}
