/*
 * Checks the collection page of the main menu: the order of its series, their one-time rewards,
 * the marks on new goods, the backgrounds, and the window that shows a single good. Tests start
 * from QuietMenu at a level that decides what is unlocked, and add goods through CollectionData
 * where a chest would have given them. OpenCollection then shows the page, and TapSeries and
 * TapGood lead deeper into it. Several tests relaunch the game to prove that a choice, a reward or
 * a visit was saved.
 */
using Sundries.Tests.Data;
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

public sealed class CollectionPageTests
{
    /// <summary>
    /// The series as the page numbers them. A good's ID begins with its series, so 1402 belongs to
    /// Treasures and 101 to Fruit.
    /// </summary>
    private const int Fruit = 1;
    private const int Drinks = 2;
    private const int Toys = 3;
    private const int Music = 13;
    private const int Treasures = 14;

    [Fact]
    public void Series_that_have_begun_come_first_and_only_they_open()
    {
        using var game = QuietMenu(1);
        var page = game.OpenCollection();
        game.Data.CollectionData.GetActivityModels([1402]);

        var tiles = game.Step().Menu().Collection.collectUI.m_TilesList.Children;
        // The two tiles skipped are not series. Series 1 to 4 have begun, Treasures joins them
        // through good 1402, and 5 is the first that has not begun.
        Assert.Equal([.. new[] { 1, 2, 3, 4, Treasures, 5 }.Select(game.TileOf)], tiles.Skip(2).Take(6));
        Assert.Equal(["0/14", "31/162"], tiles.OfType<UI_ListTileTop>().Select(header => header.m_progres.Text));

        game.Tap(tiles[0]).WaitUntil(() => page.m_ModelTipCom.IsShown);
        Assert.Equal("Series completed: 0/14", game.TextOf("ModelTipCom/LeftText"));
        // Music has not begun, so the tap only closes the open tip and brings up no window.
        game.TapSeries(Music).Wait(1);
        Assert.False(page.m_ModelTipCom.IsShown);
        Assert.Empty(game.PopupsOverMenu());

        game.TapSeries(Treasures).WaitFor<CollectSeriousUI_UIView>();
        Assert.Equal(("Treasures", "1/6"), (game.TextOf("PiggyBankCom/Text_Title"), game.TextOf("progress/title")));
    }

    [Theory]
    [InlineData(Fruit, "×100", 100, 0, 0)]
    [InlineData(Drinks, "×2", 0, 2, 0)]
    [InlineData(Toys, "1h", 0, 0, 60)]
    public void A_complete_series_pays_once_and_its_tile_stays_whole(
        int series, string shown, int coins, int hints, int minutes)
    {
        // The endless lives run down in seconds while the test goes on, so the minutes are rounded
        // up: 3590 seconds still count as 60.
        using var game = QuietMenu(41);
        (int, int, int) Owned() => (game.Data.PlayerGameData.GoldCnt, game.Data.PlayerGameData.TipCnt,
            (int)Math.Ceiling(game.Data.PlayerHpData.infiniteHpTime / 60.0));
        var (hadCoins, hadHints, _) = Owned();
        game.OpenCollection();
        // The menu's widgets are counted before the reward flies, to show afterwards that none was
        // left behind.
        var (tile, widgets) = (game.TileOf(series), game.Menu().uiCom.Children.Count);
        Assert.Equal(shown, tile.m_RewardCom.Descendants().OfType<Label>().Single(label => label.IsShown).ShownText);

        // The second tap follows at once and must not collect again. Shortly after, the reward is
        // still on its way and the other pages cannot be tapped.
        game.TapSeries(series).Tap(tile.ScreenBounds.Center).Wait(0.3f);
        Assert.False(game.CanTap("Btn_Bottom2"));
        game.Wait(4).AssertCountersMatchRecords();
        Assert.Empty(game.PopupsOverMenu());
        Assert.Equal(widgets, game.Menu().uiCom.Children.Count);
        Assert.Equal((tile, "taken"), (tile.m_RewardCom.Parent, tile.m_rewardCtrl.PageName));

        game.Relaunch().OpenCollection();
        // Once the reward is taken, the same tap opens the series, even after a relaunch.
        game.TapSeries(series).WaitFor<CollectSeriousUI_UIView>();
        Assert.Equal((hadCoins + coins, hadHints + hints, minutes), Owned());
    }

    [Fact]
    public void New_goods_are_marked_until_the_page_has_been_visited()
    {
        using var game = QuietMenu(4).AnnounceWin();
        game.Screens.CloseUI<MainMenu_UIView>();
        game.Screens.OpenUI<MainMenu_UIView>();
        game.FinishQueue();
        var (tab, toys) = (game.Menu().mainMenuButtonList[(int)MenuPage.Collection], game.TileOf(Toys));
        Assert.Equal("3", game.TextOf("Btn_Bottom1/text_red"));

        // A treasure from a chest is new too; one already held is not.
        game.Data.AddProp(new RewardSetInfo { ModelUnlock = [1402] }, "等级宝箱");
        game.Data.AddProp(new RewardSetInfo { ModelUnlock = [1402] }, "等级宝箱");
        // Good 1402 was added twice but counts once: the 3 from the win become 4, and Treasures
        // shows 1.
        Assert.Equal(("4", "1"), (game.Step().TextOf("Btn_Bottom1/text_red"), game.TileOf(Treasures).m_redText.Text));

        game.OpenCollection();
        game.Screens.OnChangeLanguage();
        // Opening the page clears the mark on its button, but a series keeps its own until it is
        // visited. The language change redraws the page and must not bring back the one or lose
        // the other.
        Assert.Equal((false, true, "1"), (tab.m_text_red.IsShown, toys.m_redText.IsShown, toys.m_redText.Text));
        game.TapSeries(Toys).Wait(1);
        Assert.Single(game.FindAll("ItemList/n23"));

        game.Tap("Btn_Cancel").Tap("Btn_Bottom2").OpenCollection();
        Assert.Equal((false, 0), (toys.m_redText.IsShown, game.Data.CollectionData.UnlockLevelId));
        Assert.Empty(game.Relaunch().Data.CollectionData.GetNewModelIds());
    }

