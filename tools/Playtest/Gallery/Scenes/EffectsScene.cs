/*
 * Plays every particle effect and paints them on sheets of nine, three to a side. Names lists the
 * effects, Sample.Take plays one and measures the area it covers, and DrawCell fits that area to a
 * cell. The samples of a page are taken one after another in the same game, so each is switched
 * off once measured and stays still while the next is stepped. Play then switches the whole page
 * on and hands the drawing to the interface layer's painter.
 */
namespace Sundries.Playtest;

/// <summary>Contact sheets of every particle effect, each caught in mid-flight and fitted to its cell.</summary>
public sealed class EffectsScene : IGalleryScene
{
    /// <summary>
    /// Serves both as the directory of the built-in effects and as the name of their bundle.
    /// </summary>
    private const string Folder = "particleeffect";
    private const int CellsPerSide = 3;
    private const int StepsPlayed = 14;
    private const float CellFill = 0.9f;

    /// <summary>The way a host flies in one step, so that trails show.</summary>
    private static readonly Vector2 Flight = new(20, -14);

    /// <summary>
    /// The two colours alternate by index. As a row has an odd number of cells, this gives a
    /// checkerboard: cell 2 ends the first row in the first colour and cell 3 starts the next in
    /// the second.
    /// </summary>
    private static readonly Color[] Grounds = [Color.Parse("#1f6f8a"), Color.Parse("#3a2a78")];

    /// <summary>The names of all effects, whether built in or in their bundle.</summary>
    public static IEnumerable<string> Names()
    {
        // Needs a running game, and the bundle has to be added before GetBundle asks for it below.
        GameEntry.Resource.Addbundle(Folder);
        return GameEntry.Resource.BuiltIn.NamesOf<SceneTemplate>()
            .Where(path => Path.GetDirectoryName(path) == Folder)
            .Select(path => Path.GetFileName(path))
            .Concat(GameEntry.Resource.GetBundle(Folder).NamesOf<SceneTemplate>())
            .Order(StringComparer.Ordinal);
    }

    public void Play(Studio studio)
    {
        using var game = studio.Start();
        // The last page may hold fewer than nine: 20 names give pages of 9, 9 and 2.
        foreach (var (page, names) in Names().Chunk(CellsPerSide * CellsPerSide).Index())
        {
            var samples = Array.ConvertAll(names, name => Sample.Take(game, name));
            Array.ForEach(samples, sample => sample.Scene.Content.Active = true);
            game.Runtime.SetPainter(DrawLayer.Interface, list =>
            {
                foreach (var (cell, sample) in samples.Index())
                    DrawCell(list, cell, sample);
            });
            studio.Shoot(game, $"effects-{page + 1}");
        }
    }

    private static void DrawCell(DrawList list, int index, Sample sample)
    {
        var size = Viewport.Current.Size / CellsPerSide;
        // Whole-number division gives the row: index 5 lands in column 2, row 1, both counted from
        // zero.
        var corner = new Vector2(index % CellsPerSide, index / CellsPerSide) * size;
        var cell = Rect.Between(corner, corner + size);
        list.AddQuad(null, cell, default, Matrix3x2.Identity, new Paint(Grounds[index % Grounds.Length]));

        // The smaller ratio keeps the whole effect inside the cell. A cell of 360 by 640 and an
        // extent of 400 by 400 give 0.9 * min(0.9, 1.6) = 0.81.
        var fit = CellFill * Math.Min(size.X / sample.Extent.Width, size.Y / sample.Extent.Height);
        // The centre of the extent goes to the origin before scaling, or the scale would also
        // shift the effect away from the middle of the cell.
        sample.Scene.Draw(list, Matrix3x2.CreateTranslation(-sample.Extent.Center) * Matrix3x2.CreateScale(fit)
            * Matrix3x2.CreateTranslation(cell.Center));

        var label = new TextLayout();
        label.Set(sample.Scene.Content.Name, new TextStyle { Size = size.X / 15, VerticalAlign = Alignment.End }, size);
        label.Draw(list, Matrix3x2.CreateTranslation(corner), 1, new Paint(Color.White));
    }

    /// <summary>An effect switched off to hold it still, and the area it covers round its origin.</summary>
    private sealed record Sample(HostedScene Scene, Rect Extent)
    {
        public static Sample Take(HeadlessGame game, string name)
        {
            var scene = new HostedScene(BoardAssets.Effect(name).Instantiate());
            var effect = scene.Content.GetAll<Particles>().First().Effect;
            scene.Content.LocalScale = new Vector3(effect.ShownAt);
            // Particles that live in the world stay behind when their host moves, so only effects
            // with such a layer are flown.
            var flight = effect.Layers.Any(layer => layer.InWorld) ? Flight : Vector2.Zero;

            var frame = new DrawList();
            // Runs 15 steps, from -14 to 0. A flying host starts at (-280, 196) and reaches the
            // origin on the last one, so the extent is measured round the origin, where DrawCell
            // draws it.
            for (var step = -StepsPlayed; step <= 0; step++)
            {
                game.Step();
                // Cleared at each step, so that only the last frame is measured.
                frame.Clear();
                scene.Draw(frame, Matrix3x2.CreateTranslation(flight * step));
            }
            scene.Content.Active = false;
            var corners = frame.Vertices.ToArray().Select(vertex => vertex.Position).ToList();
            // Without vertices there is no extent to fit, and Aggregate would throw on the empty
            // list without naming the effect.
            return corners.Count > 0
                ? new Sample(scene, Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max)))
                : throw new PlaytestException($"The effect {name} shows nothing.");
        }
    }
}
