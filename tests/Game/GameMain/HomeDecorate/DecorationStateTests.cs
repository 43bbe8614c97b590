/*
 * Checks the rules of home decoration on the small home of three rooms: placing and paying for
 * colours, finishing rooms, coin rewards, unlocking by ads, and reading saves that are damaged or
 * no longer fit the tables. A test either acts through the manager or plants a saved list through
 * Prepare before the game starts. It then compares the colours, the currencies or the exact saved
 * text. Relaunching shows whether a change was really stored and whether a one-time payment is
 * made twice.
 */
using static Sundries.Tests.HomeDecorate.SmallHome;

namespace Sundries.Tests.HomeDecorate;

public sealed class DecorationStateTests
{
    [Fact]
    public void A_new_player_starts_in_the_first_room_and_every_colour_survives_a_relaunch()
    {
        using var game = HeadlessGame.Start(GameSetup.NewPlayer.WithHome());
        Assert.Equal([[0, 0, 0]], Colours());
        // The first room is already saved at the start, before anything has been placed.
        Assert.Equal(Saved(Group(11, 1, (1101, 0), (1102, 0), (1103, 0))),
            GameEntry.PlayerSettingComponent.ReadString(PlayerSettingEnum.Deacrations));

        ColourCurrentRoom(colorIdx: 3);
        Home.FinishCurrentRoom();
        // Finishing room 11 made room 12 current, so index 1 is position 1202 and the result is
        // [0, 2].
        Home.curGroup.colorInfos[1].colorIdx = 2;
        Home.SaveData();
        game.Relaunch();

        Assert.Equal([[3, 3, 3], [0, 2]], Colours());
        Assert.Equal(12, Home.CurEditId);
    }

