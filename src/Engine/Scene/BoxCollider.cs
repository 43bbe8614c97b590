namespace Sundries.Engine.Scene;

public readonly record struct RayHit(BoxCollider Collider, float Distance, Vector3 Point);

/// <summary>A box in its object's space that <see cref="World.Cast"/> can hit while it is enabled.</summary>
public sealed class BoxCollider : Component
{
    public string Layer { get; set; } = "";
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal float? DistanceAlong(Ray ray)
    {
        if (!Matrix4x4.Invert(Owner.ToWorld, out var fromWorld))
            return null;
        var local = new Ray(
            Vector3.Transform(ray.Origin, fromWorld), Vector3.TransformNormal(ray.Direction, fromWorld));
        return local.Enters(Center - Size / 2, Center + Size / 2);
    }
}
