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
        using var inflated = new MemoryStream();
        GZipDeCompress(new MemoryStream(data), inflated, LargestInflatedBytes);
        return inflated.ToArray();
    }

    /// <summary>Inflates a gzip stream that can seek, such as a file, into another.</summary>
    /// <param name="limit">The most bytes that the inflated content may hold.</param>
    /// <exception cref="InvalidDataException">The stream is damaged, cut short or larger than the limit.</exception>
    public static void GZipDeCompress(Stream gzip, Stream into, long limit)
    {
        var inflatedBytes = 0L;
        using (var inflater = new GZipStream(gzip, CompressionMode.Decompress, leaveOpen: true))
        {
            var block = new byte[GZipBlockBytes];
            while (inflater.Read(block) is > 0 and var count)
            {
                inflatedBytes += count;
                if (inflatedBytes > limit)
                    throw new InvalidDataException($"The archive holds more than {limit >> 20} MiB.");
                into.Write(block, 0, count);
            }
        }

        // The inflater stops quietly where a stream was cut. A whole one ends with the length of its content, modulo
        // 2^32.
        var trailer = new byte[sizeof(int)];
        if (gzip.Length < sizeof(int))
            throw new InvalidDataException("The archive is cut short.");
        gzip.Position = gzip.Length - sizeof(int);
        gzip.ReadExactly(trailer);
        if (BitConverter.ToUInt32(trailer) != (uint)inflatedBytes)
            throw new InvalidDataException("The archive is cut short.");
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
