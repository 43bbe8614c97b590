/*
 * Follows the rooms of the home between the local save and the server's copy. The server's record
 * is short: the number of rooms reached, the current room and two guide flags. DataToString writes
 * it, and SyncToLocal or a login takes it in and rebuilds the earlier rooms from the tables. Each
 * test gets its own TestServer; some tests store a record there before the game starts, and log in
 * afterwards to see what was uploaded.
 */
using Sundries.Tests.Server;
using static Sundries.Tests.HomeDecorate.SmallHome;

namespace Sundries.Tests.HomeDecorate;

public sealed class DecorationServerCopyTests : IDisposable
{
    /// <summary>
    /// Room 12 is second in the sequence, so it goes with a count of 2; its two positions hold
    /// colours 3 and 0.
    /// </summary>
    private static readonly string TwoRooms = Record(2, Group(12, 2, (1201, 3), (1202, 0)));
    private static readonly string ThreeRooms = Record(3, Group(13, 3, (1301, 3)));

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void The_server_record_holds_the_count_of_rooms_the_current_room_and_the_guides()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithHome());
        ColourCurrentRoom();
        Home.FinishCurrentRoom();
        // Set without SaveData, so the expected 3 can only come from the rooms in memory.
        Home.curGroup.colorInfos[0].colorIdx = 3;
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.HomeUIDecorateGuide, true);
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.DecorateGuide, true);

        Assert.Equal(TwoRooms, Home.DataToString());
    }

    [Fact]
    public void A_wiped_save_takes_the_servers_rooms_at_login_and_uploads_them_again_as_they_are()
    {
        server.Store(20, RecordJson.Write(new Dictionary<string, string> { ["HomeDecorateData"] = ThreeRooms }));

        using var game = HeadlessGame.Start(server.Player(level: 10).WithHome());

        // The record carries no colours for rooms 11 and 12, so they come back in colour 1, while
        // the current room 13 keeps its 3.
        Assert.Equal([[1, 1, 1], [1, 1], [3]], Colours());
        Assert.False(Home.normalGroups![0].getRward);
        Assert.True(GameEntry.PlayerSettingComponent.ReadBool(PlayerSettingEnum.DecorateGuide));
        game.Relaunch();
        Assert.Equal([[1, 1, 1], [1, 1], [3]], Colours());
        Assert.Equal(ThreeRooms, AsyncPlayerData.Parse(server.LogIn().Data).HomeDecorateData);
    }

    [Fact]
    public void The_login_uploads_the_saved_rooms_before_loading_has_read_them()
    {
        using var game = HeadlessGame.Start(server.Player(level: 10).WithHome());
        ColourCurrentRoom(colorIdx: 3);
        var saved = Home.DataToString();

        // A manager that has loaded no rooms still gives the saved record. The login depends on
        // this, because it uploads before loading has read the rooms.
        Assert.Equal(saved, new HomeDecorationManager().DataToString());
        game.Relaunch(waitForLoading: false);
        game.WaitUntil(() => GameEntry.NetManager.loginState == RequestState.Succeeded);

        Assert.Equal(saved, AsyncPlayerData.Parse(server.LogIn().Data).HomeDecorateData);
    }

    [Fact]
    public void Damaged_saved_rooms_are_kept_aside_and_the_servers_are_taken_back_at_a_level_that_is_not_behind()
    {
        // The record is stored at 10, equal to the player's level, and that is enough to take it
        // once the local rooms are unreadable.
        server.Store(10, RecordJson.Write(new Dictionary<string, string> { ["HomeDecorateData"] = ThreeRooms }));
        const string damaged = """[{"groupId":12,"colorInf""";

        using var game = HeadlessGame.Start(server.Player(level: 10).WithHome() with
        {
            Prepare = save => save.SetString(nameof(PlayerSettingEnum.Deacrations), damaged),
        });

        Assert.Equal([[1, 1, 1], [1, 1], [3]], Colours());
        Assert.Equal(ThreeRooms, AsyncPlayerData.Parse(server.LogIn().Data).HomeDecorateData);
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(
            Directory.GetFiles(Path.Combine(game.DataFolder, "unreadable")))));
        game.Relaunch();
        Assert.Equal([[1, 1, 1], [1, 1], [3]], Colours());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("""{"fur_idx":1}""")]
    [InlineData("""{"fur_idx":0,"curGroup":null}""")]
    [InlineData("<html>")]
    public void A_server_text_without_a_room_changes_nothing(string text)
    {
        using var game = HeadlessGame.Start(new GameSetup().WithHome());
        ColourCurrentRoom();
        var before = Home.DataToString();

        Home.SyncToLocal(text);

        Assert.Equal(before, Home.DataToString());
        Assert.Equal([[2, 2, 2]], Colours());
        // Of the five texts only the html one is reported in the log; the others are passed over
        // silently.
        Assert.Equal(text == "<html>", game.Log.Lines.Any(line => line.Contains("rooms cannot be read")));
    }

    [Fact]
    public void A_late_server_record_that_the_tables_no_longer_fit_is_rebuilt_all_the_same()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithHome());
        var flowers = game.Data.PlayerGameData.FlowerCnt;

        // 1299 is not in the tables, so the current room restarts at 0. Its one coloured position,
        // 1201, gives back 2 flowers, not the price of 5.
        Home.SyncToLocal(TwoRooms.Replace("1202", "1299"));

        Assert.Equal([[1, 1, 1], [0, 0]], Colours());
        Assert.Equal(flowers + 2, game.Data.PlayerGameData.FlowerCnt);
    }

    [Fact]
    public void Rooms_kept_while_decoration_was_withheld_are_taken_up_once_it_is_offered()
    {
        var folder = Directory.CreateDirectory(Path.Combine(server.Folder, "player")).FullName;
        var withheld = new GameSetup
        {
            DataFolder = folder,
            Tables = _ => FeatureSwitches.Current.Switch(Feature.Decoration, false),
        };
        // The block closes the first game before the second one opens the same folder.
        using (HeadlessGame.Start(withheld))
        {
            Assert.Equal("""{"fur_idx":0,"curGroup":null,"homeUIGuide":false,"decorateGuide":false}""", Home.DataToString());
            // With decoration off, the record is held and returned word for word but builds no
            // rooms; the next launch builds them from it.
            Home.SyncToLocal(TwoRooms);
            Assert.Equal(TwoRooms, Home.DataToString());
            Assert.Empty(Home.normalGroups!);
        }

        using var game = HeadlessGame.Start(new GameSetup { DataFolder = folder }.WithHome());
        Assert.Equal([[1, 1, 1], [3, 0]], Colours());
    }

    private static string Record(int rooms, string current) =>
        $$"""{"fur_idx":{{rooms}},"curGroup":{{current}},"homeUIGuide":true,"decorateGuide":true}""";
}
