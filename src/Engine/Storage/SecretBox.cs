using System.Security.Cryptography;
using System.Text;

namespace Sundries.Engine.Storage;

/// <summary>Encrypts short texts (AES-GCM), so that a copy of the save alone does not give them away.</summary>
internal sealed class SecretBox(byte[] key)
{
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;
    private const int HeaderBytes = NonceBytes + TagBytes;

    public string KeyText => Convert.ToBase64String(key);

    public static SecretBox WithRandomKey() => new(RandomNumberGenerator.GetBytes(KeyBytes));

    /// <summary>Null unless the text is a <see cref="KeyText"/>.</summary>
    public static SecretBox? WithKey(string text)
    {
        byte[] key = new byte[KeyBytes];
        return Convert.TryFromBase64String(text, key, out int length) && length == KeyBytes ? new SecretBox(key) : null;
    }

    public string Seal(string text)
    {
        byte[] plain = Encoding.UTF8.GetBytes(text);
        Span<byte> box = new byte[HeaderBytes + plain.Length];
        RandomNumberGenerator.Fill(box[..NonceBytes]);
        using var cipher = new AesGcm(key, TagBytes);
        cipher.Encrypt(box[..NonceBytes], plain, box[HeaderBytes..], box[NonceBytes..HeaderBytes]);
        return Convert.ToBase64String(box);
    }

    /// <summary>The sealed text, or null when it was changed or sealed under another key.</summary>
    public string? Open(string sealedText)
    {
        Span<byte> box = new byte[sealedText.Length];
        if (!Convert.TryFromBase64String(sealedText, box, out int length) || length < HeaderBytes)
            return null;

        byte[] plain = new byte[length - HeaderBytes];
        using var cipher = new AesGcm(key, TagBytes);
        try
        {
            cipher.Decrypt(box[..NonceBytes], box[HeaderBytes..length], box[NonceBytes..HeaderBytes], plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
    }
}
