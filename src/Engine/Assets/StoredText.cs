using System.Text;

namespace Sundries.Engine.Assets;

/// <summary>A text file, such as a table or a level. Each read of <see cref="Text"/> unpacks it anew.</summary>
public sealed class StoredText : IAsset<StoredText>
{
    private readonly ReadOnlyMemory<byte> packed;

    public StoredText(string text) => packed = Packing.Pack(Encoding.UTF8.GetBytes(text));

    private StoredText(ReadOnlyMemory<byte> packed) => this.packed = packed;

    public string Text => Encoding.UTF8.GetString(ReadUtf8());

    public static StoredText Read(string name, ReadOnlyMemory<byte> data, Bundle bundle) => new(data);

    public byte[] ReadUtf8() => Packing.Unpack(packed.Span);

    public byte[] ToBytes() => packed.ToArray();
}
