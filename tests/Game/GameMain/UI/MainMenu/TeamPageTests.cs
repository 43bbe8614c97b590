/*
 * Drives the team page of a headless game without a server and reads the outcome from the page's
 * state, the team data, the toasts and the log. OnTeamPage opens the page for a player with no
 * team, while InTeam first gives him a team of one through JoinOtters, so that the chat is there.
 * Chat rows are built by Entry and shown by Say, and HearOwnLeaving fires the event that ends the
 * membership. The helpers set the team after the game has started and before the page opens, since
 * the page takes its state from it.
 */
using pb.Messages;

namespace Sundries.Tests.UI;

/// <summary>The team page's own rules, which need no server: the form, the chat's rows and the ask's cooldown.</summary>
public sealed class TeamPageTests
{
    private const int Level = 30;

    [Theory]
    [InlineData("", 100, "公会名不能为空")]
    [InlineData("Sixteen letters!", 100, "公会名称长度不能超过15")]
    [InlineData("Ott\u202Eers", 100, "text.hidden")]
    [InlineData("\u3164\u3164", 100, "text.blank")]
    [InlineData("Otters", 49, "金币数不够")]
    [InlineData("Otters", 50, null)]
    public void Creating_asks_for_a_name_of_up_to_15_letters_and_50_coins(string name, int coins, string? refusal)
    {
        using var game = OnTeamPage(coins: coins);
        // The tab and the form's own button share the name CreateBtn, so the second is reached by
        // its path.
        game.TapTeamTab("CreateBtn").Type("TeamNameInput", name).Tap("CreateCom/CreateBtn").Wait(0.5f);

        var form = game.Menu().Team.teamUI.m_CreateCom;
        if (refusal is null)
        {
            // Offline, the request that was sent fails, and says so; nothing was spent.
            Assert.Equal(1, form.m_net.SelectedIndex);
            Assert.Equal(coins, game.Data.PlayerGameData.GoldCnt);
            return;
        }
        Assert.Contains(GameEntry.LanguageData.GetLocalization(refusal), Toasts(game));
        Assert.Equal(0, form.m_net.SelectedIndex);
        // A request sent offline would fail and log this line, so its absence shows that the form
        // refused before sending anything.
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains("创建公会失败"));
    }

    [Fact]
    public void A_name_is_cut_at_20_letters_and_the_level_asked_stays_between_0_and_the_players_own()
    {
        using var game = OnTeamPage();
        game.TapTeamTab("CreateBtn").Type("TeamNameInput", "A name far longer than twenty");
        // The input holds 20 letters while creating accepts 15, so a name of 16 to 20 can be typed
        // and is refused only on creating.
        Assert.Equal("A name far longer th", GameEntry.Team.CreateTeamInfo.Name);

        (string Typed, string Shown)[] typings = [("45", "0"), ("12", "12"), ($"{Level}", $"{Level}")];
        // With a player of level 30, a typed 45 falls back to 0 and not to 30, while 30 itself is
        // kept.
        foreach (var (typed, shown) in typings)
            Assert.Equal(shown, game.Type("RequiredLevelInput", typed).TextOf("RequiredLevelInput"));

        // The last typing left the limit at 30, the player's own level, so one step up is refused
        // with a toast and one step down gives 29.
        game.Tap("CreateCom/AddBtn");
        Assert.Contains(GameEntry.LanguageData.GetLocalization("限制等级不能高于自身等级"), Toasts(game));
        game.Tap("CreateCom/ReduceBtn");
        Assert.Equal(Level - 1, GameEntry.Team.CreateTeamInfo.LevelLimit);
        game.Type("RequiredLevelInput", "0").Tap("CreateCom/ReduceBtn");
        // Reducing at 0 must stay at 0, both in the text shown and in the value that would be
        // sent.
        Assert.Equal(("0", 0), (game.TextOf("RequiredLevelInput"), GameEntry.Team.CreateTeamInfo.LevelLimit));
    }

    [Fact]
    public void The_chat_draws_what_players_wrote_literally_and_lets_no_one_give_to_himself_or_twice()
    {
        using var game = InTeam();
        var me = UserInfo.PlayerId;
        // The first line holds markup, a placeholder and right-to-left text. The three asks are
        // the player's own, one he has already helped and one helped by somebody else.
        game.Say(
            Entry(1, ChatInfo.Line, 7, "Omar", "[color=#ff0000]red[/color] {count} مبروك"),
            Entry(2, ChatInfo.Notice, 8, "Poppy", "Poppy Join the team"),
            Entry(3, ChatInfo.LivesAsk, me, "Me", ""),
            Entry(4, ChatInfo.LivesAsk, 7, "Omar", "", helpedBy: me),
            Entry(5, ChatInfo.LivesAsk, 8, "Poppy", "", helpedBy: 7));

        var rows = game.Menu().Team.teamUI.m_ChatCom.m_ChatList.Children.OfType<UI_ChatItem>().ToArray();
        Assert.Equal("[color=#ff0000]red[/color] {count} مبروك", rows[0].m_ChatText.ShownText);
        // The notice's own English text is not shown: the row is made from the localized template
        // and the entry's name.
        Assert.Equal(GameEntry.LanguageData.GetLocalization("team.joined").Replace("{name}", "Poppy"),
            rows[1].m_MessageText.ShownText);
        // For rows 2 to 4: no giving to oneself, no giving twice, but an ask that another has
        // helped is still open.
        Assert.Equal([false, false, true], rows[2..].Select(row => row.m_HelpBtn.Enabled));
        Assert.Equal(1, rows[3].m_LivesProgress.Value);
    }

    [Fact]
    public void An_ask_made_14399_seconds_ago_waits_one_second_more()
    {
        // The cooldown is 14400 seconds and the last ask lies 14399 back, which leaves the one
        // second that the button shows.
        using var game = InTeam(lastAsk: -(GameConfig.TeamAskCountDownSeconds - 1));
        var ask = game.Menu().Team.teamUI.m_ChatCom.m_AskBtn;
        Assert.Equal((1, "0h0m1s", false), (ask.m_state.SelectedIndex, ask.m_TimeText.Text, ask.Touchable));
        // A little more than the second that is left, so that the button has passed the end of its
        // countdown.
        game.Wait(1.1f);
        Assert.Equal((0, true), (ask.m_state.SelectedIndex, ask.Touchable));
    }

    [Fact]
    public void An_empty_line_is_not_sent_and_a_line_goes_once_however_often_Enter_is_pressed()
    {
        using var game = InTeam();
        // Three spaces count as an empty line, and the log says so in place of a message going
        // out.
        game.Type("MessageBtn/input", "   ").Press(Key.Enter);
        Assert.Contains(game.Log.Lines, line => line.Contains("submit null"));

        var sent = game.Data.AnalysisData.Counters.TotalMessage;
        game.Type("MessageBtn/input", "Hello team").Press(Key.Enter).Press(Key.Enter).Step();
        // The counter rises by one for two presses, and the input is left empty, so the second
        // press finds nothing to send.
        Assert.Equal((sent + 1, ""), (game.Data.AnalysisData.Counters.TotalMessage, game.Find<InputField>("MessageBtn/input").Text));
    }

    [Fact]
    public void The_players_own_leaving_sets_the_page_up_once_and_is_heard_too_where_no_menu_shows()
    {
        using var game = InTeam();
        // Counts the log lines about fetching recommended teams, which stand for one setting up of
        // the page for a player without a team.
        int Recommendations() => game.Log.Lines.Count(line => line.Contains("获取推荐公会"));
        var before = Recommendations();
        HearOwnLeaving();
        game.Wait(0.5f);
        Assert.Equal((0L, 1), (UserInfo.TeamId, game.Menu().Team.teamUI.m_team.SelectedIndex));
        Assert.Equal(before + 1, Recommendations());

        // As in a level, which closes the menu.
        JoinOtters();
        game.Screens.CloseUI<MainMenu_UIView>();
        HearOwnLeaving();
        game.Wait(0.5f);
        // With no menu open, both places that hold the team must still be cleared, and no page is
        // there to set up, so the count below stays as it was.
        Assert.Equal((0L, 0L), (UserInfo.TeamId, GameEntry.Team.MyTeamInfo.TeamId));
        Assert.Equal(before + 1, Recommendations());
    }

    // A swipe brings the page in before its tab is chosen and the page set up, so it must stand in the right state.
    [Theory]
    [InlineData(GameConfig.TeamOpenLevel - 1, 0, "locked")]
    [InlineData(GameConfig.TeamOpenLevel, 0, "none")]
    [InlineData(GameConfig.TeamOpenLevel, 5, "member")]
    public void Before_it_is_chosen_the_team_page_already_shows_the_players_state(int level, long teamId, string state)
    {
        // The menu is closed and opened again after TeamId is set, so that it is built from this
        // level and team and not from those at the start.
        using var game = HeadlessGame.Start(level: level);
        UserInfo.TeamId = teamId;
        game.Screens.CloseUI<MainMenu_UIView>();
        game.Screens.OpenUI<MainMenu_UIView>();

        var menu = game.SkipMenuPopups().Menu();
        Assert.Equal(MenuPage.Home, menu.curPage);
        // The position in this array is the index of the page's state: 0 locked, 1 none, 2 member.
        Assert.Equal(Array.IndexOf(["locked", "none", "member"], state), menu.Team.teamUI.m_team.SelectedIndex);
        Assert.Equal(state == "locked", menu.Team.teamUI.m_UnlockGroup.IsVisible);
    }

    [Fact]
    public void The_join_prompt_turns_the_menu_to_the_team_page_and_its_mask_only_closes_it()
    {
        using var game = HeadlessGame.Start(level: Level, coins: 100);
        game.Switch(Feature.Teams, true).Screens.OpenUI<TeamTipUI_UIView>();
        // The mask closes the prompt and must leave the menu on its home page.
        game.Tap("TeamTipUI/CloseMask").WaitForClosing<TeamTipUI_UIView>();
        Assert.Equal(MenuPage.Home, game.Menu().curPage);

        game.Screens.OpenUI<TeamTipUI_UIView>();
        game.Tap("TeamTipCom/JoinBtn").WaitForClosing<TeamTipUI_UIView>().Wait(1);
        // State 1 is the page of a player without a team, where joining begins.
        Assert.Equal((MenuPage.Team, 1), (game.Menu().curPage, game.Menu().Team.teamUI.m_team.SelectedIndex));
        Assert.Contains(game.Log.Lines, line => line.Contains("team_indoor"));
    }

    private static HeadlessGame OnTeamPage(int coins = 100)
    {
        var game = HeadlessGame.Start(level: Level, coins: coins);
        return game.Switch(Feature.Teams, true).OpenTeamPage();
    }

    /// <summary>A player whose team the service knows, with the chat on show; nobody is there to chat with.</summary>
    /// <param name="lastAsk">When the player last asked, from now; none by default.</param>
    private static HeadlessGame InTeam(long? lastAsk = null)
    {
        var game = HeadlessGame.Start(level: Level, coins: 100);
        // Null leaves the saved time as the game started with it; a value is an offset in seconds
        // from now, so -14399 is an ask made that long ago.
        if (lastAsk is { } ago)
            game.Data.LastTeamAskTimeSpan = TimeComponent.Ts + ago;
        JoinOtters();
        return game.Switch(Feature.Teams, true).OpenTeamPage();
    }

    /// <summary>The service learns of the player's team of one, as from a reply.</summary>
    private static void JoinOtters()
    {
        var club = new Club { Id = 5, Name = "Otters", MemberCount = 1 };
        club.Members.Add(new Player { Id = UserInfo.PlayerId, Name = "Me", ClubLeader = true, Level = Level });
        // The player's team id and the team's details are held apart, so both are set here to
        // agree.
        UserInfo.TeamId = club.Id;
        GameEntry.Team.HandleMyTeamInfo(club, refresh: false);
    }

    /// <summary>The chat says that the player himself left, as when he is put out of his team.</summary>
    private static void HearOwnLeaving() => GameEntry.Event.Fire(GameEntry.UdpSocket, UpdateTeamEventArg.Create());

    /// <summary>
    /// One argument, helpedBy, sets both the count and the list of helpers, so a test cannot build
    /// an ask whose count disagrees with its helpers.
    /// </summary>
    private static ChatInfo Entry(long id, int type, long player, string name, string text, long? helpedBy = null) =>
        new()
        {
            ChatId = id,
            Type = type,
            PlayerID = player,
            Name = name,
            ChatText = text,
            LivesCount = helpedBy is null ? 0 : 1,
            MemberIdList = helpedBy is { } helper ? [helper] : [],
        };

    /// <summary>
    /// A toast's text may sit in either of two labels, so both names are searched.
    /// </summary>
    private static IEnumerable<string> Toasts(HeadlessGame game) =>
        game.FindAll("TipContent1").Concat(game.FindAll("TipContent2")).OfType<Label>().Select(label => label.Text);
}
