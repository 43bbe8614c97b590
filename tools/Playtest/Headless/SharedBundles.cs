using System.Collections.Concurrent;
using Entries = System.Collections.Generic.Dictionary<Sundries.Engine.Assets.AssetKey, System.Func<byte[]>>;

namespace Sundries.Playtest;

/// <summary>Checks each shipped bundle once for all the games of a process.</summary>
internal static class SharedBundles
{
    private static readonly ConcurrentDictionary<string, Lazy<Entries>> Files = new();

    /// <summary>Only the bytes are shared: each game decodes its own assets.</summary>
    public static Bundle Open(string path)
    {
        var entries = Files.GetOrAdd(path, file => new(() => BundleFile.Index(file)));
        return new Bundle(Path.GetFileName(path), entries.Value);
    }
}
