namespace Sundries.Engine.Scene;

/// <summary>A component with a place in the scene that is drawn as flat quads over the scene's meshes.</summary>
public interface ISceneOverlay
{
    void Draw(DrawList list, in SceneView view, float opacity);
}

/// <summary>An object's x-y plane as a view shows it.</summary>
internal readonly struct ProjectedPlane
{
    private readonly Matrix4x4 toClip;
    private readonly Vector2 halfViewport;

    public ProjectedPlane(in Matrix4x4 toWorld, in SceneView view)
    {
        var toCamera = toWorld * view.ToCamera;
        toClip = toCamera * view.Projection;
        halfViewport = Viewport.Current.Size / 2;
        var unit = new Vector3(toCamera.M11, toCamera.M12, toCamera.M13).Length();
        PixelsPerUnit = toClip.M44 > 0 ? unit * Math.Abs(view.Projection.M22) * halfViewport.Y / toClip.M44 : 0;
    }

    /// <summary>The plane's scale at its origin; 0 behind the camera.</summary>
    public float PixelsPerUnit { get; }

    public Vector2 ToViewport(Vector2 point)
    {
        var clip = Vector4.Transform(point, toClip);
        return halfViewport + new Vector2(clip.X, -clip.Y) / clip.W * halfViewport;
    }
}
