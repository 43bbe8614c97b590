namespace Sundries.ContentCompiler.Texts;

/// <summary>The keys that have a text, for steps after <see cref="Stage.Assets"/>.</summary>
public sealed class TextKeys
{
    private HashSet<string> keys = [];

    public bool Has(string key) => keys.Contains(key);

    internal void Set(IEnumerable<string> all) => keys = [.. all];
}
