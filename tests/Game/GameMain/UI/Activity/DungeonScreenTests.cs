/*
 * Plays the dungeon activity on a headless game by tapping controls by name, then checks the
 * screens, the gold and the activity's records. Most tests begin with Enter, which starts a game,
 * lets Prepare give each of the twelve levels the same sample row, and goes through the start
 * popup to the map. From there a level is either lost on purpose by filling the tray or won by the
 * bot, with Win and Relaunch wrapping the longer trips. Each step waits for a screen or an
 * animation to settle before the next tap, and later steps rely on that order.
 */
using Sundries.Tests.Activities;

namespace Sundries.Tests.UI;

public sealed class DungeonScreenTests
{
    /// <summary>
    /// Enough for five revives in one level: 60 + 120 + 180 + 240 + 300 = 900, which leaves 100.
    /// </summary>
    private const int Coins = 1000;
    /// <summary>
    /// Waited out after each return to the map as well as on the first visit, because a tap made
    /// during the glide is lost.
    /// </summary>
    private const float FirstGlideSeconds = 3;

    [Fact]
    public void A_dungeon_is_entered_lost_revived_given_up_and_won_by_taps()
    {
        using var game = Enter();
        var dungeon = game.Data.ActivityDungeon;

        game.Tap("PlayBtn1").Tap("DungeonPlayPopUICom/PlayBtn").WaitForPlay();
        // A tray of goods that do not match loses the level without the bot, so the failure does
        // not depend on the shuffle.
        game.FillTrayWithUnlikeGoods().WaitFor<DungeonFailedUI_UIView>();
        Assert.Equal("60", game.TextOf("Btn_Pay/Text_Num"));
        game.Tap("Btn_Pay").WaitForClosing<DungeonFailedUI_UIView>();
        Assert.Equal(Coins - 60, game.Data.PlayerGameData.GoldCnt);

        game.FillTrayWithUnlikeGoods().WaitFor<DungeonFailedUI_UIView>();
        Assert.Equal("120", game.TextOf("Btn_Pay/Text_Num"));
        game.Tap("GiveUpBtn");
        // Asked straight after the tap, so that giving up and paying cannot both be taken from one
        // popup.
        Assert.False(game.CanTap("Btn_Pay"));
        game.WaitUntil(() => game.Showing<DungeonUI_UIView>() is not null).Wait(FirstGlideSeconds);
        // Giving up costs nothing beyond the first revive: 1000 - 60 = 940 coins remain, and no
        // level counts as passed.
        Assert.Equal((Coins - 60, 0), (game.Data.PlayerGameData.GoldCnt, dungeon.GetPassedLevelNum()));

        game.Tap("PlayBtn1").Tap("DungeonPlayPopUICom/PlayBtn");
        Assert.True(new Bot(game).PlayLevel());
        game.WaitUntil(() => game.Showing<DungeonUI_UIView>() is not null).WaitUntil(() => !dungeon.IsNeedAnimation());

        // CoinGet at 0 with more than 940 coins in the balance means the win was paid out and is
        // not still waiting in RewardGetData.
        Assert.Equal((1, 0), (dungeon.GetPassedLevelNum(), game.Data.RewardGetData.CoinGet));
        Assert.True(game.Data.PlayerGameData.GoldCnt > Coins - 60);
        // One win opens just the next level: button 2 answers and button 3 does not.
        Assert.True(game.CanTap("PlayBtn2"));
        Assert.False(game.CanTap("PlayBtn3"));
    }

    [Fact]
    public void Paying_for_a_revive_leaves_no_way_to_give_up_as_well()
    {
        using var game = Enter();
        game.Tap("PlayBtn1").Tap("DungeonPlayPopUICom/PlayBtn").WaitForPlay();
        game.FillTrayWithUnlikeGoods().WaitFor<DungeonFailedUI_UIView>();

        game.Tap("Btn_Pay");

        // Checked before the wait for closing. After it the popup would be gone and the check
        // would pass without proving anything.
        Assert.False(game.CanTap("GiveUpBtn"));
        game.WaitForClosing<DungeonFailedUI_UIView>();
        Assert.NotNull(game.Showing<GameStageUI_UIView>());
        Assert.Null(game.Showing<DungeonChangeSceneUI_UIView>());
    }

