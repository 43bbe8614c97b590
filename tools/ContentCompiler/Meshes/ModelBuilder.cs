/*
 * Turns a model statement into vertices, triangles and, if something is painted, a label. Assemble
 * and Pieces call each other down through the groups and yield patches paired with transforms;
 * Shape picks the builder for a single shape. Build must have them all before it can pack the
 * label, and only then does Append write each placed patch into the model, with coordinates from
 * the label or, without one, from FaceUv.
 */
using SkiaSharp;

namespace Sundries.ContentCompiler.Meshes;

/// <summary>Builds the geometry that a <c>model</c> statement describes.</summary>
public static class ModelBuilder
{
    /// <summary>About a pixel when a recipe unit is a cell of the board.</summary>
    private const float DefaultTolerance = 0.02f;

    /// <summary>Builds the lines under a statement, with its <c>turn</c> and <c>detail</c> options.</summary>
    public static Model Build(Recipe recipe, Statement model)
    {
        var scope = new Scope(recipe, DefaultTolerance).Refined(model);
        var pieces = Assemble(model.Children, scope).ToList();
        if (pieces.Count == 0)
            throw model.Error("the model has no shapes");

        // Copies share one patch, so Distinct gives it a single cell however often it is placed.
        var painted = pieces.Select(piece => piece.Patch).Where(patch => patch.Marks.Count > 0).Distinct().ToList();
        var sheet = painted.Count > 0 ? new LabelSheet(model, painted) : null;
        var result = new Model { Label = sheet?.Draw() };
        foreach (var (patch, transform) in pieces)
            Append(result, patch, transform * Placement.Turn(model), sheet);
        // Model.ToMesh casts indices to ushort; with 65535 vertices the highest index is 65534.
        return result.Vertices.Count <= ushort.MaxValue ? result : throw model.Error("the model has too many vertices");
    }

    /// <summary>
    /// A statement's pieces are built once and shared by its copies. The left matrix acts first, so
    /// a piece's own transform comes before the placement of the copy.
    /// </summary>
    private static IEnumerable<(Patch Patch, Matrix4x4 Transform)> Assemble(List<Statement> statements, Scope scope) =>
        from statement in statements
        let pieces = Pieces(statement, scope.Refined(statement)).ToList()
        from copy in Placement.Copies(statement)
        from piece in pieces
        select (piece.Patch, piece.Transform * copy);

    private static IEnumerable<(Patch Patch, Matrix4x4 Transform)> Pieces(Statement statement, Scope scope)
    {
        var scale = Placement.Scale(statement);
        if (statement.Keyword is "group" or "use")
        {
            // What is shrunk needs fewer facets.
            var (statements, inner) = scope.Open(statement);
            // Facets are chosen before the group is scaled, so at half size twice the error is
            // allowed: 0.02 becomes 0.04.
            inner = inner with { Tolerance = inner.Tolerance / Math.Max(scale.M11, scale.M22) };
            return Assemble(statements, inner).Select(piece => (piece.Patch, piece.Transform * scale));
        }

        var marks = Mark.ReadAll(statement.Children, scope).ToList();
        // A patch can come back empty, such as a stripe when there are too few sides to reach it,
        // and CanvasBounds throws on a patch without vertices.
        var patches = Shape(statement, scope).FindAll(patch => patch.Triangles.Count > 0);
        foreach (var patch in patches)
        {
            // The scale goes into the patches, not into the transform, and before the bounds are
            // compared. Marks are thus placed on the shape at its final size and are not stretched
            // with it.
            patch.Stretch(scale);
            var (min, max) = patch.CanvasBounds();
            var canvas = new SKRect(min.X, min.Y, max.X, max.Y);
            // A mark joins each patch that its box overlaps, so one that crosses a change of coat
            // is drawn in several cells.
            patch.Marks.AddRange(marks.Where(mark => mark.Bounds.IntersectsWith(canvas)));
        }

        return patches.Select(patch => (patch, Matrix4x4.Identity));
    }

    private static List<Patch> Shape(Statement statement, Scope scope)
    {
        (Func<Statement, Scope, List<Patch>> Build, string[] Options) shape = statement.Keyword switch
        {
            "lathe" => (Lathe.Profile, [.. Lathe.Options, "smooth", "corner", "open"]),
            "ball" => (Lathe.Ball, Lathe.Options),
            "ring" => (Lathe.Ring, Lathe.Options),
            "cylinder" or "disc" => (Lathe.Cylinder, [.. Lathe.Options, "round", "taper"]),
            "box" => (RoundedBox.Build, ["round", "taper"]),
            "tube" => (Tube.Build, ["sides", "smooth", "corner", "closed"]),
            "slab" => (Slab.Build, [.. Outline.Options, "round"]),
            _ => throw statement.Error(
                $"'{statement.Keyword}' is not a shape: use lathe, ball, ring, cylinder, disc, box, tube or slab"),
        };
        statement.AllowOnly([.. Placement.Options, .. shape.Options]);
        return shape.Build(statement, scope);
    }

    private static void Append(Model model, Patch patch, Matrix4x4 transform, LabelSheet? sheet)
    {
        int first = model.Vertices.Count;
        var (min, max) = patch.CanvasBounds();
        foreach (var vertex in patch.Vertices)
        {
            var moved = vertex.Moved(transform);
            // Taken from the canvas and not from the moved position, so copies are coloured alike
            // however they are turned. A canvas without height gets the bottom colour.
            float height = max.Y > min.Y ? (vertex.Canvas.Y - min.Y) / (max.Y - min.Y) : 0;
            // A painted patch has its coat on the label, which multiplies this colour; white keeps
            // the coat from counting twice.
            var colour = patch.Marks.Count > 0 ? Vector3.One : Vector3.Lerp(patch.Coat.Bottom, patch.Coat.Top, height);
            var uv = sheet?.UvOf(patch, vertex) ?? FaceUv(moved);
            model.Vertices.Add(new ModelVertex(moved.Position, moved.Normal, uv, colour * vertex.Light));
        }

        var indices = patch.Triangles.Select(index => first + index);
        // A mirroring transform turns triangles inside out. Reversing the whole list also reverses
        // the corners within each: 0,1,2,3,4,5 becomes 5,4,3,2,1,0.
        model.Triangles.AddRange(transform.GetDeterminant() < 0 ? indices.Reverse() : indices);
    }

    /// <summary>Lays a tiling texture on each side of an unpainted model, one tile to a unit.</summary>
    private static Vector2 FaceUv(Vertex vertex)
    {
        // Drops the axis that the normal follows most closely and uses the other two. A tie
        // between x and z counts as facing front.
        Vector3 facing = Vector3.Abs(vertex.Normal), p = vertex.Position;
        if (facing.Y > Math.Max(facing.X, facing.Z))
            return new Vector2(p.X, p.Z);
        return facing.X > facing.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
    }
}
