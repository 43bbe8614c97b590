namespace Sundries.Engine;

/// <summary>A half-line. Distances along it count in lengths of <paramref name="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray's line meets the plane of the given depth.</summary>
    public Vector3 AtDepth(float z) => At((z - Origin.Z) / Direction.Z);

    /// <summary>The distance at which the ray enters a box, or null if it misses.</summary>
    public float? Enters(Vector3 min, Vector3 max)
    {
        var (near, far) = (0f, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            var toMin = (min[axis] - Origin[axis]) / Direction[axis];
            var toMax = (max[axis] - Origin[axis]) / Direction[axis];
            near = float.MaxNumber(near, float.MinNumber(toMin, toMax));
            far = float.MinNumber(far, float.MaxNumber(toMin, toMax));
        }
        return near <= far && float.IsFinite(near) ? near : null;
    }
}
