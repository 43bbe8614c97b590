namespace Sundries.Engine.Scene;

/// <summary>A component that adds something to the scene pass.</summary>
public interface ISceneDrawable
{
    void Draw(DrawList list, in SceneView view);
}

/// <summary>
/// Draws a mesh. Materials are immutable, so change one object's look with <c>Material with { ... }</c>.
/// </summary>
public sealed class MeshView : Component, ISceneDrawable
{
    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new();

    public void Draw(DrawList list, in SceneView view)
    {
        if (Mesh is not null)
            list.AddMesh(new MeshDraw(Mesh, Material, Owner.ToWorld));
    }
}
