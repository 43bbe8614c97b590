namespace Sundries.GameMain.UI;

/// <summary>
/// The team's chat: its lines, asks for lives and notices, the field to write in, and the ask with its cooldown. The
/// player's own line shows at once, faded with an hourglass until the chat server's copy comes back.
/// </summary>
public sealed class ChatPanel(
    MainMenu_UIView menu, TeamManager team, UdpSocketManager socket, DataManager player, UIManager screens)
{
    private const int OwnSeat = 0;
    private const int OtherSeat = 1;
    private const int SentLine = 0, WaitingLine = 1;

    /// <summary>Below its text, a line's row keeps this much for the bubble's edge and the gap to the next.</summary>
    private const float LineRowMargin = 36;

    private const float AskRowHeight = 250;
    private const float NoticeRowHeight = 84;

    /// <summary>The panel while the team page is set up; otherwise null.</summary>
    internal UI_ChatCom? chatCom { get; private set; }

    /// <summary>What the field shows, which is what Enter sends.</summary>
    private string? chatString;

    /// <summary>The entries that the list's rows were drawn from, in order.</summary>
    private List<ChatInfo> chatShown = [];

    private long chatCoutdownSecond;
    private Routine? askCountdown;

    private TeamManager Team => team;

    /// <summary>Where a coin for a life given flies.</summary>
    private UI_MainMenuGoldButton Counter => menu.goldUI;

    /// <summary>Takes the panel as the team page is set up.</summary>
    internal void Take(UI_ChatCom panel) => chatCom = panel;

    /// <summary>Forgets the chat as the menu hides; the next set-up finds the cooldown again from the save.</summary>
    public void ClearChat()
    {
        chatCom = null;
        askCountdown?.Stop();
        askCountdown = null;
        chatString = null;
    }

    /// <summary>The notices are worded by code, so a new language draws the rows again.</summary>
    public void InitChatLanguage() => RedrawChatRows();

    private void RedrawChatRows()
    {
        if (chatCom?.m_ChatList is { IsVirtual: true, ItemCount: > 0 } list)
            list.Refresh();
    }

    internal void InitChat()
    {
        if (chatCom is not { } chat)
            return;
        InitChatLanguage();
        var team = Team.MyTeamInfo;
        TeamBadges.Show(chat.m_BadgeIcon, team.BadgeId);
        PlayerTexts.Show(chat.m_TeamNameText, team.Name, PlayerTexts.LongestTeamName);

        var input = chat.m_MessageBtn.m_input;
        input.MaxLength = PlayerTexts.LongestChatLine;
        chat.m_MessageBtn.Clicked.Set(OnClickMessage);
        input.Changed.Set(OnChangeChat);
        input.FocusLost.Set(OnFocusOutChat);
        Team.WatchChatInput(input);
        chat.m_AskBtn.Clicked.Set(OnClickAsk);
        InitAskCountDown();
        InitChatList();
    }

    private void InitChatList()
    {
        var list = chatCom!.m_ChatList;
        if (!list.IsVirtual)
            list.MakeVirtual();
        list.ItemRenderer = ChatListItemRenderer;
        list.PulledDown.Set(OnPullDownRelease);
        list.ItemCount = 0;
        list.ItemCount = Team.ChatInfoList.Count;
        chatShown = [.. Team.ChatInfoList];
        list.ScrollToItem(list.ItemCount - 1);
    }

    private void ChatListItemRenderer(int index, Panel item)
    {
        // The service may have emptied the chat, as on leaving the team, before its list is drawn again.
        if (index >= Team.ChatInfoList.Count)
            return;
        var row = (UI_ChatItem)item;
        var entry = Team.ChatInfoList[index];
        row.m_seat.SelectedIndex = entry.PlayerID == UserInfo.PlayerId ? OwnSeat : OtherSeat;
        row.m_group.SelectedIndex = entry.Type;
        row.m_sent.SelectedIndex = entry.IsUnsent ? WaitingLine : SentLine;
        switch (entry.Type)
        {
            case ChatInfo.Line:
                PlayerTexts.Show(row.m_OtherNameText, entry.Name, PlayerTexts.LongestChatName);
                PlayerTexts.Show(row.m_SelfNameText, entry.Name, PlayerTexts.LongestPlayerName);
                PlayerTexts.Show(row.m_ChatText, entry.ChatText, PlayerTexts.LongestChatLine);
                row.Height = row.m_ChatText.Y + row.m_ChatText.Height + LineRowMargin;
                break;
            case ChatInfo.LivesAsk:
                PlayerTexts.Show(row.m_AskNameText, entry.Name, PlayerTexts.LongestChatName);
                row.m_LivesProgress.Value = entry.LivesCount;
                row.m_HelpBtn.m_title.Data = entry.ChatId;
                row.m_HelpBtn.Clicked.Set(OnClickHelp);
                // No one may give to himself, nor twice to one ask.
                row.m_HelpBtn.Enabled = entry.PlayerID != UserInfo.PlayerId
                    && !entry.MemberIdList.Contains(UserInfo.PlayerId);
                row.Height = AskRowHeight;
                break;
            case ChatInfo.Notice:
                ShowNotice(row.m_MessageText, entry);
                row.Height = NoticeRowHeight;
                break;
        }
    }

    /// <summary>The socket words a notice in English; the page says it in the player's language.</summary>
    private static void ShowNotice(Label label, ChatInfo notice)
    {
        var joined = notice.ChatText.EndsWith(" Join the team", StringComparison.Ordinal);
        label.Text = BaseUIView.GetLang(joined ? "team.joined" : "team.left");
        label.SetVariable("name", PlayerTexts.Bound(notice.Name, PlayerTexts.LongestPlayerName));
    }

    /// <summary>
    /// A new line is drawn alone, and the oldest row given back, so that a busy chat costs a row a line; only a change
    /// in between, as an ask that is complete, fills the list again.
    /// </summary>
    internal void OnUpdateChatList(object? sender, EventRecord e)
    {
        if (chatCom?.m_ChatList is not { IsVirtual: true } list)
            return;
        var slide = ((UpdateChatEventArg)e).Slide;
        var chat = Team.ChatInfoList;
        if (ChatRows.Between(chatShown, chat) is var (dropped, added))
        {
            list.ShiftItems(dropped, added);
            // A gift or a line that went through changes a row in place.
            if (!slide)
                list.Refresh();
        }
        else
        {
            RefillChatList(list, slide);
        }
        chatShown = [.. chat];
        if (slide)
            list.ScrollToItem(list.ItemCount - 1);
    }

    private void RefillChatList(ListView list, bool slide)
    {
        var (scroll, kept) = (list.ScrollPosition, list.ItemIndexOf(list.Children.ElementAtOrDefault(1)!));
        list.ItemCount = 0;
        list.ItemCount = Team.ChatInfoList.Count;
        if (slide)
            return;
        list.ScrollToItem(kept);
        list.ScrollTo(scroll, animate: false);
    }

    private static void OnPullDownRelease() => Log.Info("chat pulled down");

    // The window has no keyboard of its own to bring up: the field stays in view, and a tap on the bar puts the
    // caret in it.
    private void OnClickMessage() => chatCom?.m_MessageBtn.m_input.TakeFocus();

    private void OnChangeChat() => chatString = chatCom?.m_MessageBtn.m_input.Text;

    private void OnFocusOutChat() => chatCom?.m_MessageBtn.m_input.Visible = true;

    internal void OnDoneChat(object? sender, EventRecord e) => OnSubmitChat();

    private void OnSubmitChat()
    {
        if (chatCom is not { } chat)
            return;
        var line = PlayerTexts.Bound(chatString?.Trim(), PlayerTexts.LongestChatLine);
        if (line.Length == 0)
        {
            Log.Info("submit null");
            return;
        }
        socket.SendChatLine(line);
        player.AnalysisData.SaveTotalMessage();
        TeamReport.FirstTime("first_message_time");
        AnalysisHelper.TraceEventWithData(
            "team_chat", new() { ["team_name"] = Team.MyTeamInfo.Name, ["chat_content"] = line });
        chatString = "";
        chat.m_MessageBtn.m_input.Text = "";
    }

    private void InitAskCountDown()
    {
        var ask = chatCom!.m_AskBtn;
        chatCoutdownSecond =
            player.LastTeamAskTimeSpan + GameConfig.TeamAskCountDownSeconds - TimeComponent.Ts;
        if (chatCoutdownSecond <= 0)
        {
            ask.m_state.SelectedIndex = 0;
            ask.Touchable = true;
            return;
        }
        ask.m_state.SelectedIndex = 1;
        ask.Touchable = false;
        askCountdown?.Stop();
        askCountdown = screens.Routines.Start(UpdateAskCountDown(ask));
    }

    private IEnumerator<Wait> UpdateAskCountDown(UI_TeamRequestButton ask)
    {
        for (var isFirst = true; ; isFirst = false)
        {
            if (!isFirst)
                chatCoutdownSecond--;
            if (chatCoutdownSecond <= 0)
            {
                ask.m_state.SelectedIndex = 0;
                ask.Touchable = true;
                yield break;
            }
            var left = TimeSpan.FromSeconds(chatCoutdownSecond);
            ask.m_TimeText.Text = $"{(int)left.TotalHours}h{left.Minutes}m{left.Seconds}s";
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>The button waits for the answer, so that a second tap cannot ask twice.</summary>
    private void OnClickAsk()
    {
        chatCom?.m_AskBtn.Touchable = false;
        Team.RequestLives(OnRequestSuccess, OnRequestFailed, OnAskAlone);
    }

    private void OnRequestSuccess()
    {
        player.LastTeamAskTimeSpan = TimeComponent.Ts;
        if (chatCom is not null)
            InitAskCountDown();
        UserInfo.TeamAskCount++;
        player.AnalysisData.SaveTotalHelps();
        TeamReport.Active();
    }

    private void OnRequestFailed()
    {
        TipUI_UIView.Tip(BaseUIView.GetLang("请求体力失败"));
        if (chatCom is not null)
            InitAskCountDown();
    }

    /// <summary>Nobody else is in the team to give a life: the ask is kept, and the button is ready again.</summary>
    private void OnAskAlone()
    {
        TipUI_UIView.Tip(BaseUIView.GetLang("team.ask.alone"));
        if (chatCom is not null)
            InitAskCountDown();
    }

    private void OnClickHelp(UIEventArgs args)
    {
        if (args.Sender is not UI_GreenWithBrownBorderButton { m_title.Data: long askId } button)
            return;

        // Until the gift comes back through the chat, which draws the row again, or fails.
        button.Enabled = false;
        Team.GiveLife(OnGiveSuccess, OnGiveFailed, askId);
    }

    private void OnGiveSuccess()
    {
        var owned = player.PlayerGameData;
        owned.AddGold(1);
        Report.CoinsGained("赠送体力", 1);
        TeamReport.Active();
        if (chatCom?.m_GoldPosGraph is { } start)
            screens.Routines.Start(UIController.FlyGold(Counter, 1, showNum: true, 1, start, start, Counter.m_Gold));
    }

    private void OnGiveFailed()
    {
        TipUI_UIView.Tip(BaseUIView.GetLang("帮助失败"));
        RedrawChatRows();
    }
}
