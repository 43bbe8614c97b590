/*
 * Lays all goods out in rows of twelve and shoots them as a single sheet. Play draws the wall and
 * the captions straight into the draw list, while Stand hangs each model under one detached
 * parent. That parent is added last as a scene, so the models are drawn over the wall. The
 * projection maps one scene unit to one pixel, which lets captions and models share the same
 * coordinates.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>Every good on one sheet, to scale, turned and lit as on the board.</summary>
internal sealed class GoodsScene : IGalleryScene
{
    private const string GoodsBundle = "goods";
    private const int Columns = 12;
    private const int PixelsPerCell = 28;
    private const int TileWidth = 7 * PixelsPerCell;
    private const int CaptionHeight = 34;
    /// <summary>
    /// A tile is 7 * 28 = 196 pixels wide and 196 + 34 = 230 high, caption included.
    /// </summary>
    private const int TileHeight = 7 * PixelsPerCell + CaptionHeight;
    private const float BoardPitchDegrees = 8;

    private static readonly Color Wall = Color.Parse("#238498");
    private static readonly TextStyle Caption = new() { Size = 19, Weight = FontWeight.Bold, MinScale = 0.5f };

    public void Play(Studio studio)
    {
        using var game = studio.Start();
        GameEntry.Resource.Addbundle(GoodsBundle);
        var listed = GameEntry.ConfigManager.goodModelInfoDic.Values.Select(good => good.modeName);
        // Union drops the names that both sources have, and puts the configured goods before those
        // found only in the bundle.
        string[] names = [.. listed.Union(GameEntry.Resource.GetBundle(GoodsBundle).NamesOf<SceneTemplate>())];
        // Rounds the rows up: 25 names give (25 + 11) / 12 = 3 rows, so 690 pixels.
        var size = new Viewport(Columns * TileWidth, (names.Length + Columns - 1) / Columns * TileHeight);

        var sheet = new DrawList();
        var shelves = SceneObject.Detached("Shelves");
        sheet.AddQuad(null, new Rect(0, 0, size.Width, size.Height), default, Matrix3x2.Identity, new Paint(Wall));
        foreach (var (index, name) in names.Index())
        {
            var (row, column) = Math.DivRem(index, Columns);
            var captionCorner = new Vector2(column * TileWidth, (row + 1) * TileHeight - CaptionHeight);
            // The foot stands in the middle of the tile, 7 pixels above the caption. Index 13 has
            // its caption corner at (196, 426) and its foot at (294, 419).
            Stand(name, shelves, captionCorner + new Vector2(TileWidth / 2f, -PixelsPerCell / 4f));

            var caption = new TextLayout();
            caption.Set(name, Caption, new Vector2(TileWidth, CaptionHeight));
            caption.Draw(sheet, Matrix3x2.CreateTranslation(captionCorner), 1, new Paint(Color.White));
        }

        // The sheet counts y downwards and the scene upwards, so y runs from minus the height to 0
        // here and Stand negates the foot's y.
        var projection =
            Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, size.Width, -size.Height, 0, -TileWidth, TileWidth);
        sheet.AddScene(shelves, new SceneView(Matrix4x4.Identity, projection));
        studio.Shoot(sheet, size, "goods");
    }

    private static void Stand(string name, SceneObject parent, Vector2 foot)
    {
        var holder = new SceneObject(name, parent)
        {
            LocalPosition = new Vector3(foot.X, -foot.Y, 0),
            LocalRotation = Euler.Of(new Vector3(-BoardPitchDegrees, 0, 0)),
            LocalScale = new Vector3(PixelsPerCell),
        };
        var template = GameEntry.Resource.LoadResource<SceneTemplate>(GoodsBundle, name)
            ?? throw new PlaytestException($"There is no model \"{name}\".");
        // The half turn is made on the model inside its holder, so the holder's pitch still tilts
        // it as seen from the front.
        template.Instantiate(holder).LocalRotation = Euler.Of(new Vector3(0, 180, 0));
    }
}
