using System.Security.Cryptography;

namespace Sundries.Wire;

/// <summary>The JSON reply of the time service.</summary>
/// <param name="Now">Unix seconds.</param>
public sealed record ServerTimeInfo(int Delay, long Now);

/// <summary>The JSON reply of the table update.</summary>
/// <param name="Url">The package of version <paramref name="Ver"/>; empty when there is nothing to download.</param>
public sealed record HotFixUrlInfo(int Ver, string? Url);

/// <summary>A bundle that a client holds.</summary>
public sealed record ResHashInfo(string name, string hash)
{
    public static string HashOf(byte[] file) => Convert.ToHexStringLower(SHA256.HashData(file));

    public static string HashOf(Stream file) => Convert.ToHexStringLower(SHA256.HashData(file));
}

/// <summary>A bundle that a client should download.</summary>
public sealed record HotFixResUrlInfo(string name, string hash, string url)
{
    /// <summary>The <see cref="stage"/> a client gives an entry once it has the bundle.</summary>
    public const int Stored = -1;

    public int stage { get; set; }
}
