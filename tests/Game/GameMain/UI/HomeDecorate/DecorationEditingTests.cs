/*
 * Plays the editing of a decoration room by taps: opening a position, trying colours on the bar,
 * keeping one or closing without it. Each test but the one on child names starts its own headless
 * game, and those that edit save the DecorateGuide setting before the room opens and then fetch
 * the room's art and colour bar, which the RoomPlay helpers tap. Three numbers run in step: chip
 * index i stands for colour i + 1, and where pieces move between looks, for layout i + 2, since
 * layout 1 belongs to the unplaced state.
 */
using static Sundries.Tests.UI.HomeDecorate.RoomPlay;

namespace Sundries.Tests.UI.HomeDecorate;

public sealed class DecorationEditingTests
{
    /// <summary>The bedroom, whose pieces stand elsewhere in each look, and two of its positions.</summary>
    private const int Bedroom = 15, Wardrobe = 1501, Misspelt = 1502;

    /// <summary>
    /// Follows one wardrobe through trying, unlocking and abandoning a colour, then a second
    /// position whose colour list holds a name that is no colour.
    /// </summary>
    [Fact]
    public void Pieces_that_move_jump_to_their_colours_place_a_locked_colour_asks_for_a_video_and_a_misspelt_colour_keeps_its_chip()
    {
        using var game = HeadlessGame.Start(new GameSetup
        {
            Level = 20,
            Tables = tables =>
            {
                // Replacing the whole table leaves the wardrobe as the only position here with a
                // colour behind a video.
                tables.Replace([new DecorationGroupAdUnlock { id = Bedroom, pos = [Wardrobe] }]);
                // Index 1 is spoilt, not the last, so that a dropped chip would shift the ones
                // after it and be noticed.
                tables.decorationPosConfigDic[Misspelt].color[1] = "rose";
            },
        }.WithDecoration());
        game.SkipMenuPopups();
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorateGuide, true);
        // Rooms are finished one after another until the bedroom is the current one. A room has
        // each of its positions coloured first, and the loop relies on the bedroom coming up in
        // that order.
        while (game.Home().CurEditId != Bedroom)
        {
            foreach (var info in game.Home().curGroup.colorInfos)
                info.colorIdx = 1;
            game.Home().FinishCurrentRoom();
        }
        game.Data.PlayerGameData.FlowerCnt = 100;
        var screen = game.OpenRoom();
        var (art, bar) = (game.RoomArtOnScreen(), screen.mainUI.m_PlaceBottomCom);
        var wardrobe = art.FindChild($"{Wardrobe}")!;
        // The number of colours is also the number of the last colour, so its chip has index last
        // - 1 and its layout is last + 1.
        var last = Row(Wardrobe).color.Count;

        game.OpenPosition(art, Wardrobe).TapChip(bar, last - 1);
        // Choosing a chip moves the piece at once, before anything is paid or kept, and even when
        // the colour is still locked.
        Assert.Equal(PlaceOf(art, Wardrobe, last + 1), wardrobe.Position);
        Assert.Equal(1, bar.m_OkBtn.m_type.SelectedIndex);
        game.TapChip(bar, 0);
        Assert.Equal(0, bar.m_OkBtn.m_type.SelectedIndex);
        Assert.Equal(PlaceOf(art, Wardrobe, 2), wardrobe.Position);
        // This tap on the OK button only earns the colour. The button turns back to type 0, while
        // colorIdx stays 0 because a second tap would be needed to keep it.
        game.TapChip(bar, last - 1).Tap(bar.m_OkBtn);
        Assert.True(game.Home().CheckPlayerUnlocked(Bedroom, Wardrobe));
        Assert.Equal(0, bar.m_OkBtn.m_type.SelectedIndex);
        Assert.Equal(0, game.Home().curGroup.colorInfos.Single(info => info.id == Wardrobe).colorIdx);
        // Closing drops the colour that was tried, so the wardrobe returns to layout 1, that of
        // colorIdx 0.
        game.Tap(bar.m_CloseBtn).Wait(0.4f);
        Assert.Equal(PlaceOf(art, Wardrobe, 1), wardrobe.Position);

