using System.Runtime.InteropServices;

namespace Sundries.Desktop.Rendering;

/// <summary>A thing of a 3D pass that is on screen.</summary>
/// <param name="Index">Its place in <see cref="DrawList.Meshes"/>.</param>
/// <param name="Distance">From the camera to its middle.</param>
internal readonly record struct SceneItem(int Index, PixelBox Box, bool IsSolid, float Distance, bool Repeats)
    : IComparable<SceneItem>
{
    // Solids go near to far, so that hidden pixels are never shaded; the rest far to near, so that they blend.
    public int CompareTo(SceneItem other)
    {
        if (IsSolid != other.IsSolid)
            return IsSolid ? -1 : 1;
        var order = IsSolid ? Distance.CompareTo(other.Distance) : other.Distance.CompareTo(Distance);
        return order != 0 ? order : Index - other.Index;
    }
}

/// <summary>One 3D pass made ready to paint: what is off screen left out, the rest in drawing order.</summary>
internal sealed class ScenePass(UploadCache<Mesh, MeshUpload> meshes)
{
    private readonly List<SceneItem> items = [];

    public DrawList List { get; private set; } = null!;
    public SceneView View { get; private set; }
    public Viewport Viewport { get; private set; }

    /// <summary>The pixels the whole pass can cover.</summary>
    public PixelBox Box { get; private set; }

    public ReadOnlySpan<SceneItem> Items => CollectionsMarshal.AsSpan(items);

    public void Arrange(DrawList list, in DrawCommand command, Viewport viewport)
    {
        (List, View, Viewport, Box) = (list, command.View, viewport, default);
        items.Clear();
        for (var index = command.First; index < command.First + command.Count; index++)
        {
            ref readonly var draw = ref list.Meshes[index];
            var extent = meshes.Get(draw.Mesh).Extent;
            var toCamera = draw.ToWorld * View.ToCamera;
            var box = extent.OnScreen(toCamera * View.Projection, viewport);
            if (box.IsEmpty)
                continue;
            var distance = Vector3.Transform(extent.Center, toCamera).Z;
            items.Add(new SceneItem(index, box, draw.Material.Surface == Surface.Opaque, distance, extent.Repeats));
            Box = Box.Union(box);
        }
        items.Sort();
    }
}
