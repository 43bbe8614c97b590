/*
 * Checks how updates are fetched, verified and put to use, from the server's offer to what the
 * game reads. Some tests offer files on a TestServer. Others give the game a scripted update
 * server that answers with one table package and a list of bundles, while BundleShelf or another
 * scripted host delivers the content. Tables are installed and read within the same launch, and
 * loading waits a limited time for main bundles but not for rooms. The helpers at the end build
 * bundles and gzipped tar archives, sound or faulty, and read back what was installed.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using Sundries.Tests.Server;

namespace Sundries.Tests.Net;

public sealed class HotFixTests : IDisposable
{
    /// <summary>
    /// Its content matters little: the tests compare it as text to see whether a file was
    /// installed.
    /// </summary>
    private const string Table = """{"data":[{"id":3,"filePath":"downloaded"}]}""";

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void What_the_server_offers_arrives_at_the_next_launch_and_only_once()
    {
        using var game = HeadlessGame.Start(server.Player(level: 10));
        server.Offer("tables/SoundInfo.txt", Encoding.UTF8.GetBytes(WithClick("fail")));
        server.Offer("bundles/shelfmodel", BundleSaying("new"));
        server.Offer("bundles/placegroup2", BundleSaying("room"));

        // Loading does not wait for room bundles, so the test must wait for placegroup2 itself
        // before closing the game.
        game.Relaunch().WaitUntil(() => GameEntry.HotFixComponent.ContainRes("placegroup2"));
        game.Relaunch();

        Assert.Equal("fail", GameEntry.ConfigManager.soundInfoDic[(int)SoundType.click].filePath);
        Assert.Equal("new", GameEntry.Resource.LoadResource<StoredText>("shelfmodel", "note")?.Text);
        // Two bundles were fetched over two launches, so the second launch did not ask for them
        // again; the same holds for the single table package below.
        Assert.Equal(2, game.Log.Lines.Count(line => line.Contains("DownLoadRes")));
        Assert.Single(game.Log.Lines, line => line.Contains("HotFixDownload success"));
    }

    [Fact]
    public void An_offered_level_is_played_and_offered_texts_are_shown_at_the_very_next_launch()
    {
        using var game = HeadlessGame.Start(server.Player(level: 10));
        var file = GameEntry.ConfigManager.GetLevelInfoByPlayerLevel(10).mapDataIndex;
        var texts = XlsxJsonStructureLoader.Load<LanguageInfo>();
        texts.Single(row => row.Key == "WIN").English = "TRIUMPH";
        // Two rows of three blocks, hence the 6 counted below.
        server.Offer($"tables/{file}.txt", Encoding.UTF8.GetBytes(MapJson.Write(SampleLevel.Rows("333", "444").Map)));
        server.Offer("tables/LanguageInfo.txt", Encoding.UTF8.GetBytes(RecordJson.Write(new { data = texts })));

        // A single relaunch is enough here, because tables and levels are installed before loading
        // reads them.
        game.Relaunch().StartLevel();

        Assert.Equal("TRIUMPH", GameEntry.LanguageData.GetLocalization("WIN"));
        Assert.Equal(6, game.Board.GetCurrentAllBlockNum());
        Assert.True(new Bot(game).PlayLevel());
    }

    [Fact]
    public void Loading_waits_for_the_main_bundles_in_order_but_not_for_rooms()
    {
        // The room is listed first but must be asked for last. A withheld bundle arrives empty,
        // does not match its hash and is asked for again.
        using var shelf = new BundleShelf("placegroup99", "first", "second") { Withheld = "second" };
        using var updates = Updates(new HotFixUrlInfo(0, ""), shelf.List);
        using var game = StartWith(updates);

        game.Relaunch(waitForLoading: false).Wait(10);
        // One of the two main bundles has arrived, which makes 0.5, and loading stands at stage
        // 30. The room is not counted.
        Assert.Equal((0.5f, 30), (GameEntry.HotFixComponent.Progress, LoadingStage()));

        shelf.Withheld = "placegroup99";
        // The 3.5 seconds leave time for the next attempt at the second bundle.
        game.WaitUntil(() => LoadingStage() >= 50, seconds: 3.5f).WaitForLoading();
        Assert.Equal(1, GameEntry.HotFixComponent.Progress);
        Assert.False(GameEntry.HotFixComponent.ContainRes("placegroup99"));

        shelf.Withheld = null;
        game.WaitUntil(() => GameEntry.HotFixComponent.ContainRes("placegroup99"), seconds: 3.5f);
        // Repeated attempts are dropped by Distinct, which leaves the order in which the names
        // were first asked for.
        Assert.Equal(["first", "second", "placegroup99"], shelf.Asked.Distinct());
    }

    [Fact]
    public void A_missing_main_bundle_holds_loading_for_thirty_seconds_and_is_given_up_after_eight_minutes_more()
    {
        using var shelf = new BundleShelf("first", "second") { Withheld = "first" };
        using var updates = Updates(new HotFixUrlInfo(0, ""), shelf.List);
        using var game = StartWith(updates);

        // Loading moves on after 30 seconds, although the first bundle has still not arrived.
        game.Relaunch(waitForLoading: false).WaitUntil(() => LoadingStage() >= 50, seconds: 40);
        Assert.InRange(Time.Elapsed, 30, 31);

        game.WaitForLoading().Wait(500);
        // About one request every three seconds over 30 + 480 seconds makes roughly 170. The long
        // wait before this would push the count past the range if the asking did not stop.
        Assert.InRange(shelf.Asked.Count, 165, 171);
        // Bundles are fetched strictly in turn, so one that fails keeps the next from being asked
        // for.
        Assert.DoesNotContain("second", shelf.Asked);
    }

    [Fact]
    public void A_bundle_with_a_negative_stage_is_fetched_but_not_waited_for()
    {
        using var shelf = new BundleShelf("first") { Withheld = "first" };
        shelf.List[0].stage = -2;
        using var updates = Updates(new HotFixUrlInfo(0, ""), shelf.List);
        using var game = StartWith(updates);

        // Two seconds is far below the thirty that a missing main bundle would hold loading.
        game.Relaunch(waitForLoading: false).WaitUntil(() => LoadingStage() >= 50, seconds: 2);

        shelf.Withheld = null;
        game.WaitUntil(() => GameEntry.HotFixComponent.ContainRes("first"));
    }

    [Fact]
    public void With_updates_switched_off_nothing_is_asked_and_no_download_is_read()
    {
        var online = server.Player(level: 10);
        // Only the switch changes; the server and the other options stay as they were, so silence
        // cannot come from a missing address.
        using var game = HeadlessGame.Start(online with { Options = online.Options with { HotfixSwitch = false } });

        game.InstallFile(LevelStarting.SampleFile, "a level").Relaunch();

        // The file lies in the download folder, yet with updates off it must read as absent.
        Assert.Null(Read($"{LevelStarting.SampleFile}"));
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains("/hotup"));
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("corrupt")]
    [InlineData("not a tar")]
    [InlineData("link")]
    [InlineData("a table too large")]
    [InlineData("too large unpacked")]
    [InlineData("too large, without a length")]
    public void A_bad_archive_changes_nothing_and_leaves_nothing_behind(string fault)
    {
        // In the tar cases first.txt is sound and comes before the fault, so an installer that
        // writes as it reads would leave it behind.
        var whole = Archive(Entry("first.txt"), Entry("second.txt"));
        // A gzip stream ends with four bytes of checksum and four of length. Cutting 12 bytes
        // removes these and some of the data, while the corrupt case inverts only the checksum.
        // The blank tables of 20 and 100 MiB shrink to very little when packed, so only their
        // unpacked size can betray them. The last arm serves the link and also the endless
        // download, which is refused for its size.
        var archive = fault switch
        {
            "cut" => whole[..^12],
            "corrupt" => [.. whole[..^8], .. whole[^8..^4].Select(b => (byte)~b), .. whole[^4..]],
            "not a tar" => GZip(stream => stream.Write(Encoding.UTF8.GetBytes(new string('x', 4000)))),
            "a table too large" => Archive(Entry("first.txt"), Entry("SoundInfo.txt", 20 << 20)),
            "too large unpacked" => Archive(Entry("first.txt"), Entry("SoundInfo.txt", 100 << 20)),
            _ => Archive(
                Entry("first.txt"),
                new PaxTarEntry(TarEntryType.SymbolicLink, "second.txt") { LinkName = "/etc/passwd" }),
        };
        using var download = new ScriptedServer((_, _) => archive, isEndless: _ => fault.EndsWith("without a length"));
        using var updates = Updates(tables: new HotFixUrlInfo(5, download.Address.AbsoluteUri), bundles: []);
        using var game = StartWith(updates);
        // The listing is taken here and now; only the sorting is deferred, so files that appear
        // later cannot slip into it.
        var before = Directory.GetFileSystemEntries(game.DataFolder, "*", SearchOption.AllDirectories).Order();

        game.Relaunch();

        var refusal = fault.EndsWith("without a length") ? "larger than 32 MiB" : "load error[the table package]";
        Assert.Contains(game.Log.Lines, line => line.Contains(refusal));
        Assert.Equal(before, Directory.GetFileSystemEntries(game.DataFolder, "*", SearchOption.AllDirectories).Order());
        // The version stays at 0, so the refused package does not count as installed.
        Assert.Contains("\"version\":\"0\"", File.ReadAllText(Path.Combine(game.DataFolder, "ver.txt")));
    }

    [Fact]
    public void The_update_queries_name_the_device_by_a_digest_that_cannot_log_in()
    {
        var asked = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var updates = new ScriptedServer((path, _) =>
        {
            asked.Enqueue(path);
            // Version 0 with no address, and an empty list of bundles, leave the game with nothing
            // to download; only the queries matter.
            return Encoding.UTF8.GetBytes(path.StartsWith(Paths.TableUpdate) ? """{"Ver":0,"Url":""}""" : "[]");
        });
        using var game = HeadlessGame.Start(new GameSetup
        {
            Options = new() { Server = new(server.Address, server.Key) { HotUpdate = updates.Address }, DeviceId = TestServer.DeviceId },
        });

        game.Relaunch();

        var digest = NetManager.DeviceDigest(TestServer.DeviceId);
        Assert.Equal(64, digest.Length);
        Assert.Contains(asked, path => path.StartsWith(Paths.TableUpdate));
        Assert.All(asked, path => Assert.Contains($"DeviceId={digest}&", path));
        // The comparison is case-sensitive, so the parameter name DeviceId does not count as a
        // match.
        Assert.DoesNotContain(asked, path => path.Contains("device"));
        // The digest is sent in place of the device's token and must be turned away with 401.
        Assert.Equal(401, server.Send(Paths.ApiRoot + Paths.Login, server.Seal(new pb.Messages.Player { Token = digest })).Status);
    }

    [Fact]
    public void Files_that_would_leave_the_table_folder_are_left_out_and_the_rest_is_installed()
    {
        // One path climbs out of the folder and one is absolute; only the third entry may be
        // written.
        var archive = Archive(Entry("../escaped.txt"), Entry("/tmp/absolute.txt"), Entry("note.txt"));
        using var download = new ScriptedServer((_, _) => archive);
        using var updates = Updates(tables: new HotFixUrlInfo(5, download.Address.AbsoluteUri), bundles: []);
        using var game = StartWith(updates);

        game.Relaunch();

        Assert.Equal(2, game.Log.Lines.Count(line => line.Contains("leads outside its folder")));
        Assert.Equal(Table, Read("note"));
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "escaped.txt")));
        Assert.False(File.Exists("/tmp/absolute.txt"));
        // Leaving out two entries does not fail the package: its version is recorded as installed.
        Assert.Contains("\"version\":\"5\"", File.ReadAllText(Path.Combine(game.DataFolder, "ver.txt")));
    }

    [Fact]
    public void A_bundle_is_stored_only_under_a_plain_name_and_with_its_promised_hash()
    {
        var bundle = BundleSaying("new");
        using var download = new ScriptedServer((_, _) => bundle);
        var url = download.Address.AbsoluteUri;
        // Each entry breaks one rule only: the first has a plain name but the wrong hash, the
        // second the right hash but a name that leads out of the folder.
        using var updates = Updates(new HotFixUrlInfo(0, ""),
            [new("placegroup3", "wrong", url), new("../escaped", ResHashInfo.HashOf(bundle), url)]);
        using var game = StartWith(updates);

        game.Relaunch().Wait(7);

        // Neither entry holds progress back, though the wrong hash is still being retried, as the
        // count of log lines below shows.
        Assert.Equal(1, GameEntry.HotFixComponent.Progress);
        Assert.False(GameEntry.HotFixComponent.ContainRes("placegroup3"));
        Assert.DoesNotContain(Directory.GetFiles(game.DataFolder, "*", SearchOption.AllDirectories),
            file => file.Contains("escaped") || file.Contains("placegroup3"));
        Assert.InRange(game.Log.Lines.Count(line => line.Contains("load error[placegroup3]")), 3, 5);
    }

    /// <summary>
    /// A version file from another build, or an unreadable one, costs the downloaded tables as
    /// well. A damaged bundle list costs only the bundles, so the tables stay.
    /// </summary>
    [Theory]
    [InlineData("ver.txt", """{"version":"5","verName":"1.0","build":"an earlier one"}""", false)]
    [InlineData("ver.txt", "garbage", false)]
    [InlineData("res.txt", "[null", true)]
    public void Stale_copies_and_a_damaged_list_give_way_to_the_package(string file, string text, bool keepsTables)
    {
        using var game = HeadlessGame.Start(server.Player(level: 10));
        string Local(string name) => Path.Combine(game.DataFolder, name);

        // The files are planted between the two sessions, so the next start is the first to see
        // them.
        game.Relaunch(whileClosed: () =>
        {
            File.WriteAllBytes(Local("HotFixRes/goods"), BundleSaying("stale"));
            File.WriteAllText(Local("res.txt"), """[{"name":"goods","hash":"old"}]""");
            Directory.CreateDirectory(Local("HotFix"));
            File.WriteAllText(Local("HotFix/note.txt"), Table);
            // Written last, so in the third case the damaged list replaces the one written above.
            File.WriteAllText(Local(file), text);
        });

        // The stale copy of goods must have been replaced by the packaged bundle, not merely
        // ignored.
        Assert.Equal(ResHashInfo.HashOf(File.ReadAllBytes(Path.Combine(Folders.BesideProgram, "goods"))),
            ResHashInfo.HashOf(File.ReadAllBytes(Local("HotFixRes/goods"))));
        Assert.Equal(keepsTables, Read("note") is not null);
    }

    /// <summary>
    /// The parser hands the text back unchanged, so null means that no download was used.
    /// </summary>
    private static string? Read(string name) =>
        GameEntry.HotFixComponent.LoadHotFixRes("LevelData/{0}", name, text => text);

    /// <summary>
    /// Gives 0 when loading is not the current procedure, so a wait for stage 50 has to catch it
    /// while loading still runs.
    /// </summary>
    private static int LoadingStage() =>
        (ComponentRegistry.Get<ProcedureRunner>().Current as ProcedureLoading)?.laodingStage ?? 0;

    /// <summary>
    /// Replaces the quoted word throughout the packaged table, which leaves the rest of the rows
    /// valid.
    /// </summary>
    private static string WithClick(string sound) =>
        XlsxJsonStructureLoader.LoadJson(nameof(SoundInfo)).Replace("\"click\"", $"\"{sound}\"");

    private static byte[] BundleSaying(string note) =>
        BundleFile.Encode([KeyValuePair.Create(AssetKey.Of<StoredText>("note"), new StoredText(note).ToBytes())]);

    private static PaxTarEntry Entry(string name) =>
        new(TarEntryType.RegularFile, name) { DataStream = new MemoryStream(Encoding.UTF8.GetBytes(Table)) };

    /// <summary>
    /// The blanks are zero bytes, so a huge entry still makes a small archive.
    /// </summary>
    private static PaxTarEntry Entry(string name, int blanks) =>
        new(TarEntryType.RegularFile, name) { DataStream = new MemoryStream(new byte[blanks]) };

    private static byte[] Archive(params TarEntry[] entries) => GZip(stream =>
    {
        // Disposing the writer ends the archive, and leaveOpen keeps the gzip stream open for GZip
        // to close.
        using var tar = new TarWriter(stream, leaveOpen: true);
        Array.ForEach(entries, tar.WriteEntry);
    });

    private static byte[] GZip(Action<Stream> write)
    {
        var packed = new MemoryStream();
        // The stream must be closed before the bytes are taken, because closing it writes the last
        // data and the trailer. ToArray still works on the closed memory stream.
        using (var stream = new GZipStream(packed, CompressionLevel.Fastest))
            write(stream);
        return packed.ToArray();
    }

    /// <summary>
    /// The path decides the answer: a table query gets the package's version and address, and other
    /// requests get the list of bundles.
    /// </summary>
    private static ScriptedServer Updates(HotFixUrlInfo tables, HotFixResUrlInfo[] bundles) => new((path, _) =>
        Encoding.UTF8.GetBytes(RecordJson.Write(path.StartsWith(Paths.TableUpdate) ? tables : bundles)));

    /// <summary>
    /// Update queries go to the scripted server, while logins still go to the TestServer.
    /// </summary>
    private HeadlessGame StartWith(ScriptedServer updates) => HeadlessGame.Start(new GameSetup
    {
        Level = 10,
        Options = new() { Server = new(server.Address, server.Key) { HotUpdate = updates.Address } },
    });
}
