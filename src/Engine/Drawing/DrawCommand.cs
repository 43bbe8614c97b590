using System.Runtime.InteropServices;

namespace Sundries.Engine.Drawing;

/// <summary>What paints a frame, back to front.</summary>
public enum DrawLayer { World, Interface, Effect }

public enum Blend { Normal, Additive }

public enum DrawKind
{
    /// <summary>A range of <see cref="DrawList.Vertices"/>, four to a quad, in viewport pixels.</summary>
    Quads,

    /// <summary>
    /// A range of <see cref="DrawList.Meshes"/>, drawn over what came before with a fresh depth buffer.
    /// </summary>
    Scene,

    /// <summary>The quads up to the next <see cref="BeginMasked"/> are not shown; their alpha forms a mask.</summary>
    BeginMask,

    /// <summary>Draws only inside the mask or, when reversed, only outside it.</summary>
    BeginMasked,
    EndMasked,

    /// <summary>
    /// Everything drawn before, as one picture, is laid over the viewport through a <see cref="ScreenShader"/>, with
    /// the range of <see cref="DrawList.EffectValues"/> that holds its parameters.
    /// </summary>
    Effect,
}

/// <summary>One step for the renderer.</summary>
/// <param name="Clip">In viewport pixels; null for the whole viewport.</param>
public record struct DrawCommand(
    DrawKind Kind, int First = 0, int Count = 0, Texture? Texture = null, Blend Blend = Blend.Normal,
    Rect? Clip = null, bool Reversed = false, SceneView View = default, float Opacity = 1,
    ScreenShader? Effect = null);

/// <param name="Color">Packed by <see cref="Engine.Color.Pack"/>; straight alpha.</param>
/// <param name="Grey">From 0 (full colour) to 1 (grey).</param>
/// <param name="Brightness">Added to each channel; from -1 to 1.</param>
/// <param name="Contrast">
/// Spreads the channels away from mid grey, before the brightness is added: -1 leaves flat grey, 0 changes nothing
/// and 1 doubles every distance.
/// </param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct QuadVertex(
    Vector2 Position, Vector2 Uv, uint Color, float Grey, float Brightness, float Contrast = 0);

/// <summary>How a quad is coloured.</summary>
public readonly record struct Paint(
    Color Tint, float Grey = 0, float Brightness = 0, Blend Blend = Blend.Normal, float Contrast = 0);

/// <summary>A camera's matrices for row vectors: left-handed, with depth from 0 to 1 over the whole viewport.</summary>
public readonly record struct SceneView(Matrix4x4 ToCamera, Matrix4x4 Projection);

/// <summary>One thing in a 3D pass.</summary>
public readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 ToWorld, Coat? Coat = null);

/// <summary>A metal skin laid over a mesh by a <see cref="Projector"/>.</summary>
/// <param name="ToMask">Takes a world point to the texture coordinates of the material's mask, in x and y.</param>
public readonly record struct Coat(Material Material, Matrix4x4 ToMask);
