using System.Runtime.InteropServices;

namespace Sundries.Desktop.Rendering;

/// <summary>
/// Boxes to paint again, none overlapping another. Each box repeats the work for whatever spans several, so over a
/// number of them a new one is joined to its nearest.
/// </summary>
internal sealed class BoxSet(int maxBoxes)
{
    private readonly List<PixelBox> boxes = [];

    public ReadOnlySpan<PixelBox> Boxes => CollectionsMarshal.AsSpan(boxes);

    /// <summary>The pixels that the boxes cover.</summary>
    public int Area
    {
        get
        {
            var area = 0;
            foreach (var box in boxes)
                area += box.Area;
            return area;
        }
    }

    public void Clear() => boxes.Clear();

    public void Add(PixelBox box)
    {
        if (box.IsEmpty)
            return;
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
        return boxes.Count < maxBoxes ? null : nearest;
    }
}
