/*
 * Holds one vertex array with its vertex and index buffers, laid out for either quads or meshes.
 * The two factories fix the layout; after that, data is set before it is drawn. Meshes bring their
 * own 16-bit indices, while quads share a generated 32-bit pattern that is rebuilt only when it is
 * too short, so one instance must not serve both.
 */
namespace Sundries.Desktop.Rendering;

/// <summary>Vertices and their triangles in the driver's memory.</summary>
internal sealed unsafe class Geometry : IDisposable
{
    private const int QuadCorners = 4;

    /// <summary>Stands in a layout for a colour of four bytes; any other entry is a number of floats.</summary>
    private const int PackedColor = 0;

    private readonly GL gl;
    private readonly uint array;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    /// <summary>
    /// For a mesh, the number of indices to draw; for quads, how many the index buffer already
    /// holds.
    /// </summary>
    private int indexCount;

    private Geometry(GL gl, int stride, ReadOnlySpan<int> layout)
    {
        this.gl = gl;
        (array, vertexBuffer, indexBuffer) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(array);
        gl.BindBuffer(GLEnum.ArrayBuffer, vertexBuffer);
        gl.BindBuffer(GLEnum.ElementArrayBuffer, indexBuffer);
        nint offset = 0;
        for (var i = 0; i < layout.Length; i++)
        {
            var isColor = layout[i] == PackedColor;
            gl.EnableVertexAttribArray((uint)i);
            gl.VertexAttribPointer((uint)i, isColor ? sizeof(uint) : layout[i],
                isColor ? GLEnum.UnsignedByte : GLEnum.Float, isColor, (uint)stride, (void*)offset);
            // Attributes lie packed in layout order, so the quad layout gives offsets 0, 8, 16 and
            // 20. The entries must follow the vertex struct's fields.
            offset += isColor ? sizeof(uint) : layout[i] * sizeof(float);
        }
    }

    private static ReadOnlySpan<uint> QuadIndices => [0, 1, 2, 0, 2, 3];

    public static Geometry OfQuadVertices(GL gl) => new(gl, sizeof(QuadVertex), [2, 2, PackedColor, 3]);

    public static Geometry OfMeshVertices(GL gl) => new(gl, sizeof(MeshVertex), [3, 3, 2, PackedColor]);

    public void SetMesh(Mesh mesh)
    {
        Fill<MeshVertex>(GLEnum.ArrayBuffer, vertexBuffer, mesh.Vertices, GLEnum.StaticDraw);
        Fill<ushort>(GLEnum.ElementArrayBuffer, indexBuffer, mesh.Indices, GLEnum.StaticDraw);
        indexCount = mesh.Indices.Length;
    }

    public void DrawMesh()
    {
        gl.BindVertexArray(array);
        gl.DrawElements(GLEnum.Triangles, (uint)indexCount, GLEnum.UnsignedShort, null);
    }

    /// <summary>Replaces the vertices with this frame's, four to a quad.</summary>
    public void SetQuads(ReadOnlySpan<QuadVertex> corners)
    {
        if (corners.IsEmpty)
            return;
        Fill(GLEnum.ArrayBuffer, vertexBuffer, corners, GLEnum.StreamDraw);
        // The indices depend only on the number of quads, so a buffer that is long enough serves
        // new vertices unchanged.
        if (IndicesFor(corners.Length) <= indexCount)
            return;
        // Room for twice the corners spares a rebuild at each small growth: 400 corners need 600
        // indices and get 1,200.
        var indices = new uint[indexCount = IndicesFor(2 * corners.Length)];
        // Index 7 belongs to quad 1, whose corners start at 4, and takes pattern entry 1, giving
        // corner 5.
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (uint)(i / QuadIndices.Length * QuadCorners) + QuadIndices[i % QuadIndices.Length];
        Fill<uint>(GLEnum.ElementArrayBuffer, indexBuffer, indices, GLEnum.StaticDraw);
    }

    public void DrawQuads(int firstCorner, int corners)
    {
        gl.BindVertexArray(array);
        // The offset is in bytes: first corner 8 skips 12 indices, or 48 bytes. It must be a
        // multiple of four.
        var offset = (void*)(IndicesFor(firstCorner) * sizeof(uint));
        gl.DrawElements(GLEnum.Triangles, (uint)IndicesFor(corners), GLEnum.UnsignedInt, offset);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(array);
        gl.DeleteBuffer(vertexBuffer);
        gl.DeleteBuffer(indexBuffer);
    }

    private static int IndicesFor(int corners) => corners / QuadCorners * QuadIndices.Length;

    private void Fill<T>(GLEnum role, uint buffer, ReadOnlySpan<T> data, GLEnum usage) where T : unmanaged
    {
        // The vertex array remembers its index buffer, so binding ours first keeps another
        // geometry's from being replaced.
        gl.BindVertexArray(array);
        gl.BindBuffer(role, buffer);
        gl.BufferData(role, data, usage);
    }
}
