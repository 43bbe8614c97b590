namespace Sundries.Engine.UI;

/// <summary>A straight cut that keeps the side its normal points to. The default one keeps everything.</summary>
internal readonly record struct Cut(Vector2 Through, Vector2 Normal)
{
    public bool Keeps(Vector2 point) => Vector2.Dot(point - Through, Normal) >= 0;

    /// <summary>
    /// Writes what is left of a convex polygon, which gains at most one corner, and returns its length.
    /// </summary>
    public int Apply(ReadOnlySpan<Vector2> polygon, Span<Vector2> kept)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (from, to) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            var (fromDepth, toDepth) = (Vector2.Dot(from - Through, Normal), Vector2.Dot(to - Through, Normal));
            if (fromDepth >= 0)
                kept[count++] = from;
            if (fromDepth * toDepth < 0)
                kept[count++] = Vector2.Lerp(from, to, fromDepth / (fromDepth - toDepth));
        }
        return count;
    }
}