    [Fact]
    public void The_curtain_back_to_the_map_finds_the_home_page_as_it_was_and_builds_little_behind_it()
    {
        using var game = Enter();
        var home = game.Showing<MainMenu_UIView>()!.mainCom;
        // Overwritten in each round, so the assertion sees only the second trip, when one-time
        // set-up along the path has already been paid for by the first.
        long curtain = 0;
        for (var round = 0; round < 2; round++)
        {
            game.Tap("PlayBtn1").Tap("DungeonPlayPopUICom/PlayBtn").WaitForPlay();
            game.FillTrayWithUnlikeGoods().WaitFor<DungeonFailedUI_UIView>();
            // Kept ahead of the measurement, so that the popup's own opening is not counted.
            game.WaitUntil(() => game.CanTap("GiveUpBtn"));
            // This is a running total for the calling thread, which collections do not lower, so
            // the difference is what was allocated on it between the tap and the end of the
            // curtain.
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Tap("GiveUpBtn").WaitForClosing<DungeonChangeSceneUI_UIView>();
            curtain = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Building the map again takes about 1 MB; the home page took 6 MB more.
        Assert.Same(home, game.Showing<MainMenu_UIView>()!.mainCom);
        // The limit lies between the two costs: a rebuilt map of about 1 MB fits, while a rebuilt
        // home page on top of it would not.
        Assert.InRange(curtain, 0, 2_000_000);
        Assert.True(game.Wait(FirstGlideSeconds).CanTap("PlayBtn1"));
    }

    [Fact]
    public void Each_failure_of_the_level_makes_the_next_revive_dearer_up_to_300()
    {
        using var game = Enter();
        game.Tap("PlayBtn1").Tap("DungeonPlayPopUICom/PlayBtn").WaitForPlay();

        List<string> prices = [];
        // The price is 60 times the number of failures, so the fifth is the first to cost 300.
        for (var failure = 1; failure <= 5; failure++)
        {
            game.FillTrayWithUnlikeGoods().WaitFor<DungeonFailedUI_UIView>();
            prices.Add(game.TextOf("Btn_Pay/Text_Num"));
            // The popup must be gone before the tray is filled again, or the next wait could find
            // the old one and read its price twice.
            game.Tap("Btn_Pay").WaitForClosing<DungeonFailedUI_UIView>();
        }

        Assert.Equal(["60", "120", "180", "240", "300"], prices);
        Assert.Equal(Coins - 900, game.Data.PlayerGameData.GoldCnt);
    }

    [Fact]
    public void A_whole_dungeon_is_won_with_a_replay_and_relaunches_and_each_chest_pays_once()
    {
        using var game = Enter();

        // The bot wins a level of two kinds whatever the shuffle; of eight, it loses some.
        game.Install(SampleLevel.Of(LevelKind.Plain) with { Mode = GameMode.dungeon });
        var dungeon = game.Data.ActivityDungeon;
        var start = game.Data.PlayerGameData.GoldCnt;
        var survey = 0;

        for (var level = 1; level <= Levels; level++)
        {
            Win(game, level);
            if (level % ChestEvery == 0)
            {
                // The chest is granted before it is shown, so a relaunch while it shows loses and repeats nothing.
                game.WaitFor<OpenChestUI_UIView>();
                // Level 4 takes the relaunch path, and levels 8 and 12 tap through their chests.
                // The activity is fetched again because the later checks must read the relaunched
                // game's data.
                if (level == ChestEvery)
                    dungeon = Relaunch(game).Data.ActivityDungeon;
                else
                    game.Wait(ChestSeconds).TapChest().Wait(ChestSeconds).TapChest().WaitForClosing<OpenChestUI_UIView>();
            }
            // The extra second is spent only if the survey is not up yet, since the second operand
            // runs only when the first is false.
            if (game.Showing<DungeonFeedbackUI_UIView>() is not null || WaitForSurvey(game))
            {
                survey++;
                game.Tap("StarCom1/Star5").Tap("StarCom2/Star3").Tap("DungeonFeedbackUICom/PlayBtn");
                // 12 / 2 - 1 = 5, so the survey is due after level 5, and the final count of 1
                // shows that it does not return.
                Assert.Equal(Levels / 2 - 1, level);
            }
            if (level == 2)
            {
                // Level 1 lies below the screen by now: the player drags the map down to it.
                game.Drag("DungeonUILoader", new Vector2(0, -900)).Wait(1);
                Win(game, 1);
                // A replay leaves the count at 2, and the final sum of gold leaves no room for a
                // payment for it either.
                Assert.Equal(2, dungeon.GetPassedLevelNum());
            }
            // The next level's button is tapped at the top of the loop, so the map must have
            // finished showing this win first.
            game.WaitUntil(() => !dungeon.IsNeedAnimation()).Wait(1);
        }

        var perWin = game.Data.GameConfigData.DungeonAddCoinNum;
        Assert.Equal([4, 8, 12], dungeon.rewardedLevels);
        Assert.Equal(1, survey);
        // Twelve first wins and three chests, each counted once. Coins for the replay of level 1,
        // or a second payment of the chest interrupted at level 4, would make the sum too high.
        Assert.Equal(start + perWin * Levels + RuleGame.CoinsOf(1101, 1111, 1121), game.Data.PlayerGameData.GoldCnt);
        Assert.All(Enumerable.Range(1, Levels), level => Assert.True(game.Find<Button>($"PlayBtn{level}").Touchable));
    }

    [Fact]
    public void The_flowers_of_a_level_won_in_the_dungeon_show_on_the_home_page_once_the_map_closes()
    {
        using var game = Enter();
        var dungeon = game.Data.ActivityDungeon;
        var flowers = game.Data.PlayerGameData.FlowerCnt;

        Win(game, 1);
        // The map has to finish showing the win before its close button is tapped.
        game.WaitUntil(() => !dungeon.IsNeedAnimation()).Wait(1);
        game.Tap("DungeonUIUnChangeCom/CloseBtn").WaitForClosing<DungeonUI_UIView>().Wait(1);

        var counter = ((UI_FurnitureCoin)game.Menu().Home.homeUI.m_FurnitureCoin).m_n5;
        // Without this rise the next check would also pass on a counter that had never been
        // refreshed.
        Assert.True(game.Data.PlayerGameData.FlowerCnt > flowers);
        Assert.Equal($"{game.Data.PlayerGameData.FlowerCnt}", counter.Text);
    }

    [Fact]
    public void The_survey_takes_answers_in_any_script_and_sends_them_also_when_closed()
    {
        using var game = Enter();
        game.Screens.OpenUI<DungeonFeedbackUI_UIView>();

        // The second tap in the first row replaces the first, so the score sent is 2 and not 4.
        game.Tap("StarCom1/Star4").Tap("StarCom1/Star2").Tap("StarCom2/Star5");
        game.Type("InputCom1/InputText", "もっとお城を").Type("InputCom2/InputText", "Больше карт, 지도 더!");
        game.Tap("DungeonFeedbackUICom/CloseBtn").WaitForClosing<DungeonFeedbackUI_UIView>();

        var sent = Assert.Single(game.Log.Lines, line => line.Contains($"{AnalysisHelper.EventLine} instance_rute"));
        Assert.All(
            ["\"if_submit\":false", "\"score_like\":2", "\"score_hard\":5", "もっとお城を", "Больше карт, 지도 더!"],
            part => Assert.Contains(part, sent));
        Assert.NotNull(game.Showing<DungeonUI_UIView>());

        game.Screens.OpenUI<DungeonFeedbackUI_UIView>();
        // A reopened survey starts blank: star 1 is unlit although the last answer had lit the row
        // up to star 2.
        Assert.Equal(0, game.Find<Panel>("StarCom1/Star1").FindController("IsSelected")!.SelectedIndex);
    }

    [Fact]
    public void A_last_level_without_a_chest_is_still_shown_won_and_the_survey_follows()
    {
        var setup = new GameSetup { Coins = Coins }.InDungeon(look: 2);
        using var game = HeadlessGame.Start(setup with
        {
            Tables = tables =>
            {
                // The new Tables delegate replaces the one that InDungeon may have set, so that
                // one is called first and its rows are then edited.
                setup.Tables?.Invoke(tables);
                // The three arrays run in parallel: level 4 gives reward 1101 with look 1, and
                // level 8 gives 1111 with look 3. Level 12 is left without a chest.
                var row = tables.dungeonInfoDic.Values.Single();
                (row.rewardLevel, row.rewardId, row.rewardUiType) = ([4, 8], [1101, 1111], [1, 3]);
            },
        });
        var dungeon = game.Data.ActivityDungeon;
        dungeon.SetFirstInOver();
        dungeon.rewardedLevels = [4, 8];
        dungeon.currentLevelPassed = [.. Enumerable.Repeat(true, Levels)];
        // All levels are passed but the last is not yet shown as such, so opening the map has
        // exactly one win left to present.
        dungeon.showingLevelPassed = [.. Enumerable.Repeat(true, Levels - 1), false];

        game.Tap(game.Menu().Home.GetButtonByType(ActivityType.ActivityDungeon)!).Wait(FirstGlideSeconds);

        Assert.False(dungeon.IsNeedAnimation());
        Assert.Equal("Passed", game.Find<Button>($"PlayBtn{Levels}").FindController("LookType")!.PageName);
        Assert.NotNull(game.Showing<DungeonFeedbackUI_UIView>());
    }

    /// <summary>
    /// Prepare fills this many consecutive level rows, and the tests expect a button for each.
    /// </summary>
    private const int Levels = 12;
    private const int ChestEvery = 4;
    /// <summary>
    /// Waited before each of the two taps that a chest needs, so that its animation is ready for
    /// them.
    /// </summary>
    private const float ChestSeconds = 1.5f;

    /// <summary>Plays a level from its button on the map, and waits until the map is back and at rest.</summary>
    private static void Win(HeadlessGame game, int level)
    {
        game.Tap($"PlayBtn{level}").Tap("DungeonPlayPopUICom/PlayBtn");
        Assert.True(new Bot(game).PlayLevel());
        // Both conditions are needed, because the map can already be open while the stage is still
        // being taken down.
        game.WaitUntil(() => game.Showing<DungeonUI_UIView>() is not null && game.Showing<GameStageUI_UIView>() is null);
        game.Wait(FirstGlideSeconds);
    }

    /// <summary>
    /// Returns false instead of failing, since a level without a survey is the usual case.
    /// </summary>
    private static bool WaitForSurvey(HeadlessGame game) =>
        game.Wait(1).Showing<DungeonFeedbackUI_UIView>() is not null;

    /// <summary>Quits and comes back, and goes to the map from its icon on the home page.</summary>
    private static HeadlessGame Relaunch(HeadlessGame game)
    {
        game.Relaunch();
        // The sample level and the table rows are put in again after the relaunch, and before the
        // map is opened.
        Prepare(game);
        game.SkipMenuPopups();
        game.Tap(game.Menu().Home.GetButtonByType(ActivityType.ActivityDungeon)!)
            .WaitUntil(() => game.Showing<DungeonUI_UIView>() is not null);
        return game.Wait(FirstGlideSeconds);
    }

    /// <summary>
    /// Copies the current level's row over the ids from levelStartId on: a start of 101 would fill
    /// 101 to 112. The tables are reached through GameEntry, so the game must already be started.
    /// </summary>
    private static HeadlessGame Prepare(HeadlessGame game)
    {
        game.Install(SampleLevel.Of(LevelKind.Plain, kinds: 8) with { Mode = GameMode.dungeon });
        var dungeon = game.Data.ActivityDungeon;
        var tables = GameEntry.ConfigManager.dungeonLevelInfoDic;
        var sample = tables[dungeon.GetLevelIdByIndex()];
        var first = dungeon.GetCurentDungeonInfo().levelStartId;
        for (var index = 0; index < Levels; index++)
            tables[first + index] = sample;
        return game;
    }

    [Fact]
    public void The_start_of_a_dungeon_has_no_close_button_and_leads_on_to_the_map()
    {
        using var game = Prepare(HeadlessGame.Start(new GameSetup { Coins = Coins }.InDungeon(look: 1)));
        game.Menu().StartAutoPopWindow();
        var start = game.WaitFor<DungeonPopUI_UIView>().mainUI.m_DungeonPopUICom;

        // The page name is read first, then a second passes, so a close button that appears late
        // would still be caught.
        Assert.Equal(("start", false), (start.m_LookType.PageName, game.Wait(1).CanTap("DungeonPopUICom/CloseBtn")));
        game.Tap("DungeonPopUICom/PlayBtn").WaitFor<DungeonUI_UIView>();
    }

    /// <summary>From the home page's queue, through the start popup, to the map with level 1 ready.</summary>
    private static HeadlessGame Enter()
    {
        // The levels are in place before the popup queue starts, so the map is built from the
        // prepared rows.
        var game = Prepare(HeadlessGame.Start(new GameSetup { Coins = Coins }.InDungeon(look: 1)));
        game.Menu().StartAutoPopWindow();
        game.WaitFor<DungeonPopUI_UIView>();
        game.Tap("DungeonPopUICom/PlayBtn").WaitFor<DungeonUI_UIView>();
        // The first visit glides down the map to level 1, and the map takes no taps until it is there.
        return game.Wait(FirstGlideSeconds);
    }
}
