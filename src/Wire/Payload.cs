using System.Security.Cryptography;

namespace Sundries.Wire;

/// <summary>The envelope of every message: a fresh nonce, the AES-GCM ciphertext, then its tag.</summary>
public static class Payload
{
    public const int NonceBytes = 12;
    public const int TagBytes = 16;

    public static byte[] NewNonce() => RandomNumberGenerator.GetBytes(NonceBytes);

    public static byte[] Seal(byte[] key, ReadOnlySpan<byte> plain) => Seal(key, NewNonce(), plain);

    /// <param name="nonce">Used once under the key, ever: a second message under it would give the key away.</param>
    public static byte[] Seal(byte[] key, ReadOnlySpan<byte> nonce, ReadOnlySpan<byte> plain)
    {
        var payload = new byte[NonceBytes + plain.Length + TagBytes];
        nonce[..NonceBytes].CopyTo(payload);
        using var cipher = new AesGcm(key, TagBytes);
        cipher.Encrypt(
            payload.AsSpan(..NonceBytes), plain, payload.AsSpan(NonceBytes..^TagBytes), payload.AsSpan(^TagBytes..));
        return payload;
    }

    /// <exception cref="CryptographicException">The payload is cut, altered or sealed with another key.</exception>
    public static byte[] Open(byte[] key, ReadOnlySpan<byte> payload)
    {
        if (payload.Length < NonceBytes + TagBytes)
            throw new CryptographicException("The payload is too short.");
        var plain = new byte[payload.Length - NonceBytes - TagBytes];
        using var cipher = new AesGcm(key, TagBytes);
        cipher.Decrypt(payload[..NonceBytes], payload[NonceBytes..^TagBytes], payload[^TagBytes..], plain);
        return plain;
    }
}
