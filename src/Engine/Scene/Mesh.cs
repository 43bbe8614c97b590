using System.Runtime.InteropServices;

namespace Sundries.Engine.Scene;

/// <param name="Color">Packed by <see cref="Engine.Color.Pack"/>.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, uint Color);

/// <summary>
/// Indexed triangles that never change. A triangle (a, b, c) faces the way of the cross product (b - a) x (c - a).
/// </summary>
public sealed class Mesh(MeshVertex[] vertices, ushort[] indices) : IAsset<Mesh>
{
    public MeshVertex[] Vertices { get; } = vertices;
    public ushort[] Indices { get; } = indices;

    public static Mesh Read(string name, ReadOnlyMemory<byte> data, Bundle bundle)
    {
        var vertexBytes = BitConverter.ToInt32(data.Span);
        var body = data.Span[sizeof(int)..];
        return new Mesh(
            MemoryMarshal.Cast<byte, MeshVertex>(body[..vertexBytes]).ToArray(),
            MemoryMarshal.Cast<byte, ushort>(body[vertexBytes..]).ToArray());
    }

    public byte[] ToBytes()
    {
        var vertexBytes = MemoryMarshal.AsBytes(Vertices.AsSpan());
        var indexBytes = MemoryMarshal.AsBytes(Indices.AsSpan());
        return [.. BitConverter.GetBytes(vertexBytes.Length), .. vertexBytes, .. indexBytes];
    }
}
