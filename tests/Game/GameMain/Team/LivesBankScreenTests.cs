/*
 * Plays the lives bank screen by taps in a headless game and checks the outcome in the game's own
 * state and, for the relaunch and full-lives cases, in the bank the server reports.
 * InTeamWithGifts prepares a player whose ask for lives was answered by a given number of team
 * mates, and Open then walks through the menu to the screen and returns its rows. A test that
 * needs missing lives calls KeepLives before Open, because Open chooses its path by the current
 * count. Row lists are snapshots, so Rows is called again after anything that changes the screen.
 */
using pb.Messages;
using Sundries.Tests.Server;
using Sundries.Tests.UI;
using static Sundries.Tests.Team.TeamGames;

namespace Sundries.Tests.Team;

/// <summary>The lives bank screen, played by taps against the real server.</summary>
public sealed class LivesBankScreenTests : IDisposable
{
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_life_taken_is_credited_at_once_and_kept_through_a_relaunch_while_the_heart_flies()
    {
        // Three gifts and three lives: taking one gift gives 3 + 1 = 4 lives and leaves 3 - 1 = 2
        // in the bank.
        using var game = InTeamWithGifts(3);
        game.KeepLives(3);
        var rows = Open(game);

        // A single step follows the tap, so the credit has to be there before a flight of any
        // length could end.
        game.Tap(rows[1].m_Btn_Add).Step();
        Assert.Equal(4, game.Data.PlayerHpData.hp);
        Assert.Equal("2", game.TextOf("Text_TotalLivesNum"));
        Assert.Equal(2, game.Team().LivesBankList.Count);

        // The game takes the server's time, so the server's clock moves on too.
        server.Now += TimeSpan.FromMinutes(1);
        game.Relaunch(after: TimeSpan.FromMinutes(1));
        Assert.Equal((4, 2), (game.Data.PlayerHpData.hp, server.Call<Bank>(Paths.LivesBank, new Empty { Token = UserInfo.UserToken }).Helps.Count));
    }

    [Fact]
    public void With_full_lives_a_tap_only_says_so()
    {
        // KeepLives is not called here, so the player still has full lives and the tap must be
        // refused.
        using var game = InTeamWithGifts(1);
        var rows = Open(game);

        game.Tap(rows[0].m_Btn_Add).Step();

        Assert.Equal(BaseUIView.GetLang("体力已达最大值，无法使用"), game.Toast());
        // The server is asked directly, because a refused tap must leave the gift unused there and
        // not just on the screen.
        Assert.Single(server.Call<Bank>(Paths.LivesBank, new Empty { Token = UserInfo.UserToken }).Helps);
    }

    [Fact]
    public void A_member_with_an_empty_bank_is_led_to_the_team_page_to_ask()
    {
        using var game = InTeamWithGifts(0);
        Open(game);
        Assert.Equal(1, game.Showing<AcceptLivesUIWin_UIView>()!.uiCom.m_AcceptLivesCom.m_Team.SelectedIndex);

        game.Tap("Request").WaitForClosing<AcceptLivesUIWin_UIView>().Wait(1);

        Assert.Equal(MenuPage.Team, game.Menu().curPage);
    }

    [Fact]
    public void Over_a_level_the_life_is_added_without_a_flight()
    {
        using var game = InTeamWithGifts(1);
        // Lives are lowered before the level starts, and the window is then opened directly, as
        // Open begins at the menu's lives counter.
        game.KeepLives(1).StartLevel();
        GameEntry.UIManager.OpenUI<AcceptLivesUIWin_UIView>();
        game.WaitUntil(() => Rows(game).Count == 1);
        var row = Rows(game)[0];

        // Read after the level has started, so the check holds for whatever count stands at the
        // tap.
        var before = game.Data.PlayerHpData.hp;
        game.Tap(row.m_Btn_Add).Step();

        Assert.Equal((before + 1, true), (game.Data.PlayerHpData.hp, game.Data.PlayerHpData.UpdateHp));
        Assert.DoesNotContain(game.Root.Descendants().OfType<UI_RewardFlyItem>(), item => item.IsShown);
    }

    private HeadlessGame InTeamWithGifts(int gifts)
    {
        // The team exists before the game starts, and the ask is made even for zero gifts, which
        // leaves the bank empty but the player in a team.
        var leader = server.Join("leader");
        var team = server.Create(leader, "Ours");
        var game = StartOn(server, "ann").SkipGuides();
        game.Switch(Feature.Teams, true);
        game.Succeeds((ok, err) => game.Team().JoinTeam(ok, err, team.Id)).Succeeds(game.Team().RequestLives);
        // The ask's id is taken from the log: the last word of the latest matching line, so "Ask
        // message id 12" gives 12.
        var askId = long.Parse(game.Log.Lines.Last(line => line.Contains("Ask message id ")).Split(' ')[^1]);
        for (var i = 0; i < gifts; i++)
        {
            // Each gift comes from a new player, who has to enter the team before giving.
            var mate = server.Join($"mate {i}");
            server.Enter(mate, team.Id);
            server.Call<Message>(Paths.GiveLife, new Message { Token = mate.Token, Id = askId });
        }
        return game.SkipMenuPopups();
    }

    /// <summary>Opens the bank from the lives counter, through the lives window when lives are missing.</summary>
    private static List<UI_AcceptLivesItem> Open(HeadlessGame game)
    {
        game.Tap("Btn_PlayerHp");
        if (game.Data.PlayerHpData.hp < GameConfig.HpMax)
            game.Tap("Btn_FreeLives");
        game.WaitFor<AcceptLivesUIWin_UIView>();
        // Both conditions are needed: with an empty bank the row count already matches at 0 == 0
        // while the request is still running, so the waiting window must be gone too.
        game.WaitUntil(() => GameEntry.UIManager.GetShowingUI<WaitNetUI_UIView>() is null
            && Rows(game).Count == GameEntry.Team.LivesBankList.Count);
        return Rows(game);
    }

    /// <summary>
    /// Hidden rows are left out, so the count can be compared with the bank's list.
    /// </summary>
    private static List<UI_AcceptLivesItem> Rows(HeadlessGame game) =>
        [.. game.Root.Descendants().OfType<UI_AcceptLivesItem>().Where(row => row.IsShown)];
}
