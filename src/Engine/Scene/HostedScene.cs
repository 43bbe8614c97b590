namespace Sundries.Engine.Scene;

/// <summary>
/// Shows an effect or a model inside the flat interface, at whatever depth it is drawn. The content's origin lies on
/// its host's, one unit is one of the host's pixels, and y points up.
/// </summary>
public sealed class HostedScene : IDisposable
{
    /// <summary>How far in front of and behind its origin a model shows, in viewport pixels.</summary>
    private const float DepthRange = 4000;

    private readonly SceneObject root = SceneObject.Detached("Hosted");
    private bool isPlaced;

    /// <summary>Takes <paramref name="content"/> out of the world, keeping its local pose.</summary>
    public HostedScene(SceneObject content)
    {
        Content = content;
        content.SetParent(root, keepWorldPose: false);
    }

    public SceneObject Content { get; }

    /// <param name="toViewport">Takes the host's points, whose y points down, to viewport pixels.</param>
    public void Draw(DrawList list, in Matrix3x2 toViewport, float opacity = 1)
    {
        Place(toViewport);
        var size = Viewport.Current.Size;
        var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(
            0, size.X, -size.Y, 0, -DepthRange, DepthRange);
        list.AddScene(root, new SceneView(Matrix4x4.Identity, projection), opacity);
    }

    public void Dispose() => root.Destroy();

    // The root itself moves, rather than the view, so that trails stay behind a host that flies.
    private void Place(in Matrix3x2 toViewport)
    {
        var scale = new Vector2(toViewport.M11, toViewport.M12).Length();
        root.LocalPosition = new Vector3(toViewport.M31, -toViewport.M32, 0);
        root.LocalRotation = Euler.Of(0, 0, -float.RadiansToDegrees(MathF.Atan2(toViewport.M12, toViewport.M11)));
        root.LocalScale = new Vector3(scale, scale > 0 ? toViewport.GetDeterminant() / scale : 0, scale);
        if (isPlaced)
            return;
        isPlaced = true;
        foreach (var particles in root.GetAll<Particles>())
            particles.ForgetMovement();
    }
}
