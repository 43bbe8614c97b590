using System.Runtime.InteropServices;

namespace Sundries.Engine.Drawing;

/// <summary>
/// One frame's drawing as plain data. The engine fills it, a renderer plays it, and it is then reused.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = [];
    private readonly List<QuadVertex> vertices = [];
    private readonly List<MeshDraw> meshes = [];
    private readonly List<ISceneOverlay> overlays = [];
    private readonly List<float> effectValues = [];
    private readonly Stack<Rect> clips = new();
    private Coat? coat;

    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(commands);
    public ReadOnlySpan<QuadVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<MeshDraw> Meshes => CollectionsMarshal.AsSpan(meshes);
    public ReadOnlySpan<float> EffectValues => CollectionsMarshal.AsSpan(effectValues);

    /// <summary>Whether the list holds a 3D pass, which is painted whole in every frame.</summary>
    public bool HasScene { get; private set; }

    /// <summary>Whether the list holds an effect, and so is seen through it.</summary>
    public bool HasEffect { get; private set; }

    /// <summary>
    /// What shades the window's margins beside the viewport, as the shades that dim the whole viewport laid one over
    /// the other; clear when nothing does.
    /// </summary>
    public Color MarginShade { get; private set; } = Color.Clear;

    /// <summary>The area that drawing is cut to, if any.</summary>
    public Rect? Clip => clips.TryPeek(out var clip) ? clip : null;

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
        meshes.Clear();
        clips.Clear();
        effectValues.Clear();
        (HasScene, HasEffect) = (false, false);
        MarginShade = Color.Clear;
    }

    /// <summary>Lays a shade over the margins too, above those laid before it.</summary>
    public void ShadeMargins(Color shade)
    {
        var under = MarginShade;
        var alpha = shade.A + under.A * (1 - shade.A);
        if (alpha <= 0)
            return;
        var keep = under.A * (1 - shade.A) / alpha;
        var take = shade.A / alpha;
        MarginShade = new Color(
            shade.R * take + under.R * keep, shade.G * take + under.G * keep, shade.B * take + under.B * keep, alpha);
    }

    /// <summary>Adds a rectangle of a texture (null is plain white), taken to the viewport by a transform.</summary>
    public void AddQuad(Texture? texture, Rect area, Rect uv, in Matrix3x2 toViewport, in Paint paint)
    {
        var corner = new QuadVertex(default, default, paint.Tint.Pack(), paint.Grey, paint.Brightness, paint.Contrast);
        AddQuad(texture, paint.Blend,
        [
            corner with { Position = Vector2.Transform(area.Min, toViewport), Uv = uv.Min },
            corner with { Position = Vector2.Transform(new(area.XMax, area.Y), toViewport), Uv = new(uv.XMax, uv.Y) },
            corner with { Position = Vector2.Transform(area.Max, toViewport), Uv = uv.Max },
            corner with { Position = Vector2.Transform(new(area.X, area.YMax), toViewport), Uv = new(uv.X, uv.YMax) },
        ]);
    }

    /// <summary>Adds four corners in order around a convex quad; repeat the last for a triangle.</summary>
    public void AddQuad(Texture? texture, Blend blend, ReadOnlySpan<QuadVertex> corners)
    {
        if (!(Commands is [.., { Kind: DrawKind.Quads } last] && last.Texture == texture && last.Blend == blend
            && last.Clip == Clip))
            commands.Add(new DrawCommand(DrawKind.Quads, vertices.Count, 0, texture, blend, Clip));
        CollectionsMarshal.AsSpan(commands)[^1].Count += corners.Length;
        vertices.AddRange(corners);
    }

    public void PushClip(Rect area) => clips.Push(Clip?.Intersect(area) ?? area);

    public void PopClip() => clips.Pop();

    public void BeginMask() => commands.Add(new DrawCommand(DrawKind.BeginMask));

    public void BeginMasked(bool reversed) => commands.Add(new DrawCommand(DrawKind.BeginMasked, Reversed: reversed));

    public void EndMasked() => commands.Add(new DrawCommand(DrawKind.EndMasked));

    /// <summary>Lays all that was added so far over the viewport through a shader; a frame has one at most.</summary>
    /// <param name="values">The shader's parameters, in its order.</param>
    public void AddEffect(ScreenShader shader, ReadOnlySpan<float> values)
    {
        if (HasEffect)
            throw new InvalidOperationException("A frame can be seen through one effect only.");
        if (values.Length != shader.Parameters.Count)
            throw new ArgumentException($"The screen shader \"{shader}\" takes {shader.Parameters.Count} values.");
        commands.Add(new DrawCommand(DrawKind.Effect, effectValues.Count, values.Length, Effect: shader));
        effectValues.AddRange(values);
        HasEffect = true;
    }

    /// <summary>Adds a 3D pass that shows every active drawable under <paramref name="root"/>.</summary>
    /// <param name="opacity">Fades the pass as a whole, and the overlays drawn after it.</param>
    public void AddScene(SceneObject root, in SceneView view, float opacity = 1)
    {
        var first = meshes.Count;
        coat = null;
        Collect(root, view);
        if (meshes.Count > first)
        {
            commands.Add(new(DrawKind.Scene, first, meshes.Count - first, Clip: Clip, View: view, Opacity: opacity));
            HasScene = true;
        }
        foreach (var overlay in overlays)
            overlay.Draw(this, view, opacity);
        overlays.Clear();
    }

    /// <summary>Adds a mesh to the pass that <see cref="AddScene"/> is collecting.</summary>
    public void AddMesh(in MeshDraw mesh) =>
        meshes.Add(mesh.Material is { Lit: true, Surface: Surface.Opaque } ? mesh with { Coat = coat } : mesh);

    /// <summary>Coats the meshes collected from here to the end of the current object's parent.</summary>
    internal void BeginCoat(in Coat next) => coat = next;

    private void Collect(SceneObject node, in SceneView view)
    {
        if (!node.Active || node.IsDestroyed)
            return;
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is ISceneDrawable drawable and Component { Enabled: true })
                drawable.Draw(this, view);
            if (node.Components[i] is ISceneOverlay overlay and Component { Enabled: true })
                overlays.Add(overlay);
        }
        var outerCoat = coat;
        for (var i = 0; i < node.Children.Count; i++)
            Collect(node.Children[i], view);
        coat = outerCoat;
    }
}
