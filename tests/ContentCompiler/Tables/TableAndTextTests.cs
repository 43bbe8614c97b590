/*
 * Feeds table files, text files and rows from other steps through the three steps that turn them
 * into JSON tables, then reads those tables back or checks the one mistake reported. The build is
 * created in the constructor, so that a test can add pictures, materials or rows to it before it
 * calls Compile. Write puts a file below the content folder, Compile runs the steps in order and
 * returns the mistakes, and Rows reads a finished table from the built-in bundle.
 */
using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Tables;
using Sundries.ContentCompiler.Texts;

namespace Sundries.Tests.ContentCompiler;

public sealed class TableAndTextTests : IDisposable
{
    private const string Greeting = """
        # A comment
        key: 你好
        en: {0} has {1}
        fr: {0} a : {1}
        de: " {0} hat {1}"
        ja: {0}\n{1}
        ko: {1} {0}
        ru: "{0}" и "{1}"
        it: {0} ha {1:N0}
        """;

    private readonly string root = Directory.CreateTempSubdirectory("tables").FullName;
    private readonly ContentBuild build;

    public TableAndTextTests() => build = new ContentBuild(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Files_and_other_steps_feed_one_table_and_its_variant_lists_only_differences()
    {
        build.Add("prefabs", "old oak", new Material());
        // The part of the name before the first dot picks the table, so this file joins LevelInfo.
        // It is written first and holds the highest id, yet its row has to come out last. It also
        // covers Windows line ends, blanks around cells and ranges: "1, 4..6" becomes 1, 4, 5, 6.
        Write("tables/LevelInfo.late.table", "id | gameTime | modeSeries | shelfMaterial\r\n3|90.5|1, 4..6| old oak");
        Write("tables/LevelInfo.table", "# Early\nid | levelHard | gameTime\n\n1 | | 60");
        Write("tables/LevelInfo2.table", "id | gameTime\n1 | 30");
        // Stands in for a row from another step. It must be added before Compile, which writes the
        // tables out.
        build.Shared<TableSet>().Add(new LevelInfo { id = 2 }, new SourceFile("rules", "rules", ""), 1);

        Assert.Empty(Compile());

        var levels = Rows<LevelInfo>("LevelInfo");
        Assert.Equal([(1, 60), (2, 0), (3, 90.5f)], levels.Select(row => (row.id, row.gameTime)));
        Assert.Equal([1, 4, 5, 6], levels[2].modeSeries);
        Assert.Equal("old oak", levels[2].shelfMaterial);
        // The variant file gives one value, 30 for id 1. Rows 2 and 3 are taken over from
        // LevelInfo, with 0 and 90.5.
        Assert.Equal([30, 0, 90.5f], Rows<LevelInfo2>("LevelInfo2").Select(row => row.gameTime));
        // A table without rows is still written, or reading it would fail here.
        Assert.Empty(Rows<RewardSetInfo>("RewardSetInfo(ASS)"));
    }

    [Theory]
    [InlineData("Nonsense", "id\n1", 1, "no table")]
    [InlineData("ADConfig", "#\nid | Open\n1 | true", 2, "no column \"Open\"")]
    [InlineData("ADConfig", "id\n1 | true", 2, "2 cells")]
    [InlineData("ADConfig", "id | open\n1 | yes", 2, "\"yes\" does not fit")]
    [InlineData("LevelInfo", "id | gameTime\n1 | 1,5", 2, "\"1,5\" does not fit")]
    [InlineData("LevelInfo", "id | modeSeries\n1 | 5..2", 2, "\"5..2\" does not fit")]
    [InlineData("ADConfig", "id\n1\n2\n1", 4, "ADConfig 1 is also in content/tables/ADConfig.table(2)")]
    [InlineData("RaceAward", "id | RewardSetID\n1 | 7\n2 | 7 8", 3, "\"8\", but there is no such RewardSetInfo")]
    [InlineData("Activity_StarChestInfo", "id\n1", 2, "\"0\", but there is no such RewardSetInfo")]
    [InlineData("InPurchaseConfig", "id | dsc\n1 | 你好\n2 | 再见", 3, "no such text")]
    [InlineData("InPurchaseConfig", "id | icon\n1 | coin\n2 | gem", 3, "no such picture in gamestage")]
    [InlineData("GoodModelInfo", "id | modeName\n1 | coin", 2, "no such model in goods")]
    [InlineData("LevelInfo", "id | shelfMaterial\n1 | oak", 2, "no such material in prefabs")]
    public void A_mistake_in_a_table_is_reported_with_its_place(string table, string text, int line, string complaint)
    {
        Write("texts/greeting.txt", Greeting);
        Write("tables/RewardSetInfo.table", "id\n7");
        // The coin exists as a picture in two bundles, but never as a model in goods, so the
        // GoodModelInfo case must still fail.
        build.Add("gamestage", "coin", new Texture(1, 1, new byte[4]));
        build.Add("uimodel", "coin", new Texture(1, 1, new byte[4]));
        Write($"tables/{table}.table", text);

        var mistake = Assert.Single(Compile());

        Assert.Equal(($"content/tables/{table}.table", line), (mistake.File, mistake.Line));
        Assert.Contains(complaint, mistake.Message);
    }

    [Fact]
    public void Texts_keep_their_languages_apart_and_two_areas_may_share_one()
    {
        Write("texts/menu.txt", Greeting);
        Write("texts/shop.txt", Greeting);

        Assert.Empty(Compile());

        // Both files hold the same key with the same wording, which must merge into one row and
        // not count as a duplicate.
        var text = Assert.Single(Rows<LanguageInfo>("LanguageInfo"));
        Assert.Equal(
            ["{0} has {1}", "{0} a : {1}", " {0} hat {1}", "{0}\n{1}", "{1} {0}", "\"{0}\" и \"{1}\"", "{0} ha {1:N0}"],
            new[] { text.English, text.French, text.German, text.Japanese, text.Korean, text.Russian, text.Italian });
        Assert.True(build.Shared<TextKeys>().Has("你好"));
    }

    [Theory]
    [InlineData("ko: {1} {0}", "", 2, "lacks ko")]
    [InlineData("ko: {1} {0}", "ko:", 7, "is empty")]
    [InlineData("ko:", "kr:", 7, "must begin with one of")]
    [InlineData("ko:", "ja:", 7, "two \"ja:\" lines")]
    [InlineData("key: 你好", "", 3, "its \"key:\" line")]
    [InlineData("ko: {1} {0}", "ko: {0}", 7, "placeholders")]
    [InlineData("ko: {1} {0}", "ko: {1} {0}}", 7, "placeholders")]
    [InlineData(" hat ", " besitzt ", 2, "worded differently in content/texts/menu.txt(2)")]
    public void A_mistake_in_a_text_is_reported_with_its_place(string sound, string broken, int line, string complaint)
    {
        // This copy stays correct, so the last case has another wording to clash with, and the
        // complaint must fall on shop.txt.
        Write("texts/menu.txt", Greeting);
        Write("texts/shop.txt", Greeting.Replace(sound, broken));

        var mistake = Assert.Single(Compile());

        Assert.Equal(("content/texts/shop.txt", line), (mistake.File, mistake.Line));
        Assert.Contains(complaint, mistake.Message);
    }

    private void Write(string path, string text)
    {
        var file = new FileInfo(Path.Combine(root, "content", path));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }

    private IReadOnlyList<ContentException> Compile()
    {
        // Texts go first, because table cells can refer to text keys and the texts themselves come
        // out as the LanguageInfo table. TableStep goes last, once the rows from files are in.
        foreach (var step in new IContentStep[] { new TextStep(), new TableFileStep(), new TableStep() })
            step.Build(build);
        return build.Mistakes;
    }

    /// <summary>
    /// The file name is a parameter of its own because it can differ from the row type, as in
    /// "RewardSetInfo(ASS)".
    /// </summary>
    private List<T> Rows<T>(string fileName) => RecordJson.Read<XlsxJsonStructureLoader.XlsxJsonStructure<T>>(
        build.Open(Bundle.BuiltIn).Get<StoredText>($"Jsons/{fileName}").Text)!.data!;
}
