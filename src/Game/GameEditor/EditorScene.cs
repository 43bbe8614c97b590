namespace Sundries.GameEditor;

/// <summary>
/// Sets the level editor up on a run. It has a wide screen of its own and none of the game: no save, no server, no
/// loading. What it reads of the game, the tables, the goods and the level files, is added here and only here.
/// </summary>
public static class EditorScene
{
    /// <summary>A desktop monitor, at its real pixels, so that a larger window shows more and nothing blurs.</summary>
    public static SceneScreen Screen { get; } = new(new Vector2(1600, 900), ViewportRule.Fill);

    public static void Create(Runtime runtime)
    {
        runtime.MakeCurrent();
        var editor = new SceneObject(nameof(GameEditorController)).Add<GameEditorController>();
        editor.fillColor = Color.Parse("#fff4dc");
        editor.lineColor = Color.Parse("#d8c39c");
        editor.overScreenFillColor = Color.Parse("#ece2fb");
        editor.overScreenLineColor = Color.Parse("#b7a2e3");
        editor.pointedFillColor = Color.Parse("#ffd45c");
    }
}
