using System.Text.Json.Nodes;
using Sundries.Desktop;
using Sundries.Tests.Server;

namespace Sundries.Tests.Net;

public sealed class SyncTests : IDisposable
{
    private const string Rooms = """{"fur_idx":2}""";

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_lost_save_is_restored_from_the_server()
    {
        string uploaded;
        using (var game = HeadlessGame.Start(server.Player(level: 12, coins: 345)))
        {
            game.Data.PlayerGameData.SetTipProp(9);
            game.Data.CollectionData.OnGetCollectAward(1);
            GameEntry.HomeDecorationManager.SyncToLocal(Rooms);
            UserInfo.TeamAskCount = 4;
            game.Data.LevelData.ToNextLevel();
            game.Relaunch();
            uploaded = Progress();

            var secrets = new[] { UserInfo.UserToken, server.KeyText[..32], server.KeyText[32..], "DeviceId=" };
            Assert.DoesNotContain(game.Log.Lines.Concat(server.Logged), line => secrets.Any(line.Contains));
        }

        using var fresh = HeadlessGame.Start(server.Player(level: 1) with { Level = null });

        Assert.Equal((13, 4, Rooms), (fresh.Data.LevelData.levelIndex, UserInfo.TeamAskCount, GameEntry.HomeDecorationManager.DataToString()));
        Assert.Equal(uploaded, Progress());
    }

    [Theory]
    [InlineData(20, """{"Coins":900}""", 20, 900)]
    [InlineData(20, "{}", 20, 50)]
    [InlineData(10, """{"Coins":900}""", 10, 50)]
    public void The_higher_level_wins_wholesale(int serverLevel, string data, int level, int coins)
    {
        server.Store(serverLevel, data);

        using var game = HeadlessGame.Start(server.Player(level: 10, coins: 50));

        Assert.Equal((level, coins), (game.Data.LevelData.levelIndex, game.Data.PlayerGameData.GoldCnt));
        Assert.Equal(coins, AsyncPlayerData.Parse(server.LogIn().Data).Coins);
    }

    [Theory]
    [InlineData("""{"Coins":900,"RewardGetDataString":"{broken"}""")]
    [InlineData("""{"Coins":900,"TipCnt":-5}""")]
    [InlineData("<html>")]
    public void An_unusable_server_copy_changes_nothing_on_either_side(string data)
    {
        server.Store(20, data);

        using var game = HeadlessGame.Start(server.Player(level: 10, coins: 50));
        Assert.Equal((10, 50), (game.Data.LevelData.levelIndex, game.Data.PlayerGameData.GoldCnt));
        game.Data.LevelData.SetLevelIndex(30);
        GameEntry.NetManager.AsyncUploadPlayerData();
        game.Wait(1);

        Assert.Equal((20, data), (server.LogIn().Level, server.LogIn().Data));
    }

    [Fact]
    public void A_refused_token_is_replaced_by_a_login_with_the_device_id()
    {
        using var game = HeadlessGame.Start(server.Player(level: 10) with
        {
            Prepare = save => save.SetSecret(nameof(PlayerSettingEnum.PlayerInfoToken), "from another server"),
        });
        Assert.Equal((RequestState.Succeeded, 1), (GameEntry.NetManager.loginState, game.Data.AnalysisData.TotalLoginTimes));

        Assert.Equal((UserInfo.PlayerId, 10), (server.LogIn().Id, server.LogIn().Level));
    }

    [Theory]
    [InlineData("Marigold", true)]
    [InlineData("Line\nbreak", false)]
    public void A_rename_counts_only_if_the_server_accepts_it(string name, bool expected)
    {
        using var game = HeadlessGame.Start(server.Player(level: 10));
        bool? accepted = null;

        GameEntry.NetManager.AsyncUploadPlayerName(result => accepted = result, name);
        game.WaitUntil(() => accepted is not null);

        Assert.Equal((expected, expected), (accepted, UserInfo.PlayerName == name));
        Assert.Equal(UserInfo.PlayerName, server.LogIn().Name);
    }

    [Theory]
    [InlineData("down")]
    [InlineData("hanging")]
    [InlineData("garbage")]
    public void A_broken_server_costs_only_time(string fault)
    {
        var asked = new System.Collections.Concurrent.ConcurrentBag<string>();
        using var broken = new ScriptedServer((path, _) =>
        {
            asked.Add(path);
            return fault == "garbage" ? "{ this is not what anybody asked for }"u8.ToArray() : null;
        });
        if (fault == "down")
            broken.Dispose();
        using var game = HeadlessGame.Start(new GameSetup
        {
            Level = 10,
            Coins = 50,
            Options = new() { Server = new(broken.Address, server.Key) },
            WaitsForReplies = fault != "hanging",
        });
        if (fault == "garbage")
            game.ExpectError("GetHotFixUrl failed:200");

        game.Data.LevelData.ToNextLevel();
        game.Wait(1).Relaunch();

        // Tables 15 s, bundles 30 s, time and login 5 s each, and the bar's last stretch.
        Assert.InRange(Time.Elapsed, 0, 58);
        Assert.Equal((11, 50, true), (game.Data.LevelData.levelIndex, game.Data.PlayerGameData.GoldCnt, UserInfo.NewPlayer));
        Assert.InRange(TimeComponent.Ts - game.Clock.UtcNow.ToUnixTimeSeconds(), -2, 2);
        Assert.DoesNotContain(Paths.ApiRoot + Paths.Upload, asked);
    }

    [Fact]
    public void The_embedded_server_keeps_its_key_and_ignores_a_changed_system_date()
    {
        var clock = new ManualClock(server.Now);
        long ServerTime(out ServerKey key)
        {
            using var embedded = EmbeddedServer.TryStart(server.Folder, clock, new Logger([]))!;
            using var game = HeadlessGame.Start(new GameSetup { Options = new() { Server = embedded.Settings } });
            Assert.True(embedded.Settings.Api.IsLoopback);
            key = embedded.Settings.Key;
            return UserInfo.SyncTs / 1000;
        }

        var first = ServerTime(out var firstKey);
        clock.Advance(TimeSpan.FromMinutes(10));
        clock.UtcNow += TimeSpan.FromDays(3);

        Assert.InRange(ServerTime(out var secondKey) - first, 595, 605);
        Assert.Equal(firstKey.RequestKey, secondKey.RequestKey);
    }

    /// <summary>What an upload would hold, but for the counters that each login moves.</summary>
    private static string Progress()
    {
        var data = JsonNode.Parse(RecordJson.Write(AsyncPlayerData.Capture()))!.AsObject();
        Assert.Equal(37, data.Count);
        data.Remove(nameof(AsyncPlayerData.LastLoginTime));
        data.Remove(nameof(AsyncPlayerData.TotalLoginTimes));
        return data.ToJsonString();
    }
}
