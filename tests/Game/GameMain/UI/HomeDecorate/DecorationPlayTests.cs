/*
 * Plays decoration as a longer story: flowers are won in a level, rooms are coloured and finished,
 * finished rooms are visited again in the book, and a lost save is filled from the server. The
 * tests go through real taps where the player's path matters and set flowers, colours or finished
 * rooms directly where it does not. InTheWorkshop gives a shortcut past the first room. Relaunch
 * is used to prove that a result was saved and does not just live in memory, so values to compare
 * are read before it.
 */
using Sundries.Tests.Server;
using static Sundries.Tests.UI.HomeDecorate.RoomPlay;

namespace Sundries.Tests.UI.HomeDecorate;

public sealed class DecorationPlayTests
{
    /// <summary>
    /// A single row of three equal cells keeps the level that must be won first very short.
    /// </summary>
    private static readonly SampleLevel OneTriple = SampleLevel.Rows("333");

    /// <summary>The sweep, with its flash of white at the end.</summary>
    private const float SweepSeconds = 4.8f;

    /// <summary>
    /// Runs from the win to the second room without saving the DecorateGuide setting, because the
    /// guide itself is part of what is tested.
    /// </summary>
    [Fact]
    public void A_player_wins_flowers_is_guided_to_the_first_piece_and_finishes_the_first_room_by_taps()
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = GameConfig.HomeDecorationUnlockLevel }.WithDecoration());
        var player = game.Data.PlayerGameData;
        game.SkipMenuPopups().StartLevel(OneTriple).PlayToEnd();
        game.WaitUntil(() => game.CanTap("BtnBackHome")).Tap("BtnBackHome").Menu();
        game.FinishQueue();
        // The win alone has to pay for the guided piece, otherwise the guide would lead a new
        // player to something out of reach.
        Assert.True(player.FlowerCnt >= Row(1406).price, $"{player.FlowerCnt} flowers");

        var screen = game.SkipMenuPopups().Tap("DecorateBtn").WaitFor<PlaceUI_UIView>();
        var (art, bar) = (game.RoomArtOnScreen(), screen.mainUI.m_PlaceBottomCom);
        var guide = game.WaitFor<DecorateGuideUI_UIView>().tipUI;
        // The guide gets a second to come to rest before its arrow is measured against its button,
        // with one unit of tolerance.
        game.Wait(1);
        Assert.Equal(guide.m_guideBtn.ScreenBounds.Center.X, guide.m_switchArrow2.ScreenBounds.Center.X, 1f);
        game.Tap("DecorateGuideUI/guideBtn");
        Assert.Equal(1406, game.RoomScreen().curPlaceItemId);
        var before = player.FlowerCnt;
        game.TapChip(bar, 1).Tap(bar.m_OkBtn).Wait(0.4f);
        Assert.Equal(before - Row(1406).price, player.FlowerCnt);
        // Chip 1 is colour 2, and the icon's number is one above the colour, hence 1406-3.
        Assert.Equal("1406-3", Path.GetFileName(((UI_PlaceBtn)art.FindChild("1406")!).m_icon.Url));

        player.FlowerCnt = 100;
        var colour = 0;
        // The list is copied first because Colour changes colorIdx, which the filter reads. The
        // colours go round within each position's own count: with three colours and a counter of
        // 0, 1, 2, 3 they are 1, 2, 3, 1.
        foreach (var info in game.Home().curGroup.colorInfos.Where(info => info.colorIdx == 0).ToList())
            game.Colour(art, bar, info.id, colour++ % Row(info.id).color.Count + 1);
        Assert.DoesNotContain(0, game.Home().curGroup.Colours());
        // With no position left at 0 the menu moves to state 2, and the finish button tapped next
        // depends on that.
        Assert.Equal(2, screen.mainUI.m_MenuState.SelectedIndex);

        // Half of the sweep's 4.8 seconds, 2.4, falls well inside the effect, so it must be
        // visible now.
        game.Tap(screen.mainUI.m_FinishBtn).Wait(SweepSeconds / 2);
        Assert.True(new ScreenEffect(ScreenShader.Sweep).IsShown || game.RoomScreen().placeUI!.m_Mask.Visible);
        game.WaitFor<PlaceCollecUI_UIView>().mainUI.m_OkBtn.Click();
        // The curtain has to be seen opening and then closing, since the next room is put in place
        // behind it.
        game.WaitFor<ChangeDecUI_UIView>();
        game.WaitForClosing<ChangeDecUI_UIView>();
        Assert.Equal((Workshop, Workshop), (game.Home().CurEditId, game.RoomScreen().curBaseGroupId));
        Assert.Equal(0, screen.mainUI.m_MenuState.SelectedIndex);

        // The finished shop floor is the first normal group. Its colours are kept here to compare
        // with those loaded after the relaunch.
        var shop = game.Home().normalGroups![0].Colours();
        game.Relaunch();
        Assert.Equal(shop, game.Home().normalGroups![0].Colours());
        Assert.Equal(Workshop, game.Home().CurEditId);
    }

    /// <summary>
    /// Covers two ways back to a choice: a colour earned by a video in the current room, and a new
    /// colour for a room already finished.
    /// </summary>
    [Fact]
    public void A_colour_opens_by_an_ad_and_a_finished_room_is_coloured_again_from_the_book_whose_gifts_pay_once()
    {
        using var game = InTheWorkshop();
        var screen = game.Tap("DecorateBtn").WaitFor<PlaceUI_UIView>();
        var (art, bar) = (game.RoomArtOnScreen(), screen.mainUI.m_PlaceBottomCom);
        var last = Row(AdLocked).color.Count;

        game.OpenPosition(art, AdLocked);
        var chips = bar.m_DecorationList.Children.Cast<UI_DecorationItemBtn>().Select(chip => chip.m_type.SelectedIndex);
        // Only the last chip is locked: with four colours the types are 0, 0, 0, 1.
        Assert.Equal([.. Enumerable.Repeat(0, last - 1), 1], chips);
        game.TapChip(bar, last - 1);
        Assert.Equal(1, bar.m_OkBtn.m_type.SelectedIndex);
        game.TapChip(bar, 0);
        Assert.Equal(0, bar.m_OkBtn.m_type.SelectedIndex);
        // The first tap on OK unlocks the colour, turning both button and chip to type 0 without
        // placing anything. The second tap, further down, is the one that keeps it.
        game.TapChip(bar, last - 1).Tap(bar.m_OkBtn);
        Assert.Equal((0, 0), (bar.m_OkBtn.m_type.SelectedIndex, ((UI_DecorationItemBtn)bar.m_DecorationList.ItemAt(last - 1)!).m_type.SelectedIndex));
        Assert.Equal(0, game.Home().curGroup.colorInfos.Single(info => info.id == AdLocked).colorIdx);
        game.Tap(bar.m_OkBtn).Wait(0.4f);
        Assert.Equal(last, game.Home().curGroup.colorInfos.Single(info => info.id == AdLocked).colorIdx);

        game.Tap(screen.mainUI.m_BookBtn).Wait(0.5f);
        var book = screen.mainUI.m_PlaceSelectPage;
        Assert.Equal(GameEntry.LanguageData.GetLocalization("room.workshop"), book.m_Title.Text);
        // Dragging to the right brings in the card to the left, the room before the current one.
        game.Drag("PlaceSelectPage/SelectList", new Vector2(700, 0), seconds: 0.6f).Wait(1);
        Assert.Equal(GameEntry.LanguageData.GetLocalization("room.shop-floor"), book.m_Title.Text);

        // The coins are read before any gift is touched, so the sum below covers all three
        // attempts.
        var (coins, cards) = (game.Data.PlayerGameData.GoldCnt, book.m_SelectList.Children.Cast<UI_PlaceItemButton>().ToList());
        game.Tap(cards[0].m_PlaceCom.m_GiftBtn);
        // Click reaches the button even when a tap no longer could, so this tests that the gift
        // itself refuses to pay twice.
        cards[0].m_PlaceCom.m_GiftBtn.Click();
        Assert.False(cards[0].m_PlaceCom.m_GiftBtn.IsVisible);
        // The workshop is not finished, so its gift must add nothing.
        cards[1].m_PlaceCom.m_GiftBtn.Click();
        Assert.Equal(coins + GameEntry.ConfigManager.decorationGroupConfigDic[ShopFloor].reward, game.Data.PlayerGameData.GoldCnt);

        game.Tap(cards[0]).WaitFor<ChangeDecUI_UIView>();
        var saved = game.WaitFor<PlaceSavedUI_UIView>();
        // The saved room has its own editor and its own art. The art fetched at the start belongs
        // to the current room and would not take these taps.
        var savedArt = saved.Editor!.curBaseComponent!;
        game.Wait(2).Colour(savedArt, saved.placeUI.m_PlaceBottomCom, 1406, 3);
        game.Tap(saved.placeUI.m_PlaceBackBtn).WaitForClosing<PlaceSavedUI_UIView>();
        var cardArt = cards[0].m_PlaceCom.m_PlaceGroup.m_Back.Content!;
        // The card in the book must show the new colour at once: colour 3 gives icon 1406-4.
        Assert.EndsWith("1406-4", ((UI_PlaceBtn)cardArt.FindChild("1406")!).m_icon.Url);

        game.Relaunch();
        Assert.Equal(3, game.Home().normalGroups![0].colorInfos.Single(info => info.id == 1406).colorIdx);
        Assert.Equal(last, game.Home().curGroup.colorInfos.Single(info => info.id == AdLocked).colorIdx);
        // The collected gift is saved along with the colours, so a relaunch does not make it
        // collectable again.
        Assert.True(game.Home().normalGroups![0].getRward);
    }

    /// <summary>
    /// The same server serves both games. The first is disposed at the end of its block, before the
    /// second starts with level 1 in place of 10.
    /// </summary>
    [Fact]
    public void A_wiped_save_takes_the_coloured_room_back_from_the_server()
    {
        using var server = new TestServer();
        int[] coloured;
        using (var game = HeadlessGame.Start(server.Player(level: 10).WithDecoration()))
        {
            game.SkipMenuPopups().Data.PlayerGameData.FlowerCnt = 100;
            GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorateGuide, true);
            var screen = game.OpenRoom();
            var (art, bar) = (game.RoomArtOnScreen(), screen.mainUI.m_PlaceBottomCom);
            // Position 1402 is coloured twice, 3 and then 1, so the server must return the later
            // choice. That is why icon 1402-2 is expected below.
            game.Colour(art, bar, 1406, 2).Colour(art, bar, 1402, 3).Colour(art, bar, 1402, 1);
            coloured = game.Home().curGroup.Colours();
            game.Relaunch();
        }

        using var wiped = HeadlessGame.Start(server.Player(level: 1).WithDecoration());
        var room = wiped.SkipMenuPopups().OpenRoom();

        Assert.Equal(coloured, wiped.Home().curGroup.Colours());
        Assert.EndsWith("1402-2", ((UI_PlaceBtn)wiped.RoomArtOnScreen().FindChild("1402")!).m_icon.Url);
        // The second game never saves the DecorateGuide setting here, yet a player with coloured
        // pieces must not be guided to a first one.
        Assert.Null(wiped.Showing<DecorateGuideUI_UIView>());
    }

    /// <summary>
    /// Looks at the book with two rooms finished, and again with none left to do.
    /// </summary>
    [Fact]
    public void The_book_grows_the_middle_card_reacts_only_to_it_and_ends_with_a_last_card_once_every_room_is_done()
    {
        using var game = InTheWorkshop();
        foreach (var info in game.Home().curGroup.colorInfos)
            info.colorIdx = 1;
        game.Home().FinishCurrentRoom();
        var screen = game.OpenRoom();
        var book = screen.mainUI.m_PlaceSelectPage;

        game.Tap(screen.mainUI.m_BookBtn).Wait(0.5f);
        var cards = book.m_SelectList.Children.Cast<UI_PlaceItemButton>().ToList();
        // The book opens on the current room, so the third card has full size and the two beside
        // it are at 0.92. Rounding hides small errors of the scaling.
        Assert.Equal([0.92f, 0.92f, 1f], cards.Select(card => MathF.Round(card.Scale.X, 3)));
        Assert.Equal(GameEntry.LanguageData.GetLocalization("room.bedroom"), book.m_Title.Text);
        // A finished room off the middle must not open from a tap, so no curtain appears. The next
        // tap, on the middle card, leads back to the current room and page 0.
        game.Tap(cards[1].m_PlaceCom.m_PlaceGroup).Wait(1);
        Assert.Null(game.Showing<ChangeDecUI_UIView>());
        game.Tap(cards[2].m_PlaceCom.m_PlaceGroup).Wait(0.5f);
        Assert.Equal(0, screen.mainUI.m_bookPageCtrl.SelectedIndex);
        // Once the book is left, only the current room still has a url for its art.
        Assert.Equal([false, false, true], new[] { ShopFloor, Workshop, game.Home().CurEditId }
            .Select(room => RoomArt.Url(room) is not null));

        // The screen is left before the remaining rooms are finished behind its back, and opened
        // afresh afterwards.
        game.RoomScreen().OnExitHomeDecorate();
        while (!game.Home().AllFinish)
        {
            foreach (var info in game.Home().curGroup.colorInfos)
                info.colorIdx = 2;
            game.Home().FinishCurrentRoom();
        }
        var rooms = game.Home().normalGroups!.Count;
        screen = game.OpenRoom();
        game.Tap(screen.mainUI.m_BookBtn).Wait(0.5f);
        book = screen.mainUI.m_PlaceSelectPage;
        var last = (UI_PlaceItemButton)book.m_SelectList.Children[^1];
        // The extra card stands for no room, which is why its title is empty and m_n13 is hidden.
        Assert.Equal(rooms + 1, book.m_SelectList.ItemCount);
        Assert.Equal(
            (1, 1f, "", false), (last.m_PlaceCom.m_finish.SelectedIndex, last.Scale.X, book.m_Title.Text, book.m_n13.Visible));
    }

    [Fact]
    public void The_book_offers_its_specials_tab_only_while_the_tables_hold_a_special_room()
    {
        using var game = InTheWorkshop();
        Assert.False(game.OpenRoom().mainUI.m_PlaceSelectPage.m_BtnList.Visible);

        game.RoomScreen().OnExitHomeDecorate();
        // The special room is added while the game runs, so the screen is left and opened again to
        // work out its tabs from the changed table.
        GameEntry.ConfigManager.decorationGroupConfigDic[90] = new() { id = 90, rare = true, pos = [1101] };
        Assert.True(game.OpenRoom().mainUI.m_PlaceSelectPage.m_BtnList.Visible);
    }

    /// <summary>A player whose shop floor is finished in its first colours, and who has flowers to spare.</summary>
    private static HeadlessGame InTheWorkshop()
    {
        // The caller owns the game returned and has to dispose it.
        var game = HeadlessGame.Start(new GameSetup { Level = 12 }.WithDecoration());
        game.SkipMenuPopups();
        foreach (var info in game.Home().curGroup.colorInfos)
            info.colorIdx = 1;
        game.Home().FinishCurrentRoom();
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorateGuide, true);
        game.Data.PlayerGameData.FlowerCnt = 100;
        return game;
    }
}
