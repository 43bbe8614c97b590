namespace Sundries.GameEditor;

/// <summary>
/// Sets the level editor up on a run. It has a wide screen of its own and none of the game: no save, no server, no
/// loading. What it reads of the game, the layouts and the level files, is added here and only here.
/// </summary>
public static class EditorScene
{
    /// <summary>The folder of hand-drawn level files in a checkout, from its root.</summary>
    public const string DrawnLevels = "content/levels/drawn";

    /// <summary>
    /// A desktop monitor, at its real pixels, so that a larger window shows more and nothing blurs; a smaller window
    /// shrinks it, so that every tool stays in reach.
    /// </summary>
    public static SceneScreen Screen { get; } = new(new Vector2(1600, 900), ViewportRule.Fill);

    /// <param name="levelFolder">Where level files are saved; the checkout's drawn levels when not given.</param>
    public static void Create(Runtime runtime, string? levelFolder = null)
    {
        runtime.MakeCurrent();
        var editor = new SceneObject(nameof(GameEditorController)).Add<GameEditorController>();
        editor.levelFolder = levelFolder ?? CheckoutLevels() ?? Path.Combine(runtime.Host.Folders.Data, "levels");
        editor.fillColor = Color.Parse("#fff4dc");
        editor.lineColor = Color.Parse("#d8c39c");
        editor.overScreenFillColor = Color.Parse("#ece2fb");
        editor.overScreenLineColor = Color.Parse("#b7a2e3");
        editor.pointedFillColor = Color.Parse("#ffd45c");

        // The goods the levels use: from the tiny to the tall, two to six columns wide.
        editor.blockSizes = [new(2, 2), new(4, 3), new(4, 4), new(5, 5), new(5, 6)];

        // Goods, goods that are not full, shelves, boxes and drop shelves, each at a glance.
        editor.selectBlockColor = [.. new[] { "#2f9bf0", "#7fd0ff", "#9a5a2c", "#2c4aa0", "#22b8ac" }.Select(Color.Parse)];

        // The shelf and box layers, then a clear hue for each layer of goods, rearmost first.
        editor.levelBlockColor = [.. new[]
        {
            "#9a5a2c", "#2c4aa0", "#f0504a", "#5cc42a", "#ff8a2a", "#b45be0", "#2f9bf0", "#ff7fb6", "#22b8ac",
            "#ffbe1f", "#5d6288", "#3fae55",
        }.Select(Color.Parse)];
    }

    /// <summary>The drawn levels of the checkout that the program was built in, if it was built in one.</summary>
    private static string? CheckoutLevels()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (Directory.Exists(Path.Combine(folder.FullName, "content", "levels")))
                return Path.Combine(folder.FullName, DrawnLevels);
        }
        return null;
    }
}