    [Fact]
    public void Flowers_pay_for_a_first_placement_only_and_a_colour_outside_the_position_is_refused()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithHome());
        var player = game.Data.PlayerGameData;
        // With 6 flowers, the first placement at 1101 costs 5 and leaves 1. Recolouring to 3 is
        // free, and repeating 3 changes nothing. Colour 4 is past the three that the position
        // offers, and 1199 is no position of the room, so both are refused as Unchanged. 1102
        // would be a new placement for 5, and 1 flower is too few.
        player.FlowerCnt = Price + 1;

        var results = new[]
        {
            Home.StoreColour(1101, 2), Home.StoreColour(1101, 3), Home.StoreColour(1101, 3),
            Home.StoreColour(1101, 4), Home.StoreColour(1199, 1), Home.StoreColour(1102, 1),
        };

        Assert.Equal(
            [PlaceResult.Placed, PlaceResult.Recoloured, PlaceResult.Unchanged, PlaceResult.Unchanged,
                PlaceResult.Unchanged, PlaceResult.TooFewFlowers], results);
        Assert.Equal(1, player.FlowerCnt);
        Assert.Equal([[3, 0, 0]], Colours());
        player.FlowerCnt = Price;
        // One price of 5 colours the whole room: all three positions become 1, including 1101,
        // which held 3, and no flowers are left.
        Assert.Equal(PlaceResult.Placed, Home.StoreColour(1103, 1, wholeRoom: true));
        game.Relaunch();
        Assert.Equal([[1, 1, 1]], Colours());
        Assert.Equal(0, game.Data.PlayerGameData.FlowerCnt);
    }

    [Fact]
    public void Finishing_moves_to_the_next_room_until_the_last_stays_current_and_all_is_finished()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithHome());

        // An uncoloured room cannot be finished, so the list still holds only the first.
        Home.FinishCurrentRoom();
        Assert.Single(Home.normalGroups!);
        foreach (var _ in Rooms)
        {
            Assert.False(Home.AllFinish);
            ColourCurrentRoom();
            Home.FinishCurrentRoom();
        }

        // The third finish adds no room, because nothing follows 13 in the table.
        Assert.Equal([11, 12, 13], Home.normalGroups!.Select(group => group.groupId));
        Assert.True(Home.AllFinish);
        Assert.True(Home.HasNextGroupRes);
    }

    [Fact]
    public void A_saved_list_that_the_tables_no_longer_fit_is_rebuilt_and_the_flowers_of_the_current_room_come_back()
    {
        // 1299 is unknown to the tables. The current room has two coloured positions, 1201 and
        // 1299, and 2 flowers for each make the 4 expected below; the finished room 11 is reset to
        // colour 1 without a refund.
        var saved = Saved(Group(11, 1, (1101, 2), (1102, 3), (1103, 1)) + ","
            + Group(12, 2, (1201, 2), (1202, 0), (1299, 1)));
        using var game = HeadlessGame.Start(new GameSetup
        {
            Prepare = store => store.SetString(nameof(PlayerSettingEnum.Deacrations), saved),
        }.WithHome());

        Assert.Equal([[1, 1, 1], [0, 0]], Colours());
        Assert.Equal(GameConfig.FlowerCnt + 4, game.Data.PlayerGameData.FlowerCnt);
        Assert.Contains("\"colorIdx\":1", GameEntry.PlayerSettingComponent.ReadString(PlayerSettingEnum.Deacrations));

        // The rebuilt list was saved, so the next launch finds nothing to rebuild and must not pay
        // the flowers again.
        game.Relaunch();
        Assert.Equal(GameConfig.FlowerCnt + 4, game.Data.PlayerGameData.FlowerCnt);
    }

    /// <summary>
    /// An empty save and an empty list are ordinary starts and are not logged; only the cut JSON
    /// is.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("[]", false)]
    [InlineData("[{\"groupId\":", true)]
    public void A_save_without_a_readable_room_starts_at_the_first(string saved, bool unreadable)
    {
        using var game = HeadlessGame.Start(new GameSetup
        {
            Prepare = store => store.SetString(nameof(PlayerSettingEnum.Deacrations), saved),
        }.WithHome());

        Assert.Equal([[0, 0, 0]], Colours());
        Assert.Equal(unreadable, game.Log.Lines.Any(line => line.Contains("Deacrations cannot be read")));
    }

    /// <summary>
    /// The save ends with room 12 fully coloured. With two table rooms nothing follows it and the
    /// home is finished; with three, room 13 is still to come.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_finished_last_room_marks_the_whole_home_finished_only_when_the_table_ends_with_it(
        int tableRooms, bool finished)
    {
        var saved = Saved(Group(11, 1, (1101, 1), (1102, 1), (1103, 1)) + ","
            + Group(12, 2, (1201, 1), (1202, 2)));
        using var game = HeadlessGame.Start(new GameSetup
        {
            Prepare = store => store.SetString(nameof(PlayerSettingEnum.Deacrations), saved),
        }.WithHome(Rooms[..tableRooms]));

        Assert.Equal(finished, GameEntry.PlayerSettingComponent.ReadBool(PlayerSettingEnum.DeacrationFinished));
        Assert.Equal(finished, Home.AllFinish);
    }

    [Fact]
    public void A_room_pays_its_coins_once_and_only_when_finished()
    {
        // Starting from 0 coins makes the balance equal to the rewards paid: 11 * 10 = 110, once.
        using var game = HeadlessGame.Start(new GameSetup { Coins = 0 }.WithHome());
        var room = Home.curGroup;

        Assert.False(Home.GetGroupAward(room));
        ColourCurrentRoom();
        Assert.True(Home.GetGroupAward(room));
        Assert.False(Home.GetGroupAward(room));

        Assert.Equal(RewardOf(11), game.Data.PlayerGameData.GoldCnt);
        Assert.True(game.Relaunch().Data.PlayerGameData.GoldCnt == RewardOf(11) && Home.curGroup.getRward);
    }

    [Fact]
    public void A_recoloured_room_replaces_its_saved_self_but_a_rare_one_is_never_stored()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithHome());
        // Room 90 is entered as rare directly in the loaded configuration, since the small home
        // has no rare room.
        GameEntry.ConfigManager.decorationGroupConfigDic[90] = new() { id = 90, rare = true, pos = [1101] };
        ColourCurrentRoom();

        Home.ReplaceData(new DecorationGroups { groupId = 90 });
        Home.ReplaceData(new DecorationGroups { groupId = 11, sortId = 1, colorInfos = [new() { id = 1101, colorIdx = 3 }] });

        // The exact text shows both rules: the new room 11, with its single position, took the
        // place of the old one, and room 90 left no trace.
        Assert.Equal(Saved(Group(11, 1, (1101, 3))), GameEntry.PlayerSettingComponent.ReadString(PlayerSettingEnum.Deacrations));
    }

    [Fact]
    public void Ads_unlock_positions_of_a_room_in_one_entry_that_outlives_a_relaunch()
    {
        // WithHome empties the unlock table first and runs this callback last, so the entry for
        // room 11 survives.
        using var game = HeadlessGame.Start(new GameSetup
        {
            Tables = tables => tables.Replace([new DecorationGroupAdUnlock { id = 11, pos = [1101, 1103] }]),
        }.WithHome());
        // 1103 is completed twice but must be listed once.
        foreach (var position in new[] { 1101, 1103, 1103 })
            Home.CompletedAd(11, position);
        game.Relaunch();

        Assert.Equal([new DecorationAdUnlockInfo { id = 11, pos = [1101, 1103] }], Home.unlockedInfo, Same);
        Assert.Equal((true, false, false), (Home.CheckAdUnlock(11, 1103), Home.CheckAdUnlock(11, 1102),
            Home.CheckAdUnlock(12, 1103)));
        Assert.Equal((true, false, false), (Home.CheckPlayerUnlocked(11, 1103), Home.CheckPlayerUnlocked(11, 1102),
            Home.CheckPlayerUnlocked(12, 1103)));
    }

    /// <summary>
    /// Compares the positions by content, in order. No hash function is given, so the comparer
    /// suits pairwise comparison but not hash-based collections.
    /// </summary>
    private static readonly IEqualityComparer<DecorationAdUnlockInfo> Same =
        EqualityComparer<DecorationAdUnlockInfo>.Create((a, b) => a!.id == b!.id && a.pos.SequenceEqual(b.pos));
}
