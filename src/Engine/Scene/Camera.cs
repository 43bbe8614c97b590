namespace Sundries.Engine.Scene;

/// <summary>A perspective camera looking along its object's z axis. Screen points count from the top left.</summary>
public sealed class Camera : Component
{
    /// <summary>The vertical angle in degrees.</summary>
    public float FieldOfView { get; set; } = 30;

    public float Near { get; set; } = 1;
    public float Far { get; set; } = 500;

    public SceneView View
    {
        get
        {
            var viewport = Viewport.Current;
            Matrix4x4.Invert(Owner.ToWorld, out var toCamera);
            var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
                float.DegreesToRadians(FieldOfView), (float)viewport.Width / viewport.Height, Near, Far);
            return new SceneView(toCamera, projection);
        }
    }

    public Vector2 WorldToScreen(Vector3 point)
    {
        var local = Owner.PointFromWorld(point);
        return Viewport.Current.Size / 2 + new Vector2(local.X, -local.Y) * FocalLength / local.Z;
    }

    public Ray ScreenToRay(Vector2 point)
    {
        var fromCentre = point - Viewport.Current.Size / 2;
        var direction = Vector3.Normalize(new Vector3(fromCentre.X, -fromCentre.Y, FocalLength));
        return new Ray(Owner.Position, Vector3.Transform(direction, Owner.Rotation));
    }

    /// <summary>The distance at which one unit covers one pixel.</summary>
    private float FocalLength => Viewport.Current.Height / 2f / MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);
}
