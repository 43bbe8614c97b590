/*
 * Paints the items of an arranged 3D pass into one box of pixels. The public Paint sets the driver
 * state they share; the private one then picks the shader's features, sets its values and the
 * state that differs by item, and draws the mesh's upload. Driver state outlasts a call, and
 * QuadPainter turns depth testing off and changes the blending, so each call sets both anew.
 */
namespace Sundries.Desktop.Rendering;

/// <summary>Paints the meshes of a 3D pass with the one lit shader.</summary>
internal sealed class MeshPainter(GL gl, TextureStore textures, UploadCache<Mesh, MeshUpload> meshes)
{
    private readonly Shader shader = new(gl, "mesh");
    private readonly Texture unmasked = new(1, 1, [255, 255, 255, 255]);

    /// <summary>Paints what shows in <paramref name="box"/> of a canvas that has depth.</summary>
    public void Paint(ScenePass pass, Canvas canvas, PixelBox box)
    {
        canvas.Aim(gl, box);
        gl.Enable(GLEnum.DepthTest);
        // At equal depth the later item wins, so the order of the pass's items matters.
        gl.DepthFunc(GLEnum.Lequal);
        gl.BlendFunc(GLEnum.One, GLEnum.OneMinusSrcAlpha);
        foreach (ref readonly var item in pass.Items)
        {
            if (item.Box.Overlaps(box))
                Paint(pass.List.Meshes[item.Index], item, pass.View);
        }
    }

    private void Paint(in MeshDraw draw, in SceneItem item, in SceneView view)
    {
        shader.Use(FeaturesOf(draw));
        SetMaterial(draw.Material, item.Repeats);
        SetPose(draw.ToWorld * view.ToCamera, view.Projection);
        if (draw.Coat is { } coat)
            SetCoat(coat, draw.ToWorld);

        Switch(GLEnum.Blend, !item.IsSolid);
        // See-through items are tested against depth but leave none, so they cannot hide what is
        // drawn after them.
        gl.DepthMask(item.IsSolid);
        // Only items that are neither solid nor lit show their back faces.
        Switch(GLEnum.CullFace, item.IsSolid || draw.Material.Lit);
        meshes.Get(draw.Mesh).Geometry.DrawMesh();
    }

    private static ShaderFeatures FeaturesOf(in MeshDraw draw) =>
        (draw.Material.Texture is null ? 0 : ShaderFeatures.Textured)
        | (draw.Material.Lit ? ShaderFeatures.Lit : 0)
        | (draw.Material.Surface == Surface.Opaque ? 0 : ShaderFeatures.Blended)
        | (draw.Coat is null ? 0 : ShaderFeatures.Coated);

    private void SetMaterial(Material material, bool repeats)
    {
        // Tiling or offset can carry coordinates past the picture's edge even where the mesh's own
        // stay inside.
        repeats |= material.Tiling != Vector2.One || material.Offset != Vector2.Zero;
        if (material.Texture is { } texture)
            textures.Bind(TextureSlot.Picture, texture, repeats);
        shader.Set("tilingAndOffset", new Vector4(material.Tiling, material.Offset.X, material.Offset.Y));
        shader.Set("tint", ToVector(material.Tint));
        shader.Set("gloss", material.Gloss);
        shader.Set("hiding", material.Surface == Surface.Additive ? 0 : 1);
    }

    private void SetPose(in Matrix4x4 toCamera, in Matrix4x4 projection)
    {
        shader.Set("toClip", toCamera * projection);

        // Normals go through the cofactors, which unlike the inverse exist for a mesh that is scaled flat.
        var (x, y, z) = (toCamera.X.AsVector3(), toCamera.Y.AsVector3(), toCamera.Z.AsVector3());
        // The sign of the determinant: negative when an odd number of axes is flipped, zero, so
        // not mirrored, for a flat mesh.
        var isMirrored = Vector3.Dot(Vector3.Cross(x, y), z) < 0;
        var cofactors = Matrix4x4.Create(
            new Vector4(Vector3.Cross(y, z), 0), new Vector4(Vector3.Cross(z, x), 0),
            new Vector4(Vector3.Cross(x, y), 0), Vector4.UnitW);
        // Cofactors are the inverse transpose times the determinant, so mirroring turns normals
        // round. Scaling by (-1, 1, 1) gives (1, -1, -1); negated, that is the right (-1, 1, 1).
        shader.Set("normalToCamera", isMirrored ? -cofactors : cofactors);

        // With left-handed axes, a triangle that faces the camera runs clockwise on screen.
        gl.FrontFace(isMirrored ? GLEnum.Ccw : GLEnum.CW);
    }

    private void SetCoat(in Coat coat, in Matrix4x4 toWorld)
    {
        // A coat without a texture gets the white pixel, which reads as 1 in every channel,
        // instead of whatever mask was bound last.
        textures.Bind(TextureSlot.Mask, coat.Material.Texture ?? unmasked);
        shader.Set("toMask", toWorld * coat.ToMask);
        shader.Set("metalTint", ToVector(coat.Material.Tint).AsVector3());
    }

    private static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    private void Switch(GLEnum feature, bool on)
    {
        if (on)
            gl.Enable(feature);
        else
            gl.Disable(feature);
    }
}
