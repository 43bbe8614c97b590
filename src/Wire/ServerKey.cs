using System.Security.Cryptography;
using System.Text;

namespace Sundries.Wire;

/// <summary>The secret that a server shares with its clients, and the three keys cut from it.</summary>
public sealed class ServerKey
{
    public const string TextVariable = "SUNDRIES_KEY";
    public const string FileVariable = "SUNDRIES_KEY_FILE";

    /// <summary>What to tell somebody who has no usable key.</summary>
    public const string Advice = $"Set {TextVariable} to the server's key of 64 hexadecimal digits, "
        + $"or {FileVariable} to a file that holds it; \"openssl rand -hex 32\" makes a new one.";

    private const int Digits = 64;

    private readonly string signingText;

    private ServerKey(string text)
    {
        RequestKey = Convert.FromHexString(text);
        ReplyKey = Convert.FromHexString(text[(Digits / 2)..]);
        signingText = text[..(Digits / 2)];
    }

    /// <summary>Seals what a client sends: the whole text, as AES-256.</summary>
    public byte[] RequestKey { get; }

    /// <summary>Seals what the server sends: the text's second half, as AES-128.</summary>
    public byte[] ReplyKey { get; }

    public static string NewText() => RandomNumberGenerator.GetHexString(Digits, lowercase: true);

    /// <returns>Null unless the text is 64 hexadecimal digits.</returns>
    public static ServerKey? Parse(string? text) =>
        text?.Trim().ToLowerInvariant() is { Length: Digits } digits && digits.All(char.IsAsciiHexDigit)
            ? new(digits)
            : null;

    /// <returns>Null when the environment names no readable, well-formed key.</returns>
    public static ServerKey? FromEnvironment()
    {
        if (Environment.GetEnvironmentVariable(TextVariable) is { Length: > 0 } text)
            return Parse(text);
        try
        {
            var path = Environment.GetEnvironmentVariable(FileVariable);
            return string.IsNullOrEmpty(path) ? null : Parse(File.ReadAllText(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The MD5 of a text's UTF-8 bytes in lower-case hexadecimal.</summary>
    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>Signs the unescaped values of an update query with the key text's first half.</summary>
    public string Sign(string deviceId, string ts, string version, string verName) =>
        Md5($"DeviceId={deviceId}&Ts={ts}&Ver={version}&VerName={verName}&Key={signingText}");
}
