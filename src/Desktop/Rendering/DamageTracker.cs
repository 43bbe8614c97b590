namespace Sundries.Desktop.Rendering;

/// <summary>
/// Finds the parts of the screen in which a 3D pass differs from the one before. Most of a board stands still most of
/// the time, and painting only what moved is what lets a software driver afford smooth edges at full rate.
/// </summary>
internal sealed class DamageTracker
{
    private const int MaxBoxes = 6;

    private readonly BoxSet boxes = new(MaxBoxes);
    private Dictionary<Look, PixelBox> before = [];
    private Dictionary<Look, PixelBox> now = [];
    private (SceneView, Viewport) framing;

    /// <summary>The boxes to paint again. They do not overlap.</summary>
    public ReadOnlySpan<PixelBox> Compare(ScenePass pass)
    {
        boxes.Clear();
        if (framing != (pass.View, pass.Viewport))
            boxes.Add(PixelBox.Of(pass.Viewport));
        framing = (pass.View, pass.Viewport);

        foreach (ref readonly var item in pass.Items)
        {
            ref readonly var draw = ref pass.List.Meshes[item.Index];
            var look = new Look(draw, draw.Material.Texture?.Version ?? 0);
            while (!now.TryAdd(look, item.Box))
                look = look with { Copy = look.Copy + 1 };
            if (!before.Remove(look))
                boxes.Add(item.Box);
        }
        foreach (var vacated in before.Values)
            boxes.Add(vacated);

        before.Clear();
        (before, now) = (now, before);
        return boxes.Boxes;
    }

    /// <summary>Says that the layer was painted over, so that all of it is painted again.</summary>
    public void Forget() => framing = default;

    /// <summary>All that decides an item's pixels.</summary>
    /// <param name="Copy">Tells apart items that are otherwise the same.</param>
    private readonly record struct Look(MeshDraw Draw, int TextureVersion, int Copy = 0)
    {
        public override int GetHashCode() => HashCode.Combine(Draw.Mesh, Draw.ToWorld.Translation, Copy);
    }
}
