namespace Sundries.Engine.Scene;

/// <summary>
/// Gilds the solid meshes of its object's later siblings. It casts a mask along its own z axis, centred on its object
/// and sized in world units, whatever the object's scale.
/// </summary>
public sealed class Projector : Component, ISceneDrawable
{
    /// <summary>The metal. Its texture is the mask: alpha says where the metal lies, colour is multiplied in.</summary>
    public Material? Material { get; set; }

    /// <summary>Half the mask's height.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>The mask's width over its height.</summary>
    public float Aspect { get; set; } = 1;

    public void Draw(DrawList list, in SceneView view)
    {
        if (Material is null || Size <= 0 || Aspect <= 0)
            return;
        var toMask = Matrix4x4.CreateTranslation(-Owner.Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Owner.Rotation))
            * Matrix4x4.CreateScale(0.5f / (Size * Aspect), -0.5f / Size, 1)
            * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0);
        list.BeginCoat(new Coat(Material, toMask));
    }
}
