using System.Collections.Concurrent;

namespace Sundries.Playtest;

/// <summary>Reads and checks each shipped bundle once for all the games of a process. Each decodes its own assets.</summary>
internal static class SharedBundles
{
    private static readonly ConcurrentDictionary<string, Lazy<Dictionary<AssetKey, ReadOnlyMemory<byte>>>> Files = new();

    public static Bundle Open(string path) => new(
        Path.GetFileName(path), Files.GetOrAdd(path, file => new(() => BundleFile.Decode(File.ReadAllBytes(file)))).Value);
}
