namespace Sundries.ContentCompiler.Meshes;

public readonly record struct ModelVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector3 Colour);

/// <summary>Which way the front of a model points in the world.</summary>
public enum Facing
{
    /// <summary>Towards -z, for what is shown as it is.</summary>
    Camera,

    /// <summary>Towards +z, for what the game turns half round before showing it.</summary>
    Away,
}

/// <summary>The geometry of a recipe, in the recipe's own axes: x right, y up, z towards the viewer.</summary>
public sealed class Model
{
    public List<ModelVertex> Vertices { get; } = [];

    /// <summary>Three indices a triangle, anticlockwise seen from outside.</summary>
    public List<int> Triangles { get; } = [];

    /// <summary>Multiplies the vertex colours. Null when nothing is painted.</summary>
    public Texture? Label { get; init; }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var positions = Vertices.ConvertAll(vertex => vertex.Position);
        return (positions.Aggregate(Vector3.Min), positions.Aggregate(Vector3.Max));
    }

    /// <summary>Moves every vertex by an offset and then scales it along the axes.</summary>
    public void Reshape(Vector3 offset, Vector3 scale)
    {
        for (int i = 0; i < Vertices.Count; i++)
        {
            Vertices[i] = Vertices[i] with
            {
                Position = (Vertices[i].Position + offset) * scale,
                Normal = Vector3.Normalize(Vertices[i].Normal / scale),
            };
        }
    }

    /// <summary>The model in the world's left-handed axes.</summary>
    public Mesh ToMesh(Facing facing)
    {
        var flip = facing == Facing.Camera ? new Vector3(1, 1, -1) : new Vector3(-1, 1, 1);
        var vertices = Vertices.Select(v => new MeshVertex(
            v.Position * flip, v.Normal * flip, v.Uv, new Color(v.Colour.X, v.Colour.Y, v.Colour.Z).Pack()));

        // Flipping one axis turns every triangle inside out.
        return new Mesh([.. vertices], [.. Triangles.Select(index => (ushort)index).Reverse()]);
    }
}
