using System.Runtime.InteropServices;

namespace Sundries.Engine.Scene;

/// <param name="Color">Packed by <see cref="Engine.Color.Pack"/>.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, uint Color);

/// <summary>
/// Indexed triangles that never change. A triangle (a, b, c) faces the way of the cross product (b - a) x (c - a).
/// </summary>
public sealed class Mesh : IAsset<Mesh>
{
    private const int HeaderBytes = sizeof(int);

    // The length of the vertices in bytes, the vertices, then the indices. Only an upload needs them.
    private readonly BulkyBytes stored;

    public Mesh(MeshVertex[] vertices, ushort[] indices)
    {
        var vertexBytes = MemoryMarshal.AsBytes(vertices.AsSpan());
        var indexBytes = MemoryMarshal.AsBytes(indices.AsSpan());
        stored = new BulkyBytes((byte[])[.. BitConverter.GetBytes(vertexBytes.Length), .. vertexBytes, .. indexBytes]);
    }

    private Mesh(BulkyBytes stored) => this.stored = stored;

    /// <summary>A fresh copy each time.</summary>
    public MeshVertex[] Vertices => MemoryMarshal.Cast<byte, MeshVertex>(Body(out var split)[..split]).ToArray();

    /// <inheritdoc cref="Vertices"/>
    public ushort[] Indices => MemoryMarshal.Cast<byte, ushort>(Body(out var split)[split..]).ToArray();

    public static Mesh Read(string name, ReadOnlyMemory<byte> data, Bundle bundle) =>
        new(new BulkyBytes(data, bundle.ReaderOf<Mesh>(name)));

    public byte[] ToBytes() => stored.Get().ToArray();

    private ReadOnlySpan<byte> Body(out int vertexBytes)
    {
        var data = stored.Get().Span;
        vertexBytes = BitConverter.ToInt32(data);
        return data[HeaderBytes..];
    }
}
