using System.Text.Json.Serialization;

namespace Sundries.Engine.Scene;

/// <summary>A stored tree of objects from which any number of copies can be made.</summary>
public sealed record SceneTemplate(string Name) : IAsset<SceneTemplate>
{
    private Bundle? bundle;

    public Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Angles { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;
    public bool Active { get; init; } = true;
    public IReadOnlyList<TemplatePart> Parts { get; init; } = [];
    public IReadOnlyList<SceneTemplate> Children { get; init; } = [];

    public static SceneTemplate Read(string name, ReadOnlyMemory<byte> data, Bundle bundle)
    {
        var template = AssetJson.Read<SceneTemplate>(data);
        template.bundle = bundle;
        return template;
    }

    public byte[] ToBytes() => AssetJson.Write(this);

    /// <summary>Makes a copy under <paramref name="parent"/>, or at the top of the world.</summary>
    public SceneObject Instantiate(SceneObject? parent = null) => Build(parent, bundle ?? Bundle.Empty);

    private SceneObject Build(SceneObject? parent, Bundle assets)
    {
        var copy = new SceneObject(Name, parent)
        {
            LocalPosition = Position,
            LocalRotation = Euler.Of(Angles),
            LocalScale = Scale,
            Active = Active,
        };
        foreach (var child in Children)
            child.Build(copy, assets);
        foreach (var part in Parts)
            part.AddTo(copy, assets);
        return copy;
    }
}

/// <summary>The stored form of one component of a template.</summary>
[JsonDerivedType(typeof(MeshPart), "mesh")]
[JsonDerivedType(typeof(ColliderPart), "collider")]
[JsonDerivedType(typeof(ParticlesPart), "particles")]
[JsonDerivedType(typeof(TextPart), "text")]
[JsonDerivedType(typeof(BarPart), "bar")]
[JsonDerivedType(typeof(IdleMotion), "motion")]
public abstract record TemplatePart
{
    public abstract void AddTo(SceneObject target, Bundle assets);
}

/// <summary>A mesh and its material, by their names in the template's bundle.</summary>
public sealed record MeshPart(string Mesh, string Material) : TemplatePart
{
    public override void AddTo(SceneObject target, Bundle assets) =>
        target.Add(new MeshView { Mesh = assets.Get<Mesh>(Mesh), Material = assets.Get<Material>(Material) });
}

public sealed record ColliderPart(string Layer, Vector3 Center, Vector3 Size) : TemplatePart
{
    public override void AddTo(SceneObject target, Bundle assets) =>
        target.Add(new BoxCollider { Layer = Layer, Center = Center, Size = Size });
}
