using System.Text.Json;
using Sundries.Wire;

namespace Sundries.ContentCompiler;

/// <summary>The two files beside the bundles from which the hot update learns what was shipped.</summary>
internal static class PackageIndex
{
    private const string ProgramVersion = "1.0";

    /// <summary>Lower than any version that a server gives its tables.</summary>
    private const string TableVersion = "0";

    public static IEnumerable<(string Name, byte[] Bytes)> Of(IEnumerable<(string Name, byte[] Bytes)> bundles)
    {
        var list = JsonSerializer.SerializeToUtf8Bytes(bundles
            .Select(bundle => new ResHashInfo(bundle.Name, ResHashInfo.HashOf(bundle.Bytes)))
            .OrderBy(entry => entry.name, StringComparer.Ordinal));
        yield return ("res.txt", list);
        yield return ("ver.txt", JsonSerializer.SerializeToUtf8Bytes(
            new { version = TableVersion, verName = ProgramVersion, build = ResHashInfo.HashOf(list) }));
    }
}
