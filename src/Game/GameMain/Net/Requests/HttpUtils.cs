using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Sundries.GameMain.Net;

/// <summary>The client's side of the payload cipher, with the run's key, and other byte work of the requests.</summary>
public static class HttpUtils
{
    private const int GZipBlockBytes = 2048;
    private const int LargestInflatedBytes = 128 << 20;

    public static byte[] EncryptKeyBytes => Key.RequestKey;
    public static byte[] DecryptKeyBytes => Key.ReplyKey;

    private static ServerKey Key => ServerSettings.Current?.Key ?? throw new CryptographicException("There is no key.");

    public static byte[] NewIv() => Payload.NewNonce();

    /// <returns>Null on failure.</returns>
    public static byte[]? EncryptPB(byte[] plain) => Attempt(() => Payload.Seal(EncryptKeyBytes, plain));

    /// <returns>Null on failure, and for no input.</returns>
    public static byte[]? DecryptPB(byte[]? payload) =>
        payload is { Length: > 0 } ? Attempt(() => Payload.Open(DecryptKeyBytes, payload)) : null;

    /// <returns>Base64, or the empty text on failure.</returns>
    public static string Encrypt(string text) => Convert.ToBase64String(EncryptPB(Encoding.UTF8.GetBytes(text)) ?? []);

    /// <returns>The empty text on failure, and null for no input.</returns>
    public static string? Decrypt(string? base64) => string.IsNullOrEmpty(base64)
        ? null
        : Encoding.UTF8.GetString(Attempt(() => Payload.Open(DecryptKeyBytes, Convert.FromBase64String(base64))) ?? []);

    /// <summary>Reads pairs of hexadecimal digits, ignoring blanks; an odd last digit is a byte of its own.</summary>
    public static byte[] HexStrTobyte(string hex) =>
        [.. hex.Replace(" ", "").Chunk(2).Select(pair => Convert.ToByte(new string(pair), 16))];

    public static string? GetMD5(string? text) => string.IsNullOrEmpty(text) ? text : ServerKey.Md5(text);

    /// <exception cref="InvalidDataException">The stream is damaged, cut short or absurdly large.</exception>
    public static byte[] GZipDeCompress(byte[] data)
    {
        using var inflater = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        using var inflated = new MemoryStream();
        var block = new byte[GZipBlockBytes];
        while (inflater.Read(block) is > 0 and var count)
        {
            inflated.Write(block, 0, count);
            if (inflated.Length > LargestInflatedBytes)
                throw new InvalidDataException("The archive is too large.");
        }

        // The inflater stops quietly where a stream was cut. A whole one ends with the length of its content.
        if (data.Length < sizeof(int) || BitConverter.ToInt32(data.AsSpan(^sizeof(int))) != inflated.Length)
            throw new InvalidDataException("The archive is cut short.");
        return inflated.ToArray();
    }

    private static byte[]? Attempt(Func<byte[]> cipher)
    {
        try
        {
            return cipher();
        }
        catch (Exception error) when (error is CryptographicException or FormatException)
        {
            Log.Warning(error.Message);
            Log.Debug(error.StackTrace ?? "");
            return null;
        }
    }
}
