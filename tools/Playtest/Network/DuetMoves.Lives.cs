namespace Sundries.Playtest;

// Lives between team mates: the ask in the chat, the gift on it, and the bank the gift is taken from.
internal static partial class DuetMoves
{
    /// <summary>How long a window may take to ask the server, after it shows, before it covers the screen to wait.</summary>
    private const float AnswerSeconds = 0.5f;

    /// <summary>The bank's page that shows a member how to ask, as his bank is empty.</summary>
    private const int EmptyBankPage = 1;

    /// <summary>Asks the team for a life, and waits for the ask to come back into the chat.</summary>
    public static HeadlessGame Ask(this HeadlessGame game, string asker)
    {
        game.Tap("AskBtn");
        return game.WaitUntil(() => game.AskRows().Any(row => row.m_AskNameText.ShownText == asker),
            NetworkPatienceSeconds);
    }

    /// <summary>Gives a life to a mate's ask, and waits for the gift to show on it.</summary>
    public static HeadlessGame Give(this HeadlessGame game, string asker)
    {
        game.SeeAsk(asker);
        game.Tap(AskOf(game, asker)!.m_HelpBtn);
        return game.SeeGiven(asker, 1);
    }

    /// <summary>Waits for a mate's ask with a give button that answers.</summary>
    public static HeadlessGame SeeAsk(this HeadlessGame game, string asker) => game.WaitUntil(
        () => AskOf(game, asker) is { m_HelpBtn: { Enabled: true, IsShown: true } }, NetworkPatienceSeconds);

    public static HeadlessGame SeeGiven(this HeadlessGame game, string asker, int lives) => game.WaitUntil(
        () => AskOf(game, asker)?.m_LivesProgress.Value >= lives, NetworkPatienceSeconds);

    /// <summary>
    /// Opens the lives bank from the lives counter, through the lives window while lives are missing, and waits for
    /// the server's answer: a list of lives, or for a member with none, the way to ask.
    /// </summary>
    public static HeadlessGame OpenBank(this HeadlessGame game)
    {
        game.Tap("Btn_PlayerHp").WaitUntil(() =>
            game.Showing<PurchaseLivesUIWin_UIView>() is not null || game.Showing<AcceptLivesUIWin_UIView>() is not null);
        if (game.Showing<AcceptLivesUIWin_UIView>() is null)
            game.Tap("Btn_FreeLives");
        var bank = game.WaitFor<AcceptLivesUIWin_UIView>().uiCom.m_AcceptLivesCom;
        return game.Wait(AnswerSeconds).WaitUntil(() => game.Showing<WaitNetUI_UIView>() is null
            && (game.BankRows().Count > 0 || bank.m_Team.SelectedIndex == EmptyBankPage), NetworkPatienceSeconds);
    }

    /// <summary>Takes the first life in the open bank, and waits until the counter shows it.</summary>
    public static HeadlessGame TakeLife(this HeadlessGame game)
    {
        var lives = int.Parse(game.LivesShown(), System.Globalization.CultureInfo.InvariantCulture);
        var row = game.Root.Descendants().OfType<UI_AcceptLivesItem>().First(row => row.IsShown);
        game.Tap(row.m_Btn_Add);
        return game.WaitUntil(() => game.LivesShown() == $"{lives + 1}", NetworkPatienceSeconds);
    }

    private static UI_ChatItem? AskOf(HeadlessGame game, string asker) =>
        game.AskRows().LastOrDefault(row => row.m_AskNameText.ShownText == asker);
}
