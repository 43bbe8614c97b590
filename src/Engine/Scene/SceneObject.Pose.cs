namespace Sundries.Engine.Scene;

// Where an object is. Axes: x right, y up, z away. Scales may be non-uniform and negative.
public sealed partial class SceneObject
{
    private Matrix4x4 toWorld;
    private bool isStale = true;

    public Vector3 LocalPosition
    {
        get;
        set
        {
            field = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get;
        set
        {
            field = value;
            Moved();
        }
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set
        {
            field = value;
            Moved();
        }
    } = Vector3.One;

    public Vector3 Position
    {
        get => ToWorld.Translation;
        set => LocalPosition = Parent?.PointFromWorld(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The scale along the object's own axes in world units; any skew from its ancestors is ignored.</summary>
    public Vector3 Scale
    {
        get => LocalScale * InheritedScale();
        set
        {
            var scale = value / InheritedScale();
            if (float.IsFinite(scale.LengthSquared()))
                LocalScale = scale;
        }
    }

    /// <summary>Takes row vectors from the object's space to the world.</summary>
    public Matrix4x4 ToWorld
    {
        get
        {
            if (!isStale)
                return toWorld;
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
            local.Translation = LocalPosition;
            isStale = false;
            return toWorld = Parent is null ? local : local * Parent.ToWorld;
        }
    }

    public Vector3 PointToWorld(Vector3 local) => Vector3.Transform(local, ToWorld);

    /// <summary>A world point in this object's space; the origin while the object is scaled flat.</summary>
    public Vector3 PointFromWorld(Vector3 world) =>
        Matrix4x4.Invert(ToWorld, out var fromWorld) ? Vector3.Transform(world, fromWorld) : Vector3.Zero;

    private Vector3 InheritedScale()
    {
        if (Parent is null)
            return Vector3.One;
        var stretch = Matrix4x4.CreateFromQuaternion(LocalRotation) * Parent.ToWorld
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation));
        return new Vector3(stretch.M11, stretch.M22, stretch.M33);
    }

    // A stale object's descendants are stale already, so the walk can stop there.
    private void Moved()
    {
        if (isStale)
            return;
        isStale = true;
        foreach (var child in children)
            child.Moved();
    }
}
