using System.Text.Json.Serialization;

namespace Sundries.Engine.Assets;

/// <summary>The borders of a nine-slice picture that keep their size, in design pixels.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom);

/// <summary>A picture within an atlas.</summary>
/// <param name="TextureName">The atlas, in the same bundle.</param>
/// <param name="Uv">Its place in the atlas, from 0 to 1, with the origin at the top left.</param>
/// <param name="Size">Its natural size in design pixels.</param>
/// <param name="Slice">Set when the picture stretches as nine slices.</param>
/// <param name="Mask">Where the picture is opaque, as the content compiler found it.</param>
public sealed record Sprite(string TextureName, Rect Uv, Vector2 Size, Insets? Slice = null, AlphaMask? Mask = null)
    : IAsset<Sprite>
{
    [JsonIgnore] public Texture Texture { get; init; } = null!;

    /// <summary>The whole of a texture as a picture.</summary>
    public static Sprite Of(Texture texture) =>
        new("", new Rect(0, 0, 1, 1), new Vector2(texture.Width, texture.Height)) { Texture = texture };

    public static Sprite Read(string name, ReadOnlyMemory<byte> data, Bundle bundle)
    {
        var sprite = AssetJson.Read<Sprite>(data);
        return sprite with { Texture = bundle.Get<Texture>(sprite.TextureName) };
    }

    public byte[] ToBytes() => AssetJson.Write(this);
}
