using System.Text.Json.Serialization;

namespace Sundries.Engine.Scene;

public enum Surface { Opaque, Transparent, Additive }

/// <summary>How a mesh is shaded: vertex colour times texture times tint, lit unless told otherwise.</summary>
public sealed record Material : IAsset<Material>
{
    public Color Tint { get; init; } = Color.White;

    /// <summary>From 0 (matt) to 1 (a sharp highlight).</summary>
    public float Gloss { get; init; } = 0.5f;

    public bool Lit { get; init; } = true;
    public Surface Surface { get; init; }
    public Vector2 Tiling { get; init; } = Vector2.One;
    public Vector2 Offset { get; init; }

    [JsonIgnore] public Texture? Texture { get; init; }

    /// <summary>The stored form of <see cref="Texture"/>: its name in the material's bundle.</summary>
    public string? TextureName { get; init; }

    public static Material Read(string name, ReadOnlyMemory<byte> data, Bundle bundle)
    {
        var material = AssetJson.Read<Material>(data);
        return material.TextureName is { } texture
            ? material with { Texture = bundle.Get<Texture>(texture) }
            : material;
    }

    public byte[] ToBytes() => AssetJson.Write(this);
}
