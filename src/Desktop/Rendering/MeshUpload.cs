using System.Runtime.InteropServices;

namespace Sundries.Desktop.Rendering;

/// <summary>A mesh in the driver's memory, with what the renderer needs to know of its vertices.</summary>
internal sealed class MeshUpload : Upload
{
    public MeshUpload(GL gl, Mesh mesh)
    {
        Geometry = Geometry.OfMeshVertices(gl);
        Geometry.SetMesh(mesh);
        Extent = Extent.Of(mesh.Vertices);
        Bytes = MemoryMarshal.AsBytes(mesh.Vertices.AsSpan()).Length + mesh.Indices.Length * sizeof(ushort);
    }

    public Geometry Geometry { get; }
    public Extent Extent { get; }
    public override long Bytes { get; }

    public override void Dispose() => Geometry.Dispose();
}

/// <summary>How far some vertices reach, in space and across their texture.</summary>
internal readonly record struct Extent(Vector3 Min, Vector3 Max, bool Repeats)
{
    private const int Corners = 8;

    public Vector3 Center => (Min + Max) / 2;

    public static Extent Of(ReadOnlySpan<MeshVertex> vertices)
    {
        var (min, max, repeats) = (new Vector3(float.MaxValue), new Vector3(float.MinValue), false);
        foreach (ref readonly var vertex in vertices)
        {
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
            repeats |= TextureStore.IsOutside(vertex.Uv);
        }
        return vertices.IsEmpty ? default : new Extent(min, max, repeats);
    }

    /// <summary>The pixels the vertices can cover; all of them when some lie behind the camera.</summary>
    public PixelBox OnScreen(in Matrix4x4 toClip, Viewport viewport)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < Corners; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, i < 4 ? Min.Z : Max.Z);
            var clip = Vector4.Transform(corner, toClip);
            if (clip.W <= 0)
                return PixelBox.Of(viewport);
            var point = (new Vector2(clip.X, -clip.Y) / clip.W + Vector2.One) * viewport.Size / 2;
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return PixelBox.Around(min, max).Intersect(PixelBox.Of(viewport));
    }
}