        game.OpenPosition(art, Misspelt);
        var tints = bar.m_DecorationList.Children.Cast<UI_DecorationItemBtn>().Select(chip => chip.m_Color.Color).ToList();
        // The unreadable name still has its chip, so index 2 on the bar is index 2 in the table,
        // as the next check on its tint shows.
        Assert.Equal(Row(Misspelt).color.Count, tints.Count);
        Assert.Equal(Color.Parse(Row(Misspelt).color[2]), tints[2]);
        game.TapChip(bar, 2).Tap(bar.m_OkBtn).Wait(0.4f);
        // Chip 2 is colour 3 and layout 4. Had the bad name lost its chip, the same tap would have
        // kept colour 4 or found no chip.
        Assert.Equal(3, game.Home().curGroup.colorInfos.Single(info => info.id == Misspelt).colorIdx);
        Assert.Equal(PlaceOf(art, Misspelt, 4), art.FindChild($"{Misspelt}")!.Position);
    }

    /// <summary>
    /// A refused payment must change nothing: the position stays open, the flowers stay as they
    /// were and the piece stays uncoloured.
    /// </summary>
    [Fact]
    public void A_first_placement_without_the_flowers_offers_more_and_leaves_the_position_open()
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = 8 }.WithDecoration());
        // One flower less than the price is the largest amount that still falls short.
        game.SkipMenuPopups().Data.PlayerGameData.FlowerCnt = Row(1402).price - 1;
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorateGuide, true);
        var screen = game.OpenRoom();
        var (art, bar) = (game.RoomArtOnScreen(), screen.mainUI.m_PlaceBottomCom);

        game.OpenPosition(art, 1402);
        Assert.Equal((1, $"{Row(1402).price}"), (bar.m_cost.SelectedIndex, bar.m_Count.Text));
        game.TapChip(bar, 0).Tap(bar.m_OkBtn).WaitFor<GetFlowerUI_UIView>();

        Assert.Equal(1402, game.RoomScreen().curPlaceItemId);
        Assert.Equal(Row(1402).price - 1, game.Data.PlayerGameData.FlowerCnt);
        Assert.Equal(0, game.Home().curGroup.colorInfos.Single(info => info.id == 1402).colorIdx);
    }

    /// <summary>
    /// A tap that lands before the room has settled must be dropped, not kept for later.
    /// </summary>
    [Fact]
    public void A_tap_while_the_room_settles_after_an_edit_opens_nothing_and_a_later_one_opens_the_position()
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = 8 }.WithDecoration());
        game.SkipMenuPopups().Data.PlayerGameData.FlowerCnt = 100;
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorateGuide, true);
        var screen = game.OpenRoom();
        var (art, bar) = (game.RoomArtOnScreen(), screen.mainUI.m_PlaceBottomCom);
        // The piece is placed first, so that a tap on the piece itself, and not on its marker,
        // opens the position.
        game.Colour(art, bar, 1402, 1);
        var piece = art.FindChild("1402")!;

        // The three taps follow each other without a wait, so the last one falls in the moment
        // just after the bar was closed.
        game.Tap(piece).Tap(bar.m_CloseBtn).Tap(piece);
        Assert.Equal((0, 0), (game.RoomScreen().curPlaceItemId, screen.mainUI.m_Operate.SelectedIndex));
        // The same tap works after 0.4 seconds, which shows that the earlier one was refused for
        // its timing and not for its place.
        game.Wait(0.4f).Tap(piece);
        Assert.Equal((1402, 1), (game.RoomScreen().curPlaceItemId, screen.mainUI.m_Operate.SelectedIndex));
    }

    /// <summary>
    /// The factor multiplies the size of the art: -1 puts the marker a whole room above and to the
    /// left, 2 a whole room below and to the right.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void The_flowers_paid_rise_whole_inside_the_screen_from_a_marker_beyond_its_edges(float beyond)
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = 8 }.WithDecoration());
        game.SkipMenuPopups().Data.PlayerGameData.FlowerCnt = 100;
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorateGuide, true);
        var screen = game.OpenRoom();
        var (art, bar, label) = (game.RoomArtOnScreen(), screen.mainUI.m_PlaceBottomCom, screen.mainUI.m_FlowerEffectCom);

        game.OpenPosition(art, 1402);
        // The marker is moved after the position has opened, since it could not be tapped out
        // there, and before the payment that makes the label rise from it.
        art.FindChild("L1402")!.Position = art.Size * beyond;
        game.TapChip(bar, 0).Tap(bar.m_OkBtn);

        var room = label.Parent!.Size;
        Assert.True(label.Visible);
        // The label's own width counts, so it stays whole. In a parent 1000 wide, a label 200 wide
        // may have an X from 100 to 700.
        Assert.InRange(label.X, 100, room.X - 100 - label.Width);
        Assert.InRange(label.Y, 200, room.Y - 200 - label.Height);
    }

    [Theory]
    [InlineData(1404)] // the rug
    [InlineData(1411)] // the seat
    [InlineData(1412)] // the toy chest
    public void The_room_slides_a_low_piece_up_above_the_colour_bar_and_back_when_editing_ends(int posId)
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = 8 }.WithDecoration());
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorateGuide, true);
        var screen = game.SkipMenuPopups().OpenRoom();
        var (art, bar) = (game.RoomArtOnScreen(), screen.mainUI.m_PlaceBottomCom);
        // A position made of several pieces has no child with its bare number, so its first piece,
        // with the suffix _1, stands for it.
        var piece = art.FindChild($"{posId}") ?? art.FindChild($"{posId}_1")!;
        game.Wait(0.5f);
        var resting = piece.ScreenBounds;
        // Guards the test itself: the piece has to reach into the strip the bar will cover, or the
        // check below would pass without any slide. The strip is worked out from the parent's
        // lower edge and the bar's height, as the bar is not open yet.
        Assert.True(resting.Max.Y > bar.Parent!.ScreenBounds.Max.Y - bar.ScreenBounds.Size.Y, "The piece is not low.");

        game.OpenPosition(art, posId).Wait(0.5f);
        Assert.True(piece.ScreenBounds.Max.Y <= bar.ScreenBounds.Min.Y, $"{piece.ScreenBounds} under {bar.ScreenBounds}");
        // Sliding too far would push the piece off the top of the screen.
        Assert.True(piece.ScreenBounds.Min.Y >= 0);

        game.Tap(bar.m_CloseBtn).Wait(0.5f);
        Assert.Equal(resting, piece.ScreenBounds);
    }

    /// <summary>
    /// The icon is sampled at the peak of its pulse, at the end of it, and in what would be the
    /// middle of the next rise.
    /// </summary>
    [Fact]
    public void An_open_positions_pieces_brighten_for_a_second_fade_back_for_one_and_stop_once_a_look_is_chosen()
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = 8 }.WithDecoration());
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorateGuide, true);
        var screen = game.SkipMenuPopups().OpenRoom();
        var art = game.RoomArtOnScreen();
        var icon = ((UI_PlaceBtn)art.FindChild("1402")!).m_icon;

        game.OpenPosition(art, 1402).Wait(1);
        Assert.Equal((0.1f, 0.4f), (icon.Brightness, icon.Contrast), Near);
        game.Wait(1);
        Assert.Equal((0f, 0f), (icon.Brightness, icon.Contrast), Near);
        game.TapChip(screen.mainUI.m_PlaceBottomCom, 0).Wait(0.5f);
        // Compared exactly, without Near: 0.5 seconds into a new pulse both values would be well
        // above zero, so a pulse still running fails here.
        Assert.Equal((0f, 0f), (icon.Brightness, icon.Contrast));
    }

    /// <summary>
    /// Each value may be off by a tenth of its peak, 0.01 of 0.1 and 0.04 of 0.4, as the waits end
    /// on whole frames. No hash function is given, so this comparer only serves direct comparison.
    /// </summary>
    private static readonly IEqualityComparer<(float, float)> Near = EqualityComparer<(float, float)>.Create(
        (a, b) => MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.04f);

    /// <summary>
    /// A name may carry a leading L and a piece number after an underscore. What is left must be a
    /// plain number that the room has: 1499 is a number but not in this room, and -1406 has a sign,
    /// so both give 0.
    /// </summary>
    [Theory]
    [InlineData("L1406", 1406)]
    [InlineData("1406", 1406)]
    [InlineData("1406_2", 1406)]
    [InlineData("L1406_1", 1406)]
    [InlineData("n28", 0)]
    [InlineData("L", 0)]
    [InlineData("1499", 0)]
    [InlineData("-1406", 0)]
    public void A_child_of_the_room_names_one_of_its_positions_or_none(string name, int posId)
    {
        var room = new DecorationGroups { groupId = 14, colorInfos = [new() { id = 1406 }, new() { id = 1407 }] };

        Assert.Equal(posId, RoomArt.PositionOf(name, room));
    }

    /// <summary>
    /// An exception in the action must not leave the curtain down, as the player could then tap
    /// nothing. The error is announced beforehand because it is meant to be logged.
    /// </summary>
    [Fact]
    public void A_change_that_fails_behind_the_curtain_is_logged_and_the_curtain_still_lifts()
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = 8 }.WithDecoration()).SkipMenuPopups();
        game.ExpectError("the next room would not load");

        game.Screens.OpenUI<ChangeDecUI_UIView>(new Action(() => throw new InvalidOperationException("the next room would not load")));
        game.WaitForClosing<ChangeDecUI_UIView>();

        Assert.True(game.CanTap("DecorateBtn"));
    }

    /// <summary>Where a room's layout of look <paramref name="look"/> puts a one-piece position.</summary>
    private static Vector2 PlaceOf(Panel art, int posId, int look) =>
        (art.FindChild($"PlaceGroup{Bedroom}_{look}") as Panel)?.FindChild($"{posId}") is { } place ? place.Position : Vector2.NaN;
}
