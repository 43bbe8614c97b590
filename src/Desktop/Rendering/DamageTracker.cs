using System.Runtime.InteropServices;

namespace Sundries.Desktop.Rendering;

/// <summary>
/// Finds the parts of the screen in which a 3D pass differs from the one before. Most of a board stands still most of
/// the time, and painting only what moved is what lets a software driver afford smooth edges at full rate.
/// </summary>
internal sealed class DamageTracker
{
    /// <summary>Each box repeats the work for whatever spans several, so near ones are joined.</summary>
    private const int MaxBoxes = 6;

    private readonly List<PixelBox> boxes = [];
    private Dictionary<Look, PixelBox> before = [];
    private Dictionary<Look, PixelBox> now = [];
    private (SceneView, Viewport) framing;

    /// <summary>The boxes to paint again. They do not overlap.</summary>
    public ReadOnlySpan<PixelBox> Compare(ScenePass pass)
    {
        boxes.Clear();
        if (framing != (pass.View, pass.Viewport))
            Add(PixelBox.Of(pass.Viewport));
        framing = (pass.View, pass.Viewport);

        foreach (ref readonly var item in pass.Items)
        {
            ref readonly var draw = ref pass.List.Meshes[item.Index];
            var look = new Look(draw, draw.Material.Texture?.Version ?? 0);
            while (!now.TryAdd(look, item.Box))
                look = look with { Copy = look.Copy + 1 };
            if (!before.Remove(look))
                Add(item.Box);
        }
        foreach (var vacated in before.Values)
            Add(vacated);

        before.Clear();
        (before, now) = (now, before);
        return CollectionsMarshal.AsSpan(boxes);
    }

    private void Add(PixelBox box)
    {
        while (PartnerOf(box) is { } index)
        {
            box = box.Union(boxes[index]);
            boxes.RemoveAt(index);
        }
        boxes.Add(box);
    }

    /// <summary>The box that a new one has to join: one it overlaps or, with no room, the nearest.</summary>
    private int? PartnerOf(PixelBox box)
    {
        var (nearest, leastWaste) = (0, int.MaxValue);
        for (var i = 0; i < boxes.Count; i++)
        {
            if (boxes[i].Overlaps(box))
                return i;
            var waste = boxes[i].Union(box).Area - boxes[i].Area;
            if (waste < leastWaste)
                (nearest, leastWaste) = (i, waste);
        }
        return boxes.Count < MaxBoxes ? null : nearest;
    }

    /// <summary>All that decides an item's pixels.</summary>
    /// <param name="Copy">Tells apart items that are otherwise the same.</param>
    private readonly record struct Look(MeshDraw Draw, int TextureVersion, int Copy = 0)
    {
        public override int GetHashCode() => HashCode.Combine(Draw.Mesh, Draw.ToWorld.Translation, Copy);
    }
}
