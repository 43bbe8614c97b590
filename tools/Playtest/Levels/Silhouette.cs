/*
 * Estimates how much of a good stays visible by testing points of its outline against the goods in
 * front. Trace turns a mesh into a set of grid dots once, and silhouettes of the same mesh share
 * that set. Each silhouette adds its own mapping between grid and screen, taken when it is built,
 * so it must be built anew after the good or the camera moves.
 */
using System.Runtime.CompilerServices;

namespace Sundries.Playtest;

/// <summary>The outline of a good on the screen, coarse but enough to tell how much of it others cover.</summary>
public sealed class Silhouette
{
    private const float DotsPerCell = 3;

    /// <summary>
    /// The keys are weak, so an outline does not keep its mesh alive. The sets are shared and must
    /// not be changed after Trace.
    /// </summary>
    private static readonly ConditionalWeakTable<Mesh, HashSet<(int X, int Y)>> Outlines = [];

    private readonly HashSet<(int X, int Y)> dots;
    private readonly Matrix3x2 toScreen;
    private readonly Matrix3x2 fromScreen;

    public Silhouette(GoodView good)
    {
        var model = good.Contaner.GetAll<MeshView>().First();
        dots = Outlines.GetValue(model.Mesh!, Trace);
        var origin = ToScreen(Vector3.Zero);
        // Three projected points fix a flat mapping: dot (x, y) lands at origin + x * right + y *
        // up.
        var (right, up) = (ToScreen(Vector3.UnitX) - origin, ToScreen(Vector3.UnitY) - origin);
        toScreen = Matrix3x2.Create(right, up, origin);
        Matrix3x2.Invert(toScreen, out fromScreen);

        Vector2 ToScreen(Vector3 dot) =>
            World.Current.Camera!.WorldToScreen(model.Owner.PointToWorld(dot / DotsPerCell));
    }

    /// <summary>The share of this good that shows past those in front of it.</summary>
    public float ShareSeenPast(List<Silhouette> inFront) => (float)dots
        .Select(dot => Vector2.Transform(new Vector2(dot.X, dot.Y), toScreen))
        .Count(point => !inFront.Exists(other => other.Covers(point))) / dots.Count;

    /// <summary>The dots of a grid that the mesh covers when seen from the front.</summary>
    private static HashSet<(int X, int Y)> Trace(Mesh mesh)
    {
        var dots = new HashSet<(int X, int Y)>();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (Corner(i), Corner(i + 1), Corner(i + 2));
            var (least, most) = (Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
            for (var y = (int)MathF.Ceiling(least.Y); y <= most.Y; y++)
            {
                for (var x = (int)MathF.Ceiling(least.X); x <= most.X; x++)
                {
                    var dot = new Vector2(x, y);
                    // A dot is inside when it lies on the same side of all three edges, so
                    // triangles of either winding count.
                    if (IsLeftOf(a, b, dot) == IsLeftOf(b, c, dot) && IsLeftOf(b, c, dot) == IsLeftOf(c, a, dot))
                        dots.Add((x, y));
                }
            }
        }
        return dots;

        Vector2 Corner(int index) => mesh.Vertices[mesh.Indices[index]].Position.AsVector2() * DotsPerCell;
    }

    private static bool IsLeftOf(Vector2 from, Vector2 to, Vector2 point) => Vector2.Cross(to - from, point - from) > 0;

    private bool Covers(Vector2 point)
    {
        // The point snaps to the nearest dot: (4.4, 6.6) looks up (4, 7).
        var dot = Vector2.Round(Vector2.Transform(point, fromScreen));
        return dots.Contains(((int)dot.X, (int)dot.Y));
    }
}
