using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using Sundries.Tests.Server;

namespace Sundries.Tests.Net;

public sealed class HotFixTests : IDisposable
{
    private const string Table = """{"data":[{"id":3,"filePath":"downloaded"}]}""";

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void What_the_server_offers_arrives_at_the_next_launch_and_only_once()
    {
        using var game = HeadlessGame.Start(server.Player(level: 10));
        server.Offer("tables/SoundInfo.txt", Encoding.UTF8.GetBytes(WithClick("fail")));
        server.Offer("tables/7.txt", "a level"u8.ToArray());
        server.Offer("bundles/shelfmodel", BundleSaying("new"));
        server.Offer("bundles/placegroup2", BundleSaying("room"));

        game.Relaunch().WaitUntil(() => GameEntry.HotFixComponent.ContainRes("placegroup2"));
        game.Relaunch();

        Assert.Equal("fail", GameEntry.ConfigManager.soundInfoDic[(int)SoundType.click].filePath);
        Assert.Equal("a level", Read("7"));
        Assert.Equal("new", GameEntry.Resource.LoadResource<StoredText>("shelfmodel", "note")?.Text);
        Assert.Equal(2, game.Log.Lines.Count(line => line.Contains("DownLoadRes")));
        Assert.Single(game.Log.Lines, line => line.Contains("HotFixDownload success"));
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("corrupt")]
    [InlineData("not a tar")]
    [InlineData("escaping")]
    [InlineData("link")]
    public void A_bad_archive_changes_nothing(string fault)
    {
        var whole = Archive(Entry("first.txt"), Entry("second.txt"));
        var archive = fault switch
        {
            "cut" => whole[..^12],
            "corrupt" => [.. whole[..^8], .. whole[^8..^4].Select(b => (byte)~b), .. whole[^4..]],
            "not a tar" => GZip(stream => stream.Write(Encoding.UTF8.GetBytes(new string('x', 4000)))),
            "escaping" => Archive(Entry("first.txt"), Entry("../escaped.txt")),
            _ => Archive(Entry("first.txt"), new PaxTarEntry(TarEntryType.SymbolicLink, "second.txt") { LinkName = "/etc/passwd" }),
        };
        using var download = new ScriptedServer((_, _) => archive);
        using var updates = Updates(tables: new HotFixUrlInfo(5, download.Address.AbsoluteUri), bundles: []);
        using var game = StartWith(updates);
        var before = Directory.GetFileSystemEntries(game.DataFolder, "*", SearchOption.AllDirectories).Order();

        game.Relaunch();

        Assert.Contains(game.Log.Lines, line => line.Contains("load error[the table package]"));
        Assert.Equal(before, Directory.GetFileSystemEntries(game.DataFolder, "*", SearchOption.AllDirectories).Order());
        Assert.Contains("\"version\":\"0\"", File.ReadAllText(Path.Combine(game.DataFolder, "ver.txt")));
    }

    [Fact]
    public void A_bundle_is_stored_only_under_a_plain_name_and_with_its_promised_hash()
    {
        var bundle = BundleSaying("new");
        using var download = new ScriptedServer((_, _) => bundle);
        var url = download.Address.AbsoluteUri;
        using var updates = Updates(new HotFixUrlInfo(0, ""),
            [new("placegroup3", "wrong", url), new("../escaped", ResHashInfo.HashOf(bundle), url)]);
        using var game = StartWith(updates);

        game.Relaunch().Wait(7);

        Assert.Equal(1, GameEntry.HotFixComponent.Progress);
        Assert.False(GameEntry.HotFixComponent.ContainRes("placegroup3"));
        Assert.DoesNotContain(Directory.GetFiles(game.DataFolder, "*", SearchOption.AllDirectories),
            file => file.Contains("escaped") || file.Contains("placegroup3"));
        Assert.InRange(game.Log.Lines.Count(line => line.Contains("load error[placegroup3]")), 3, 5);
    }

    [Theory]
    [InlineData("ver.txt", """{"version":"5","verName":"1.0","build":"an earlier one"}""", false)]
    [InlineData("ver.txt", "garbage", false)]
    [InlineData("res.txt", "[null", true)]
    public void Copies_from_an_earlier_build_or_a_damaged_list_are_replaced_from_the_package(
        string file, string text, bool keepsTables)
    {
        using var game = HeadlessGame.Start(server.Player(level: 10));
        string Local(string name) => Path.Combine(game.DataFolder, name);

        game.Relaunch(whileClosed: () =>
        {
            File.WriteAllBytes(Local("HotFixRes/goods"), BundleSaying("stale"));
            File.WriteAllText(Local("res.txt"), """[{"name":"goods","hash":"old"}]""");
            Directory.CreateDirectory(Local("HotFix"));
            File.WriteAllText(Local("HotFix/note.txt"), Table);
            File.WriteAllText(Local(file), text);
        });

        Assert.Equal(ResHashInfo.HashOf(File.ReadAllBytes(Path.Combine(Folders.BesideProgram, "goods"))),
            ResHashInfo.HashOf(File.ReadAllBytes(Local("HotFixRes/goods"))));
        Assert.Equal(keepsTables, Read("note") is not null);
    }

    private static string? Read(string name) => GameEntry.HotFixComponent.LoadHotFixRes("LevelData/{0}", name, text => text);

    private static string WithClick(string sound) =>
        XlsxJsonStructureLoader.LoadJson(nameof(SoundInfo)).Replace("\"click\"", $"\"{sound}\"");

    private static byte[] BundleSaying(string note) =>
        BundleFile.Encode([KeyValuePair.Create(AssetKey.Of<StoredText>("note"), new StoredText(note).ToBytes())]);

    private static PaxTarEntry Entry(string name) =>
        new(TarEntryType.RegularFile, name) { DataStream = new MemoryStream(Encoding.UTF8.GetBytes(Table)) };

    private static byte[] Archive(params TarEntry[] entries) => GZip(stream =>
    {
        using var tar = new TarWriter(stream, leaveOpen: true);
        Array.ForEach(entries, tar.WriteEntry);
    });

    private static byte[] GZip(Action<Stream> write)
    {
        var packed = new MemoryStream();
        using (var stream = new GZipStream(packed, CompressionLevel.Fastest))
            write(stream);
        return packed.ToArray();
    }

    private static ScriptedServer Updates(HotFixUrlInfo tables, HotFixResUrlInfo[] bundles) => new((path, _) =>
        Encoding.UTF8.GetBytes(RecordJson.Write(path.StartsWith(Paths.TableUpdate) ? tables : bundles)));

    private HeadlessGame StartWith(ScriptedServer updates) => HeadlessGame.Start(
        new GameSetup { Level = 10, Options = new() { Server = new(server.Address, server.Key) { HotUpdate = updates.Address } } });
}
