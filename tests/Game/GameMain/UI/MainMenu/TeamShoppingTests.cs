/*
 * Plays the team event from the first progress to the claiming of its three boxes, with all
 * players of a test in one TeamWorld. A test starts each player with Setup, brings him into a
 * team, adds progress with WinForTeam and reads the boxes through States. After progress is won
 * with the window open, the window is closed and opened again before the boxes are read.
 * ClaimAndShow takes one box and notes its reward set, so that the coins can be summed up at the
 * end.
 */
using pb.Messages;

namespace Sundries.Tests.UI;

public sealed class TeamShoppingTests : IDisposable
{
    /// <summary>Inside a window of the team event on the server, and of the game's calendar.</summary>
    private static readonly DateTimeOffset EventDay = new(2026, 5, 30, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Indexes of a box's m_OpenState, which are not the RewardStatus values: a box shown as
    /// Claimable has the status Unlocked.
    /// </summary>
    private const int Locked = 0, Claimable = 1, Opened = 2;

    /// <summary>
    /// xUnit builds the class anew for each test, so no progress passes from one to the other. The
    /// games, held by using, are gone before Dispose ends the world.
    /// </summary>
    private readonly TeamWorld world = new(EventDay);

    public void Dispose() => world.Dispose();

    private GameSetup Setup => new GameSetup { Level = 40, Now = EventDay }
        .WithEvents(ActivityType.ActivityTeamShopping);

    [Fact]
    public void A_team_opens_its_boxes_one_by_one_each_credited_once_on_the_reply_and_kept_through_a_relaunch()
    {
        // The portions of 12, 20 and 30 each bring one more box to Claimable. A relaunch after a
        // claim makes the states come from what was kept, not from the running client.
        using var game = HeadlessGame.Start(world.Player(Setup, "shopper")).JoinAComputerTeam().WinForTeam(world, 12)
            .Relaunch().Offer(Feature.TeamShopping);
        var coins = game.Data.PlayerGameData.GoldCnt;
        List<int> granted = [];

        game.OpenTeamShopping().Tap("Btn_Continue").WaitFor<TeamShoppingUI_UIView>();
        Assert.Equal([Claimable, Locked, Locked], States(game));
        ClaimAndShow(game, "T1", granted);

        game.WinForTeam(world, 20).Tap("TeamShoppingCom/Btn_Close").WaitForClosing<TeamShoppingUI_UIView>();
        game.Relaunch().Offer(Feature.TeamShopping).OpenTeamShopping().Tap("Btn_Continue");
        Assert.Equal([Opened, Claimable, Locked], States(game));
        ClaimAndShow(game, "T2", granted);

        game.WinForTeam(world, 30).Tap("TeamShoppingCom/Btn_Close").WaitForClosing<TeamShoppingUI_UIView>();
        game.OpenTeamShopping().Tap("Btn_Continue");
        Assert.Equal([Opened, Opened, Claimable], States(game));
        // Quitting while the last chest still shows loses nothing: the box was credited on the server's answer.
        ClaimAndShow(game, "T3", granted, watch: false);
        var afterAll = game.Data.PlayerGameData.GoldCnt;
        Assert.Equal(coins + granted.Sum(CoinsOf), afterAll);

        // Opened boxes only show what they held; nothing is asked of the server or granted again.
        game.Relaunch().Offer(Feature.TeamShopping).OpenTeamShopping().Tap("Btn_Continue");
        Assert.Equal([Opened, Opened, Opened], States(game));
        game.Tap(Bar(game).m_T1.m_Loader_Box1).Wait(1);
        Assert.True(Window(game).m_TeamShoppingRewardTipCom.IsShown);
        Assert.Null(game.Showing<OpenChestUI_UIView>());
        Assert.Equal(afterAll, game.Data.PlayerGameData.GoldCnt);
        Assert.Equal([RewardStatus.Opened, RewardStatus.Opened, RewardStatus.Opened],
            game.Data.ActivityTeamShopping.treasureInfo!.RewardStatus);
    }

    [Fact]
    public void A_member_who_won_nothing_is_told_to_play_first_and_his_row_is_found_by_id_beside_a_namesake()
    {
        using var leader = HeadlessGame.Start(world.Player(Setup, "leader")).JoinAComputerTeam().WinForTeam(world, 12);
        // UserInfo is static and comes to describe the second player once his game runs, so the
        // leader's name and team are copied first.
        var (name, teamId) = (UserInfo.PlayerName, UserInfo.TeamId);

        using var game = HeadlessGame.Start(world.Player(Setup, "namesake"));
        GameEntry.Team.JoinTeam(null, null, teamId);
        GameEntry.NetManager.AsyncUploadPlayerName(null, name);
        // Joining and renaming are answered later, so both must show in UserInfo before the
        // relaunch.
        game.WaitUntil(() => UserInfo.TeamId == teamId && UserInfo.PlayerName == name).Relaunch()
            .Offer(Feature.TeamShopping).OpenTeamShopping().Tap("Btn_Continue");
        Assert.Equal([Claimable, Locked, Locked], States(game));
        // The team's 12 make the box claimable, but this member brought none of it: a tip comes up
        // in place of the chest and the status stays Unlocked.
        game.Tap("T1/Btn_OpenBox").Wait(0.5f);
        Assert.NotNull(game.Showing<TipUI_UIView>());
        Assert.Null(game.Showing<OpenChestUI_UIView>());
        Assert.Equal(RewardStatus.Unlocked, game.Data.ActivityTeamShopping.treasureInfo!.StatusOf(0));

        game.WinForTeam(world, 3).Tap("TeamShoppingCom/Btn_Close").WaitForClosing<TeamShoppingUI_UIView>();
        game.OpenTeamShopping().Tap("Btn_Continue");
        var rows = Window(game).m_List_TeamRank;
        // The list also holds header rows, which OfType drops, so the first two left are the
        // leader and the namesake.
        var members = Enumerable.Range(0, rows.ItemCount).Select(rows.ItemAt).OfType<UI_TeamShoppingListItem>();
        // The computer members follow, each with what he brought, those who brought nothing under their header.
        Assert.Equal([(name, "12", 0), (name, "3", 1)], members.Take(2)
            .Select(row => (row.m_PlayerNameText.ShownText, row.m_ScoreText.ShownText, row.m_Type.SelectedIndex)));
        // Looked up by name, the player's own row could be the leader's, with 12; by id it is rank
        // 2 with 3.
        var own = Window(game).m_Com_SelfItem;
        Assert.Equal(("2", "3"), (own.m_RankText.ShownText, own.m_ScoreText.ShownText));
    }

    /// <summary>
    /// The reward set and the balance are read before the tap, since the claim changes the balance.
    /// The coins are compared while the chest still shows, so the credit cannot hang on its
    /// animation. With watch false the chest is left open, and the caller has to relaunch before it
    /// goes on.
    /// </summary>
    private static void ClaimAndShow(HeadlessGame game, string box, List<int> granted, bool watch = true)
    {
        var shopping = game.Data.ActivityTeamShopping;
        // "T1" gives '1' - '1' = 0 and "T3" gives 2, the stage's index from zero.
        var stage = box[1] - '1';
        var rewardSet = (int)shopping.treasureInfo!.RewardOf(stage);
        var coins = game.Data.PlayerGameData.GoldCnt;
        game.Tap($"{box}/Btn_OpenBox").WaitFor<OpenChestUI_UIView>();
        Assert.Equal(coins + CoinsOf(rewardSet), game.Data.PlayerGameData.GoldCnt);
        granted.Add(rewardSet);
        if (watch)
            game.TapChest().Wait(2).TapChest().WaitForClosing<OpenChestUI_UIView>();
    }

    /// <summary>
    /// A set without coins counts as 0, so the sum over the granted sets holds for it too.
    /// </summary>
    private static int CoinsOf(int rewardSet) =>
        GameEntry.DataManager.RewardsOf(rewardSet).GetValueOrDefault(RewardType.GoldCnt);

    /// <summary>
    /// Waits until the window shows, so Bar and States may be called right after the tap that opens
    /// it.
    /// </summary>
    private static UI_TeamShoppingCom Window(HeadlessGame game) =>
        game.WaitFor<TeamShoppingUI_UIView>().uiCom.m_TeamShoppingCom;

    private static UI_TeamShoppingPB Bar(HeadlessGame game) => Window(game).m_PB_TeamShopping;

    private static int[] States(HeadlessGame game) =>
        [.. new[] { Bar(game).m_T1, Bar(game).m_T2, Bar(game).m_T3 }.Select(box => box.m_OpenState.SelectedIndex)];
}
