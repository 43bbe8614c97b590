namespace Sundries.ContentCompiler.Meshes;

/// <param name="Canvas">Where the vertex lies on the sheet that the shape's marks are painted on.</param>
/// <param name="Light">Below 1 in a groove, which little light reaches.</param>
internal readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Canvas, float Light = 1)
{
    /// <summary>A vertex that marks reach straight from the front.</summary>
    public Vertex(Vector3 position, Vector3 normal)
        : this(position, normal, new Vector2(position.X, position.Y))
    {
    }

    public Vertex Moved(Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normal = Vector3.TransformNormal(Normal, Matrix4x4.Transpose(inverse));
        return this with { Position = Vector3.Transform(Position, transform), Normal = Vector3.Normalize(normal) };
    }
}

/// <summary>A stretch of a shape's surface that has one coat.</summary>
internal sealed class Patch(Coat coat)
{
    private const float MinDoubleArea = 1e-7f;

    public Coat Coat => coat;
    public List<Vertex> Vertices { get; } = [];

    /// <summary>Three indices a triangle, anticlockwise seen from outside.</summary>
    public List<int> Triangles { get; } = [];

    /// <summary>What is painted over the coat.</summary>
    public List<Mark> Marks { get; } = [];

    /// <summary>The patch to go on with: the last one, or a new one when the coat changes.</summary>
    public static Patch Continue(List<Patch> patches, Coat coat)
    {
        if (patches.Count == 0 || patches[^1].Coat != coat)
            patches.Add(new Patch(coat));
        return patches[^1];
    }

    public (Vector2 Min, Vector2 Max) CanvasBounds() =>
        (Vertices.Select(v => v.Canvas).Aggregate(Vector2.Min), Vertices.Select(v => v.Canvas).Aggregate(Vector2.Max));

    /// <summary>Adds a triangle, facing the way its normals point. One without area is left out.</summary>
    public void Add(Vertex a, Vertex b, Vertex c)
    {
        var facing = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
        if (facing.Length() < MinDoubleArea)
            return;
        if (Vector3.Dot(facing, a.Normal + b.Normal + c.Normal) < 0)
            (b, c) = (c, b);
        Triangles.AddRange([IndexOf(a), IndexOf(b), IndexOf(c)]);
    }

    /// <summary>Joins two closed loops of the same length with a band of triangles.</summary>
    public void Bridge(IReadOnlyList<Vertex> from, IReadOnlyList<Vertex> to)
    {
        for (int i = 0; i < from.Count; i++)
        {
            int next = (i + 1) % from.Count;
            Add(from[i], from[next], to[next]);
            Add(from[i], to[next], to[i]);
        }
    }

    /// <summary>Scales the surface together with its canvas, so that marks keep their own proportions.</summary>
    public void Stretch(Matrix4x4 scale)
    {
        for (int i = 0; i < Vertices.Count; i++)
            Vertices[i] = Vertices[i].Moved(scale) with { Canvas = Vector2.Transform(Vertices[i].Canvas, scale) };
    }

    private int IndexOf(Vertex vertex)
    {
        int index = Vertices.LastIndexOf(vertex);
        if (index >= 0)
            return index;
        Vertices.Add(vertex);
        return Vertices.Count - 1;
    }
}
