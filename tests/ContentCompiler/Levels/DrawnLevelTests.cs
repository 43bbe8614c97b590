/*
 * Checks that level files drawn by hand replace the made levels of the same number and that faulty
 * ones are reported. Write puts the files into the drawn folder of a temporary root, and
 * DrawnLevels.AddTo merges them into a dictionary keyed by level number.
 */
using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Levels;

namespace Sundries.Tests.ContentCompiler;

public sealed class DrawnLevelTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("drawn").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_drawn_level_takes_the_place_of_the_made_one_and_a_faulty_one_is_named()
    {
        // Each digit is the width of a good, so a row takes 3 * 3 + 3 * 4 = 21 cells. Both rows
        // together hold six goods of each width, which is two triples.
        var drawn = new BoardSketch().Shelf(0, 9, 21, "333444", "444333").ToMap(kindsPerWidth: 2);
        Write("12.txt", MapJson.Write(drawn));
        Write("7.txt", MapJson.Write(new BoardSketch().Shelf(0, 9, 21, "3333333").ToMap(kindsPerWidth: 1)));
        // The content is good here; only the leading zero in the name is wrong.
        Write("012.txt", MapJson.Write(drawn));
        Write("5.txt", "{\"mapSize\":");
        var build = new ContentBuild(root);
        var files = new Dictionary<int, MapData> { [12] = new BoardSketch().Shelf(0, 9, 12, "444").ToMap() };

        DrawnLevels.AddTo(build, files);

        Assert.Equal(MapJson.Write(drawn), MapJson.Write(files[12]));
        // The mistakes come in the order of the file names as text, so 012 precedes 5.
        Assert.Equal(
            [
                ("content/levels/drawn/012.txt", "named by its number"),
                ("content/levels/drawn/5.txt", "no level file"),
                ("content/levels/drawn/7.txt", "its 7 goods of width 3 are no whole triples"),
            ],
            build.Mistakes.Select(mistake => (mistake.File, Fragment(mistake.Message))));
    }

    /// <summary>
    /// Cuts a message down to the known phrase in it; First throws if it holds none.
    /// </summary>
    private static string Fragment(string message) =>
        new[] { "named by its number", "no level file", "its 7 goods of width 3 are no whole triples" }
            .First(message.Contains);

    private void Write(string name, string text)
    {
        var path = Path.Combine(root, "content", DrawnLevels.Folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