    [Fact]
    public void Only_an_unlocked_background_can_be_chosen_and_the_choice_lasts()
    {
        using var game = QuietMenu(21);
        var page = game.OpenCollection();
        var list = page.m_BgList;

        // The locked background is tapped last, so it would end up selected if the lock did not
        // hold.
        game.Tap(page.m_PageList.Children[1]).Tap(list.Children[1]).Tap(list.Children[2]).Step();

        Assert.Equal([list.Children[1]], list.Children.Where(entry => ((Button)entry).Selected));
        Assert.Equal("uibackground:home-2", game.Menu().Home.homeUI.m_BG.Url);
        var relaunched = game.Relaunch().Menu().Collection.collectUI.m_BgList;
        // The list counts from 0 and the backgrounds from 1, so index 1 is background 2.
        Assert.Equal((1, 2), (relaunched.SelectedIndex, game.Data.CollectionData.SelectBg));
    }

    [Fact]
    public void A_background_shows_the_levels_up_to_the_next_one()
    {
        using var game = QuietMenu(1);
        // The rows are out of order on purpose, and the one for level 9 unlocks goods only, so it
        // must not end a range. Each range starts one above its own row: 20 and 60 give 21-60. The
        // third stops at 100 although the next row is at 130, and the fourth gets no numbers.
        GameEntry.ConfigManager.unlockModesInfoDic.ReplaceRows(
            new() { id = 0, unlockBG = 1 }, new() { id = 130, unlockBG = 4 }, new() { id = 9, unlockModes = [101] },
            new() { id = 20, unlockBG = 2 }, new() { id = 60, unlockBG = 3 });
        game.Screens.OnChangeLanguage();

        Assert.Equal(
            ["Level 1-20", "Level 21-60", "Level 61-100", "Level???", ""],
            game.Menu().Collection.collectUI.m_BgList.Children.Take(5)
                .Select(entry => ((UI_ListBGButton)entry).m_mainCom.m_TextLevel.Text));
    }

    [Theory]
    [InlineData(Fruit, 101, "Level 18 unlocks it")]
    [InlineData(Treasures, 1401, "Found in chests")]
    public void A_locked_good_says_how_it_is_unlocked(int series, int owned, string tip)
    {
        using var game = QuietMenu(5);
        game.Data.CollectionData.GetActivityModels([owned]);
        game.OpenCollection();
        var tiles = game.TapSeries(series).Find<ListView>("ItemList").Children.Cast<UI_TileItemButton>().ToList();

        // One good of the series is owned and so unlocked, which is why the first locked tile has
        // to be searched for.
        game.TapGood(tiles.FindIndex(tile => tile.m_Lock.PageName == "locked")).Wait(1);

        var bubble = game.Find<UI_CollectTextCom>("ModelTipCom");
        Assert.Equal(tip, bubble.Descendants().OfType<Label>().Single(label => label.IsShown).Text);
        Assert.Null(game.Showing<CollectModeShowUI_UIView>());
        game.Press(game.Root.ScreenBounds.Center);
        Assert.False(bubble.IsShown);
    }

    [Fact]
    public void A_good_spins_until_it_is_touched_and_then_follows_drags()
    {
        using var game = QuietMenu(5);
        game.OpenCollection();
        var model = game.TapSeries(Fruit).TapGood(0).WaitFor<CollectModeShowUI_UIView>().collectMode!;
        var turning = model.Get<ManualRotation>()!;
        // The drag is scaled with the root, so it measures 50 units at any screen size.
        var (middle, right) = (game.Root.ScreenBounds.Center, new Vector2(50, 0) * game.Root.Scale);

        game.Wait(2);
        // Two seconds give 140 degrees, a turn of 70 a second.
        Assert.Equal(140, turning.rotation, tolerance: 1);

        game.Tap(middle);
        var (angle, pose) = (turning.rotation, model.LocalRotation);
        // The waits would let a model that still spins give itself away. Both drags go 50 units to
        // the right, wherever they begin, and together turn it by 20 degrees, or 0.2 a unit.
        game.Wait(1).Drag(middle, middle + right).Drag(middle - 3 * right, middle - 2 * right).Wait(1);
        Assert.Equal(angle + 20, turning.rotation, tolerance: 0.01);
        Assert.NotEqual(pose, model.LocalRotation);

        game.Tap("CloseBtn").Wait(1);
        Assert.True(model.IsDestroyed);
        Assert.IsType<CollectSeriousUI_UIView>(Assert.Single(game.PopupsOverMenu()));
    }
}
