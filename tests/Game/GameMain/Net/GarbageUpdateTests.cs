/*
 * Puts unusable files where downloads are kept and checks that the game goes on with its packaged
 * data. Each test first takes the packaged result as a baseline, then writes bad content over the
 * downloaded file and loads again. Tables, level files, bundles and the activity calendar are
 * covered, each by the loader the game uses for it. Most tests end by relaunching with the last
 * bad file still in place and letting a seeded autopilot play to the next level.
 */
using System.Text;
using System.Text.Json.Nodes;
using Sundries.Tests.Server;

namespace Sundries.Tests.Net;

/// <summary>One downloaded file at a time is garbage, and the game must play just as it does without it.</summary>
public sealed class GarbageUpdateTests
{
    private const int Level = 12;

    /// <summary>
    /// Apart from the two blank texts these are valid JSON, so a loader that only checks the syntax
    /// would accept them.
    /// </summary>
    private static readonly string[] WrongShapes =
    [
        "", " ", "null", "7", "{}", "[]", """{"data":null}""", """{"data":{}}""", """{"data":[]}""",
        """{"data":[null]}""", """{"data":[7]}""", """{"data":[{}]}""", """{"data":[{"id":1},{"id":2,"other":3}]}""",
        """{"logicMap":[{},{},{}]}""",
    ];

    public static TheoryData<Type> Tables => [.. TableCatalog.All];

    public static TheoryData<string> Bundles => [.. GameConfig.AB_package];

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_gives_way_to_the_packaged_one(Type row)
    {
        using var game = HeadlessGame.Start(Level);
        var name = TableCatalog.FileNameOf(row);
        // The row type is known only at run time, so the generic Load that takes a file name is
        // closed over it by reflection.
        var load = typeof(XlsxJsonStructureLoader).GetMethod("Load", [typeof(string)])!.MakeGenericMethod(row);
        string Rows() => RecordJson.Write(load.Invoke(null, [name]));
        // Both are read before any download exists, so they are the packaged text and the packaged
        // rows.
        var (sound, packaged) = (XlsxJsonStructureLoader.LoadJson(name), Rows());
        var garbage = GarbageFor(Encoding.UTF8.GetBytes(sound));
        // Tables with keyed rows, and the language table, get two subtler faults: a first row that
        // appears twice, and a table that has lost its first row. The pattern passes over a table
        // without a first row.
        if ((row.IsAssignableTo(typeof(KeyedRow)) || row == typeof(LanguageInfo)) && JsonNode.Parse(sound) is { } table
            && table["data"] is JsonArray rows and [{ } first, ..])
        {
            garbage.Add(Encoding.UTF8.GetBytes($$"""{"data":[{{first}},{{first}}]}"""));
            // The row goes only after its text was used for the duplicate above.
            rows.RemoveAt(0);
            garbage.Add(Encoding.UTF8.GetBytes(table.ToJsonString()));
        }

        Assert.All(garbage, bytes =>
        {
            Download(game, $"HotFix/{name}.txt", bytes);
            Assert.True(packaged == Rows(), "The download was used.");
        });
        PlaysAfterRelaunch(game);
    }

    [Fact]
    public void A_level_file_gives_way_to_the_packaged_one()
    {
        using var game = HeadlessGame.Start(Level);
        var number = GameEntry.ConfigManager.levelInfoDic[Level].mapDataIndex;
        string Map() => MapJson.Write(GameController.LoadLogicMapDataByIndex(number));
        var packaged = Map();

        // Each piece overwrites the one before, and the map is loaded anew every time.
        Assert.All(GarbageFor(Encoding.UTF8.GetBytes(packaged)), bytes =>
        {
            Download(game, $"HotFix/{number}.txt", bytes);
            Assert.Equal(packaged, Map());
        });
        PlaysAfterRelaunch(game);
        Assert.Contains(game.Log.Lines, line => line.StartsWith($"The downloaded {number} is unusable"));
    }

    [Theory]
    [MemberData(nameof(Bundles))]
    public void A_bundle_gives_way_to_the_packaged_one(string name)
    {
        using var server = new TestServer();
        using var game = HeadlessGame.Start(server.Player(Level));
        var sound = File.ReadAllBytes(Path.Combine(Folders.BesideProgram, name));
        // Only the last byte is inverted, so the length and the rest still match the packaged
        // bundle.
        byte[] flipped = [.. sound[..^1], (byte)~sound[^1]];

        Assert.All([Noise(), [], "{}"u8.ToArray(), sound[..(sound.Length / 2)], flipped], bytes =>
        {
            Download(game, $"{AssetBundleManager.HotFixFolder}/{name}", bytes);
            // Counted before the relaunch, so the relaunch and the explicit Addbundle together
            // must log exactly one refusal.
            var before = Refusals();
            game.Relaunch();
            GameEntry.Resource.Addbundle(name);
            Assert.Equal(before + 1, Refusals());
        });
        PlaysAfterRelaunch(game);

        int Refusals() => game.Log.Lines.Count(line => line.StartsWith("Cannot open the bundle"));
    }

    [Fact]
    public void A_calendar_of_garbage_does_no_harm_after_the_packaged_one_has_run_out()
    {
        using var game = HeadlessGame.Start(
            new GameSetup { Level = Level, Now = new(2199, 6, 1, 12, 0, 0, TimeSpan.Zero) });
        Download(game, $"HotFix/{nameof(ActivityOpenInfo)}.txt", Noise());
        PlaysAfterRelaunch(game);
    }

    [Fact]
    public void A_calendar_that_lacks_a_packaged_day_gives_way_to_the_packaged_month()
    {
        using var game = HeadlessGame.Start(Level);
        // Loaded before the download is written, so these are the packaged days.
        var days = XlsxJsonStructureLoader.Load<ActivityOpenInfo>();
        var last = days[^1];
        Download(game, $"HotFix/{nameof(ActivityOpenInfo)}.txt",
            Encoding.UTF8.GetBytes(RecordJson.Write(new { data = days.SkipLast(1) })));

        // The day asked for is the very one left out of the download, so only the packaged
        // calendar can supply it.
        var found = GameEntry.ConfigManager.GetActivityOpenInfo(new DateTime(last.year, last.month, last.day));

        Assert.Equal(RecordJson.Write(last), RecordJson.Write(found));
    }

    /// <summary>
    /// Sixteen pieces: noise, the first half of the sound file, and the fourteen wrong shapes.
    /// </summary>
    private static List<byte[]> GarbageFor(byte[] sound) =>
        [Noise(), sound[..(sound.Length / 2)], .. WrongShapes.Select(Encoding.UTF8.GetBytes)];

    /// <summary>
    /// The fixed seed gives the same bytes on every call, so a failure can be repeated.
    /// </summary>
    private static byte[] Noise()
    {
        var bytes = new byte[4096];
        new Random(1).NextBytes(bytes);
        return bytes;
    }

    private static void Download(HeadlessGame game, string name, byte[] bytes)
    {
        var file = new FileInfo(Path.Combine(game.DataFolder, name));
        file.Directory!.Create();
        File.WriteAllBytes(file.FullName, bytes);
    }

    private static void PlaysAfterRelaunch(HeadlessGame game) =>
        new Autopilot(game.Relaunch(), new Random(1)).PlayTo(Level + 1);
}
