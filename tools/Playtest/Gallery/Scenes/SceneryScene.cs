/*
 * Dresses each background in the bundle with the same set of shelves, goods and boxes, and shoots
 * it. The stage with its camera and trays is built once, while the room is made, furnished, shot
 * and destroyed for each background. Whatever the furnishing creates hangs on the room, so
 * destroying that clears the board for the next. Shelf materials take turns over the backgrounds,
 * and one kind of shelf shows the stages of the gold coat.
 */
namespace Sundries.Playtest;

/// <summary>Every background behind a made-up board, with the shelf materials, the boxes and the gold coat.</summary>
public sealed class SceneryScene : IGalleryScene
{
    private const string Folder = "backgroundmodel";
    private const int GoodSize = 4;
    private const int GoldStages = 4;

    private static readonly string[] Materials = ["oak", "birch", "walnut", "painted"];
    private static readonly string[] Models = ["mug", "cherries", "banana", "coconut", "spinning-top"];

    /// <summary>
    /// Position first, then width and height. The widths are one more than a multiple of the good
    /// size, which leaves half a unit free at each end of a full shelf.
    /// </summary>
    private static readonly Rect[] Shelves =
        [new(0, 25, 13, 1), new(16, 25, 13, 1), new(0, 17, 29, 1), new(0, 9, 13, 1), new(4, 1, 21, 1)];

    /// <summary>
    /// Kept apart from the other shelves because it is built like them but carries boxes instead of
    /// a row of goods.
    /// </summary>
    private static readonly Rect BoxShelf = new(15, 9, 14, 1);

    public void Play(Studio studio)
    {
        using var game = studio.Start();
        // An empty painter for the interface layer keeps the home page out of the shots.
        game.Runtime.SetPainter(DrawLayer.Interface, _ => { });
        var stage = new BoardStage();
        stage.InitCamera(hasBanner: false);
        stage.Frame(front: 0, bottom: 0, top: 32);
        stage.Plane.Active = true;
        BoardAssets.Prefab("Tray").Instantiate(stage.TrayContainer);
        BoardAssets.Prefab("BottomLockPrefab").Instantiate(stage.BottomGameObject[0]).LocalPosition = new(0, -0.5f, 0);

        GameEntry.Resource.Addbundle(Folder);
        foreach (var (index, name) in GameEntry.Resource.GetBundle(Folder).NamesOf<SceneTemplate>().Index())
        {
            var room = BoardAssets.Background(name).Instantiate();
            // The remainder starts the materials again when they run out: with four of them,
            // background 4 gets "oak" like background 0.
            Furnish(room, Materials[index % Materials.Length]);
            studio.Shoot(game.Step(), $"scenery-{name}");
            // Without this the next room would be built on top of the last one.
            room.Destroy();
        }
    }

    private static void Furnish(SceneObject room, string material)
    {
        var look = new GameInfo { shelfMaterial = material, shelfLineMaterial = $"{material}_edge" };
        var builder = new ShelfBuilder(room, look);
        foreach (var shelf in Shelves.Append(BoxShelf))
            builder.Build(shelf, new CellPosition(new Vector3(shelf.Min, 0), Vector3.Zero, Vector3.UnitZ));
        // Runs over the plain shelves only, so the box shelf stays free. Gold goes just to a shelf
        // as wide as the board's world.
        foreach (var shelf in Shelves)
            Stock(room, shelf, hasGold: shelf.Width == BoardLayout.WorldWidth);

        foreach (var (index, model) in new[] { "box1", "box2" }.Index())
        {
            // The boxes stand 7 apart, at x 15.5 and 22.5, on top of the shelf. They show 4 and 5
            // of at most 6, with cherries and a banana set a little in and up from their corners.
            var corner = new Vector3(BoxShelf.X + 0.5f + 7 * index, BoxShelf.YMax, 0);
            var box = new BoxView(room, Placement.Upright(corner), model);
            box.InitBoxMaxCount(6);
            box.ShowCount(4 + index);
            Stand(room, Models[index + 1], corner + new Vector3(1, 0.7f, 1));
        }
    }

    /// <summary>
    /// Fills a shelf from the left with goods 4 wide. The strict comparison keeps the last good
    /// clear of the end: a width of 13 holds 3 goods, 21 holds 5 and 29 holds 7.
    /// </summary>
    private static void Stock(SceneObject room, Rect shelf, bool hasGold)
    {
        for (var place = 0; (place + 1) * GoodSize < shelf.Width; place++)
        {
            var corner = new Vector3(shelf.X + 0.5f + place * GoodSize, shelf.YMax, 0);
            // On a gold shelf, places 0 to 3 get 4, 3, 2 and 1 hits, and later places get 0
            // because the result is not let below it.
            var goldHits = hasGold ? Math.Max(0, GoldStages - place) : 0;
            // Gold goods are all the first model, so only the coat differs between them. The
            // others start at a model that depends on the shelf's position: the shelf at (16, 25)
            // starts at 41 % 5 = 1, with cherries.
            var model = Models[goldHits > 0 ? 0 : (place + (int)(shelf.X + shelf.Y)) % Models.Length];
            Stand(room, model, corner).RefreshGoodColor(0, goldHits);
        }
    }

    /// <summary>
    /// Creates a good of the standard size and moves it to its corner within the room. The view is
    /// returned so that the caller can still change its coat.
    /// </summary>
    private static GoodView Stand(SceneObject room, string model, Vector3 corner)
    {
        var view = GoodView.Create(new Block { ract = new Rect(0, 0, GoodSize, GoodSize) }, model, room);
        view.Owner.LocalPosition = corner;
        return view;
    }
}
