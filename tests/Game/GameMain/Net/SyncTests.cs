/*
 * Runs a headless game against a test server, scripted faulty servers and the embedded server, and
 * checks which copy of the player's progress survives on each side. A test usually stores a record
 * on the server or prepares a save first, because starting the game already runs the login that
 * compares the two. It then reads the result from the game's data and the static UserInfo and
 * GameEntry, which follow whichever launch is running, and asks the server for its copy through
 * LogIn. Faults are switched by events or flags that the scripted handlers read while the game
 * goes on.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Sundries.Desktop;
using Sundries.Tests.Server;

namespace Sundries.Tests.Net;

public sealed class SyncTests : IDisposable
{
    /// <summary>
    /// Compared as exact text both in the restored game and in the server's record, so even a
    /// change of spacing in either place would fail the test.
    /// </summary>
    private const string Rooms = """{"fur_idx":2}""";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no stored record or player
    /// passes from one case to the next.
    /// </summary>
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void Won_levels_come_back_after_the_save_is_deleted_and_no_log_tells_a_secret()
    {
        var folder = Directory.CreateDirectory(Path.Combine(server.Folder, "player")).FullName;
        // The one file that outlives the deletion below. The device id in it is what lets the
        // server recognise the player once the save and its token are gone.
        var idFile = Path.Combine(folder, WindowsPlatformHelper.DeviceIdFile);
        var setup = GameSetup.NewPlayer with
        {
            // The rooms' text stands for any record the server keeps; offered, it would be fitted to the tables.
            Tables = _ => FeatureSwitches.Current.Switch(Feature.Decoration, false),
            DataFolder = folder,
            Options = new() { Server = new(server.Address, server.Key) },
        };
        using var game = HeadlessGame.Start(setup);
        // The fixed seed makes the played levels, and with them the rewards being compared, the
        // same on each run.
        new Autopilot(game, new Random(1)).PlayTo(4);
        game.Data.PlayerGameData.SetTipProp(9);
        game.Data.CollectionData.OnGetCollectAward(1);
        GameEntry.HomeDecorationManager.SyncToLocal(Rooms);
        UserInfo.TeamAskCount = 4;
        // Gives the changes above game time to reach the server. Whatever had not been uploaded by
        // now would be lost with the deleted save.
        game.Wait(3);
        // Taken before the relaunch, as UserInfo is static and will then describe the new launch.
        var (uploaded, playerId, firstToken) = (Progress(), UserInfo.PlayerId, UserInfo.UserToken);

        // The files go while no launch holds them open. Not waiting for the loading hands control
        // back early enough to look at the restored values before the menu spends them.
        game.Relaunch(waitForLoading: false, whileClosed: () =>
        {
            Assert.True(File.Exists(Path.Combine(folder, "save.db")));
            // Except compares path strings. It matches because GetFiles builds its paths from the
            // same folder text as the combined idFile.
            Array.ForEach([.. Directory.GetFiles(folder).Except([idFile])], File.Delete);
        });

        // The menu would at once turn the waiting rewards into coins and chest progress.
        game.WaitUntil(() => GameEntry.InitEnd && GameEntry.NetManager.loginState == RequestState.Succeeded);
        Assert.Equal((4, playerId, uploaded), (game.Data.LevelData.levelIndex, UserInfo.PlayerId, Progress()));
        Assert.Equal((4, Rooms), (UserInfo.TeamAskCount, GameEntry.HomeDecorationManager.DataToString()));
        game.WaitForLoading().Menu();

        game.Relaunch();
        // The key is searched for in halves, so a log line that holds just one of them is caught
        // as well as one that holds the whole. Both tokens are listed because the launches may
        // have been given different ones. The device id must stay last, as the next line reads it
        // by position.
        string[] secrets =
            [firstToken, UserInfo.UserToken, server.KeyText[..32], server.KeyText[32..], File.ReadAllText(idFile)];
        Assert.Equal(Rooms, AsyncPlayerData.Parse(server.LogIn(secrets[^1]).Data).HomeDecorateData);
        // Shows that the login did write to this log. Without it, the search for secrets below
        // would also pass on a log that recorded nothing.
        Assert.Contains(game.Log.Lines, line => line.Contains("LoginByDeviceId"));
        Assert.DoesNotContain(game.Log.Lines.Concat(server.Logged), line => secrets.Any(line.Contains));
    }

    [Fact]
    public void A_late_reply_waits_until_the_level_is_left_and_nothing_is_uploaded_before_it()
    {
        // Level 20 is above the player's 9, so this record is bound to win once the game takes it.
        // The 900 coins then tell it from the local 50.
        server.Store(20, """{"Coins":900,"RewardGetDataString":"{}"}""");
        using var gate = new ManualResetEventSlim();
        var asked = new ConcurrentQueue<string>();
        // The path is noted before the handler blocks, so requests still held at the gate count as
        // asked. The handler passes each request on to the real server, so the late replies are
        // genuine ones.
        using var slow = new ScriptedServer((path, body) =>
        {
            asked.Enqueue(path);
            gate.Wait();
            return server.Send(path, body).Body;
        });
        var online = server.Player(level: 9, coins: 50);
        // With WaitsForReplies off, the start returns while the login is still held. Waiting here
        // would hang, since the gate opens further down in this same test.
        using var game = HeadlessGame.Start(online with
        {
            Options = online.Options with { Server = online.Options.Server! with { Api = slow.Address } },
            WaitsForReplies = false,
        });
        game.StartLevel();

        gate.Set();
        // Waits in real time for the replies to arrive while the game takes no step, so they are
        // there before the level is finished.
        SpinWait.SpinUntil(() => GameEntry.NetManager.Requests.InFlight == 0);
        Assert.True(new Bot(game).PlayLevel());
        game.Wait(5);
        Assert.Contains(game.Log.Lines, line => line.Contains("LoginByDeviceId Success"));
        // One level won takes 9 to 10. The login has succeeded by now, yet the server's level 20
        // has not been applied.
        Assert.Equal(10, game.Data.LevelData.levelIndex);
        Assert.DoesNotContain(Paths.ApiRoot + Paths.Upload, asked);

        new Autopilot(game, new Random(1)).PlayTo(20);
        Assert.Null(game.Showing<GameStageUI_UIView>());
        game.Wait(5);
        // Level 20 could also have been reached by play, but exactly 900 coins shows that the
        // server's record replaced the local one.
        Assert.Equal((20, 900), (game.Data.LevelData.levelIndex, game.Data.PlayerGameData.GoldCnt));
        Assert.Equal("900", game.Menu().goldUI.m_Text_Cnt.Text);
    }

    /// <summary>
    /// The local player has level 10 and 50 coins. Server level 20 wins and brings its 900 coins;
    /// with "{}" the level still comes over, but a member that the record lacks leaves the local
    /// 50. At equal levels, 10 against 10, the local side stays.
    /// </summary>
    [Theory]
    [InlineData(20, """{"Coins":900}""", 20, 900)]
    [InlineData(20, "{}", 20, 50)]
    [InlineData(10, """{"Coins":900}""", 10, 50)]
    public void The_higher_level_wins_wholesale(int serverLevel, string data, int level, int coins)
    {
        server.Store(serverLevel, data);

        using var game = HeadlessGame.Start(server.Player(level: 10, coins: 50));

        Assert.Equal((level, coins), (game.Data.LevelData.levelIndex, game.Data.PlayerGameData.GoldCnt));
        // The server must end with the same coins. Where it held none, or 900 at an equal level,
        // that takes an upload of the local 50 after the login.
        Assert.Equal(coins, AsyncPlayerData.Parse(server.LogIn().Data).Coins);
    }

    /// <summary>
    /// Three ways to be unusable: a nested record whose text does not parse, a negative count in
    /// otherwise sound JSON, and text that is no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("""{"Coins":900,"RewardGetDataString":"{broken"}""")]
    [InlineData("""{"Coins":900,"TipCnt":-5}""")]
    [InlineData("<html>")]
    public void An_unusable_server_copy_changes_nothing_on_either_side(string data)
    {
        server.Store(20, data);

        using var game = HeadlessGame.Start(server.Player(level: 10, coins: 50));
        Assert.Equal((10, 50), (game.Data.LevelData.levelIndex, game.Data.PlayerGameData.GoldCnt));
        // Level 30 is above the server's 20, so the level rule alone would let this upload replace
        // the stored record. It is the unusable copy that holds it back.
        game.Data.LevelData.SetLevelIndex(30);
        GameEntry.NetManager.AsyncUploadPlayerData();
        game.Wait(1);

        // Compares the stored text itself and not a parsed record, since two of the three cases
        // could not be parsed into one.
        Assert.Equal((20, data), (server.LogIn().Level, server.LogIn().Data));
    }

    [Fact]
    public void A_record_that_could_not_be_read_is_never_sent_and_the_servers_copy_is_taken_whatever_the_levels()
    {
        // Level 10 is below the local 12, so by the usual rule the local side would win and the
        // 4321 coins would be overwritten.
        server.Store(10, """{"Coins":4321,"TipCnt":7}""");
        using var up = new ManualResetEventSlim();
        // Answers junk until the event is set, so the first launch plays without a login and the
        // second meets a working server.
        using var flaky = new ScriptedServer((path, body) =>
            up.IsSet ? server.Send(path, body).Body : "junk"u8.ToArray());
        var online = server.Player(level: 12);
        // The prepared text breaks off before its closing brace, so the record exists in the save
        // but cannot be parsed.
        using var game = HeadlessGame.Start(online with
        {
            Options = online.Options with { Server = online.Options.Server! with { Api = flaky.Address } },
            Prepare = save => save.SetString(nameof(PlayerSettingEnum.PlayerGameData), """{"GoldCnt":43"""),
        });
        // The game begins with 100 coins, not the 43 that can still be made out in the broken
        // text.
        Assert.Equal(100, game.Data.PlayerGameData.GoldCnt);
        // A change made on top of the replacement record. The 150 must turn up neither in the game
        // after the relaunch nor on the server.
        game.Data.PlayerGameData.SetGold(150);

        up.Set();
        game.Relaunch();

        var player = game.Data.PlayerGameData;
        // Coins and tips come from the server although its level is lower, while the level, whose
        // own record could be read, stays at 12.
        Assert.Equal((4321, 7, 12), (player.GoldCnt, player.TipCnt, game.Data.LevelData.levelIndex));
        // The broken text is kept byte for byte in a folder of its own, once, although the game
        // was launched twice.
        Assert.Equal("{\"GoldCnt\":43", File.ReadAllText(Assert.Single(
            Directory.GetFiles(Path.Combine(game.DataFolder, "unreadable")))));
        var stored = server.LogIn();
        // The server ends with the combined record: the local level 12 and its own 4321 coins.
        Assert.Equal((12, 4321), (stored.Level, AsyncPlayerData.Parse(stored.Data).Coins));
    }

    [Fact]
    public void A_refused_token_is_replaced_by_a_login_with_the_device_id()
    {
        // The save starts with a token that this server did not issue, so the login by token is
        // refused and the device id has to serve.
        using var game = HeadlessGame.Start(server.Player(level: 10) with
        {
            Prepare = save => save.SetSecret(nameof(PlayerSettingEnum.PlayerInfoToken), "from another server"),
        });

        Assert.Equal(RequestState.Succeeded, GameEntry.NetManager.loginState);
        // The refused attempt does not count: both tries together make one login.
        Assert.Equal(1, game.Data.AnalysisData.Counters.TotalLoginTimes);
        // The server finds the same player id under the device id, so the fallback did not create
        // a second player.
        Assert.Equal((UserInfo.PlayerId, 10), (server.LogIn().Id, server.LogIn().Level));
    }

    [Theory]
    [InlineData("Marigold", true)]
    [InlineData("Line\nbreak", false)]
    public void A_rename_counts_only_if_the_server_accepts_it(string name, bool expected)
    {
        using var game = HeadlessGame.Start(server.Player(level: 10));
        // Null means no answer yet, which lets the wait below end on a refusal as well as on an
        // acceptance.
        bool? accepted = null;

        GameEntry.NetManager.AsyncUploadPlayerName(result => accepted = result, name);
        game.WaitUntil(() => accepted is not null);

        Assert.Equal((expected, expected), (accepted, UserInfo.PlayerName == name));
        // Holds in both cases: after a refusal the game and the server still agree on the earlier
        // name.
        Assert.Equal(UserInfo.PlayerName, server.LogIn().Name);
    }

    [Theory]
    [InlineData("down")]
    [InlineData("hanging")]
    [InlineData("garbage")]
    public void A_broken_server_is_waited_for_once_then_the_player_is_told_and_it_is_asked_again_each_minute(
        string fault)
    {
        var asked = new ConcurrentBag<string>();
        // Garbage gets a reply that cannot be read, and hanging gets null, which leaves the
        // request unanswered. In the down case the game is given the closed port instead, so this
        // server hears nothing.
        using var broken = new ScriptedServer((path, _) =>
        {
            asked.Add(path);
            return fault == "garbage" ? "{ this is not what anybody asked for }"u8.ToArray() : null;
        });

        // A port that is bound but not listening refuses everybody, and no other test's server can take it.
        using var closed = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free one, which LocalEndPoint then reports for the address
        // below.
        closed.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var address = fault == "down" ? new Uri($"http://{closed.LocalEndPoint}") : broken.Address;
        using var game = HeadlessGame.Start(new GameSetup
        {
            Level = 10,
            Coins = 50,
            Options = new() { Server = new(address, server.Key) },
            WaitsForReplies = fault != "hanging",
        });

        // Moves 10 to 11 while offline. The relaunch that follows shows that the step was saved
        // locally without a server.
        game.Data.LevelData.ToNextLevel();
        game.Wait(1).Relaunch();

        // Only the tables' 15 s, for a server that takes them without a word.
        Assert.InRange(Time.Elapsed, 0, fault == "hanging" ? 19 : 4);
        Assert.Equal((11, 50), (game.Data.LevelData.levelIndex, game.Data.PlayerGameData.GoldCnt));
        Assert.True(UserInfo.NewPlayer && GameEntry.NetManager.IsPlayingOffline);
        // No usable server time ever came, so the game's time must follow the device clock, give
        // or take 2 seconds.
        Assert.InRange(TimeComponent.Ts - game.Clock.UtcNow.ToUnixTimeSeconds(), -2, 2);
        Assert.DoesNotContain(Paths.ApiRoot + Paths.Upload, asked);
        var said = GameEntry.LanguageData.GetLocalization(NetManager.OfflineKey);
        Assert.Contains(game.FindAll("TipContent2").OfType<Label>(), label => label.Text == said);

        // The requests of the loading that the server took without a word have given up by then.
        // Those that were told to stop may take a moment of real time to end on a busy machine.
        game.Wait((float)WebRequests.Patience.TotalSeconds);
        // The requests end in real time, not game time, so this spins instead of stepping. The
        // limit keeps a stuck request from hanging the run.
        SpinWait.SpinUntil(() => GameEntry.NetManager.Requests.InFlight == 0, TimeSpan.FromSeconds(10));
        // Lets the game handle the requests that just ended, so that their log lines fall before
        // the count taken next.
        game.Step(2);
        var before = game.Log.Lines.Count;
        // Three retries a minute apart, and one second to spare. Exactly three lines are expected,
        // so anything else logged in this span fails the test too.
        game.Wait(3 * 60 + 1);
        var logged = game.Log.Lines.Skip(before).ToList();
        Assert.True(logged.Count == 3, string.Join('\n', logged));
        Assert.All(logged, line => Assert.Contains("The server still gives no usable answer", line));
    }

    [Fact]
    public void A_server_that_answers_again_logs_the_player_in_behind_the_game()
    {
        server.Store(20, """{"Coins":900}""");
        using var up = new ManualResetEventSlim();
        using var flaky = new ScriptedServer((path, body) =>
            up.IsSet ? server.Send(path, body).Body : "junk"u8.ToArray());
        // The new Options replace those that the player's setup came with, so the device id has to
        // be named again for the login to find the player with the stored record.
        using var game = HeadlessGame.Start(server.Player(level: 10, coins: 50) with
        {
            Options = new() { Server = new(flaky.Address, server.Key), DeviceId = TestServer.DeviceId },
        });
        Assert.True(GameEntry.NetManager.IsPlayingOffline);

        up.Set();
        // One retry minute and a second to spare. There is no relaunch, so the record has to be
        // applied to the running game.
        game.Wait(61);

        Assert.Equal(RequestState.Succeeded, GameEntry.NetManager.loginState);
        Assert.Equal((20, 900), (game.Data.LevelData.levelIndex, game.Data.PlayerGameData.GoldCnt));
    }

    [Fact]
    public void A_login_answered_while_the_menu_pays_out_is_no_silence_however_long_the_popups_stay()
    {
        using var up = new ManualResetEventSlim();
        using var flaky = new ScriptedServer((path, body) =>
            up.IsSet ? server.Send(path, body).Body : "junk"u8.ToArray());
        using var game = HeadlessGame.Start((server.Player(level: 30, coins: 50) with
        {
            Options = new() { Server = new(flaky.Address, server.Key), DeviceId = TestServer.DeviceId },
            KeepsMenuPopups = true,
        }).WithEvents(ActivityType.SignIn));
        Assert.True(GameEntry.NetManager.IsPlayingOffline);

        // The server answers the next minute's question, and the login that follows, while the arrival's popups stay.
        up.Set();
        game.Wait(61 + 10);
        // The popups still stand, so the arrival has not finished. The login was answered all the
        // same, which is why the game no longer counts as offline.
        Assert.True(game.Menu().IsAutoPopping);
        Assert.False(GameEntry.NetManager.IsPlayingOffline);
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains("no answer within"));

        // The automatic popups are stopped first, so that closing the open ones does not bring up
        // the next.
        game.Menu().StopAutoPopWindow();
        game.PopupsOverMenu().ForEach(popup => popup.CloseNoAni());
        game.Wait(1);
        Assert.Equal(RequestState.Succeeded, GameEntry.NetManager.loginState);
    }

    [Fact]
    public void The_embedded_server_keeps_its_key_and_ignores_a_changed_system_date()
    {
        var clock = new ManualClock(server.Now);
        // A whole launch of server and game, both closed again on return, so a second call is a
        // restart on the same folder. SyncTs is in milliseconds and is brought down to seconds.
        long ServerTime(out ServerKey key)
        {
            using var embedded = EmbeddedServer.TryStart(server.Folder, clock, new Logger([]))!;
            using var game = HeadlessGame.Start(new GameSetup { Options = new() { Server = embedded.Settings } });
            Assert.True(embedded.Settings.Api.IsLoopback);
            key = embedded.Settings.Key;
            return UserInfo.SyncTs / 1000;
        }

        var first = ServerTime(out var firstKey);
        // Ten minutes that really pass, followed by a jump of the date alone.
        clock.Advance(TimeSpan.FromMinutes(10));
        clock.UtcNow += TimeSpan.FromDays(3);

        // The second launch runs inside this line, after both clock changes. About 600 seconds
        // must have gone by; had the server followed the date, it would be 259,200 more.
        Assert.InRange(ServerTime(out var secondKey) - first, 595, 605);
        Assert.Equal(firstKey.RequestKey, secondKey.RequestKey);
    }

    [Fact]
    public void The_embedded_server_sets_a_damaged_database_aside_and_goes_on()
    {
        const string Damage = "This is long enough to be read as a header, and it is no database.";
        // The folder is created first, as no server has run here yet and WriteAllText does not
        // make directories.
        var database = Path.Combine(Directory.CreateDirectory($"{server.Folder}/server").FullName, "server.db");
        File.WriteAllText(database, Damage);

        using var embedded = EmbeddedServer.TryStart(server.Folder, new ManualClock(server.Now), new Logger([]))!;
        using var game = HeadlessGame.Start(new GameSetup { Options = new() { Server = embedded.Settings } });

        Assert.Equal(RequestState.Succeeded, GameEntry.NetManager.loginState);
        // The damaged file is moved to a numbered name with its text intact, and the login above
        // shows that a new database took its place.
        Assert.Equal(Damage, File.ReadAllText($"{database}.damaged-1"));
    }

    [Fact]
    public void The_embedded_server_restores_a_damaged_database_from_its_last_good_copy_and_warns()
    {
        var heard = new LinesHeard();
        var database = Path.Combine(server.Folder, "server", "server.db");
        // Uses one device id for both launches, so the same player id comes back if the database
        // still knows the device.
        long PlayerAfterLaunch()
        {
            using var embedded = EmbeddedServer.TryStart(server.Folder, new ManualClock(server.Now), new Logger([heard]))!;
            using var game = HeadlessGame.Start(new GameSetup
            {
                Options = new() { Server = embedded.Settings, DeviceId = TestServer.DeviceId },
            });
            Assert.Equal(RequestState.Succeeded, GameEntry.NetManager.loginState);
            return UserInfo.PlayerId;
        }

        var player = PlayerAfterLaunch();
        File.WriteAllText(database, "This is long enough to be read as a header, and it is no database.");

        Assert.Equal(player, PlayerAfterLaunch());
        // The sink hears both launches, so this also shows that the first one, with a sound
        // database, gave no such warning.
        Assert.Single(heard.Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("good copy was restored"));
        Assert.True(File.Exists($"{database}.damaged-1"));
    }

    /// <summary>
    /// Keeps what the server logs, with its level. The queue allows writes from several threads at
    /// once.
    /// </summary>
    private sealed class LinesHeard : ILogSink
    {
        public System.Collections.Concurrent.ConcurrentQueue<(LogLevel Level, string Text)> Lines { get; } = new();

        public void Write(LogLevel level, string message) => Lines.Enqueue((level, message));
    }

    [Fact]
    public void An_embedded_server_without_its_database_holds_up_no_launch_and_recovers()
    {
        // A directory with the database's name keeps the server from opening or creating the file,
        // while TryStart still returns a server.
        var obstacle = Directory.CreateDirectory($"{server.Folder}/server/server.db");
        using var embedded = EmbeddedServer.TryStart(server.Folder, new ManualClock(server.Now), new Logger([]))!;
        using var game = HeadlessGame.Start(new GameSetup { Options = new() { Server = embedded.Settings } });

        game.Relaunch();
        // Counts the frames of the relaunch: loading has to end within five seconds of game time
        // even though no login succeeds.
        Assert.InRange(game.Runtime.Frame, 0, 5 * Time.StepsPerSecond);
        Assert.NotEqual(RequestState.Succeeded, GameEntry.NetManager.loginState);

        // This overload deletes an empty directory only, so it would throw if anything had been
        // written inside. The same server instance then has to recover, as just the game is
        // launched again.
        obstacle.Delete();
        game.Relaunch();
        Assert.Equal(RequestState.Succeeded, GameEntry.NetManager.loginState);
    }

    /// <summary>What an upload would hold, but for the counters that each login moves.</summary>
    private static string Progress()
    {
        var data = JsonNode.Parse(RecordJson.Write(AsyncPlayerData.Capture()))!.AsObject();
        // A guard on the record's size: a member added to or dropped from the upload fails here
        // until the count is changed on purpose. It is checked before the two counters are taken
        // out, so 36 members are compared.
        Assert.Equal(38, data.Count);
        data.Remove(nameof(SyncedCounters.LastLoginTime));
        data.Remove(nameof(SyncedCounters.TotalLoginTimes));
        return data.ToJsonString();
    }
}
