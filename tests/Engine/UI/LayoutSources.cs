/*
 * Runs the text and layout steps of the content compiler over a throwaway directory, so that tests
 * can use layouts written inline. Compile writes the source files, adds pictures straight to the
 * build, runs TextStep and LayoutStep, and returns the ContentBuild for the caller to open or to
 * check for mistakes. The directory is deleted before Compile returns, so whatever needs the files
 * has to read them inside the try.
 */
using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Layouts;
using Sundries.ContentCompiler.Texts;

namespace Sundries.Tests.Engine;

/// <summary>Compiles layouts as the package "Test", with a few plain pictures and one text to draw on.</summary>
internal static class LayoutSources
{
    public const string BundleName = "test";

    public static ContentBuild Compile(string layouts, params (string Path, string Text)[] otherFiles)
    {
        var root = Directory.CreateTempSubdirectory("layouts");
        try
        {
            (string Path, string Text)[] files =
            [
                ("ui/Test/package.xml", $"""<package id="testtest" bundle="{BundleName}"/>"""),
                ("ui/Test/screen.xml", $"<layouts>{layouts}</layouts>"),
                ("texts/test.txt", "key: hi\nen: a\nfr: a\nde: a\nja: a\nko: a\nru: a\nit: a"),
                .. otherFiles,
            ];
            // Files are written in order and WriteAllText overwrites, so an entry of otherFiles
            // with the path of a standard file takes its place.
            foreach (var (path, text) in files)
            {
                var file = new FileInfo(Path.Combine(root.FullName, "content", path));
                file.Directory!.Create();
                File.WriteAllText(file.FullName, text);
            }

            var build = new ContentBuild(root.FullName);
            AddPictures(build);
            new TextStep().Build(build);
            new LayoutStep().Build(build);
            return build;
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static void AddPictures(ContentBuild build)
    {
        build.Add(BundleName, "white", new Texture(1, 1, [255, 255, 255, 255]));
        // The size of a sprite is given apart from its texture, so one white pixel serves both a
        // wide and a tall picture.
        var whole = new Sprite("white", new Rect(0, 0, 1, 1), new Vector2(100, 50));
        build.Add(BundleName, "icon/wide", whole);
        build.Add(BundleName, "icon/tall", whole with { Size = new Vector2(50, 100) });

        // Opaque on the left, clear on the right, and stored with no mask, as a picture made at run time is.
        const int side = 8;
        var pixels = new byte[side * side * 4];
        // i % side is the column: in columns 0 to 3 all four bytes of a pixel become 255, in
        // columns 4 to 7 they become 0.
        for (var i = 0; i < side * side; i++)
            pixels.AsSpan(i * 4, 4).Fill(i % side < side / 2 ? (byte)255 : (byte)0);
        build.Add(BundleName, "half", new Texture(side, side, pixels));
        build.Add(BundleName, "icon/left-half", new Sprite("half", new Rect(0, 0, 1, 1), new Vector2(100)));
    }
}
