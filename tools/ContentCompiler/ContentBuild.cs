using System.Collections.Concurrent;

namespace Sundries.ContentCompiler;

/// <summary>What steps read from and write to. Every member is safe from any thread.</summary>
public sealed class ContentBuild(string root)
{
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<AssetKey, byte[]>> bundles = new();
    private readonly ConcurrentDictionary<string, string> code = new();
    private readonly ConcurrentDictionary<Type, object> shared = new();
    private readonly ConcurrentQueue<ContentException> mistakes = new();
    private readonly ConcurrentDictionary<(string Folder, string Name), SourceFile> written = new();

    public string Root { get; } = root;
    public IReadOnlyList<ContentException> Mistakes => [.. mistakes.OrderBy(m => m.File).ThenBy(m => m.Line)];

    /// <summary>Every file of the output folder by its relative path.</summary>
    public IEnumerable<(string Path, byte[] Bytes)> Outputs
    {
        get
        {
            var files = bundles.Select(bundle => (Name: bundle.Key, Bytes: BundleFile.Encode(bundle.Value))).ToList();
            return files.Concat(PackageIndex.Of(files)).Select(file => ($"bundles/{file.Name}", file.Bytes))
                .Concat(code.Select(file => ($"code/{file.Key}", System.Text.Encoding.UTF8.GetBytes(file.Value))));
        }
    }

    /// <summary>
    /// The matching files anywhere under a folder of "content", in a fixed order, with those that steps of the stage
    /// <see cref="Stage.Sources"/> wrote there.
    /// </summary>
    public IReadOnlyList<SourceFile> Files(string folder, string pattern)
    {
        var top = Path.Combine(Root, "content", folder);
        var onDisk = Directory.Exists(top)
            ? Directory.EnumerateFiles(top, pattern, SearchOption.AllDirectories).Select(path => new SourceFile(
                Relative(Root, path), Relative(top, Path.ChangeExtension(path, null)), File.ReadAllText(path)))
            : [];
        var extension = Path.GetExtension(pattern);
        var made = written.Where(entry => entry.Key.Folder == folder
                && (pattern == "*" || Path.GetExtension(entry.Key.Name) == extension)
                && (pattern.StartsWith('*') || Path.GetFileName(entry.Key.Name) == pattern))
            .Select(entry => entry.Value with { Name = Path.ChangeExtension(entry.Key.Name, null).Replace('\\', '/') });
        return [.. onDisk.OrderBy(file => file.Path, StringComparer.Ordinal)
            .Concat(made.OrderBy(file => file.Name, StringComparer.Ordinal))];
    }

    /// <summary>
    /// Adds a source that later steps read as if it stood at "content/FOLDER/NAME". Its mistakes are reported at the
    /// place of <paramref name="origin"/>, the file it was made from.
    /// </summary>
    public void AddSource(string folder, string name, string text, SourceFile origin)
    {
        if (!written.TryAdd((folder, name), new SourceFile(origin.Path, name, text)))
            throw origin.Mistake(1, $"\"content/{folder}/{name}\" is made twice");
    }

    /// <summary>A cache whose entries hold while the compiler code in the given folders is unchanged.</summary>
    public ContentCache CacheFor(params string[] codeFolders) => new(Root, codeFolders);

    /// <summary>The build's one <typeparamref name="T"/>, through which a step informs later stages.</summary>
    public T Shared<T>() where T : class, new() => (T)shared.GetOrAdd(typeof(T), _ => new T());

    public void Add<T>(string bundle, string name, T asset) where T : class, IAsset<T> =>
        AddBytes<T>(bundle, name, asset.ToBytes());

    /// <summary>Adds an asset already in its stored form, as it comes out of a cache.</summary>
    public void AddBytes<T>(string bundle, string name, byte[] bytes) where T : class, IAsset<T>
    {
        if (!bundles.GetOrAdd(bundle, _ => new()).TryAdd(AssetKey.Of<T>(name), bytes))
            throw new ContentException("content", 1, $"\"{bundle}\" would hold two of {typeof(T).Name} \"{name}\"");
    }

    public void AddCode(string fileName, string text) => code[fileName] = text;

    /// <summary>What has been added to a bundle so far, as the game would see it.</summary>
    public Bundle Open(string bundle) => new(bundle, (bundles.GetValueOrDefault(bundle) ?? [])
        .ToDictionary(entry => entry.Key, Func<byte[]> (entry) => () => entry.Value));

    public void Report(ContentException mistake) => mistakes.Enqueue(mistake);

    /// <summary>Works on the items side by side. A mistake in one is recorded and hides none in the others.</summary>
    public void ForEach<T>(IEnumerable<T> items, Action<T> work) => Parallel.ForEach(items, item =>
    {
        try
        {
            work(item);
        }
        catch (ContentException mistake)
        {
            Report(mistake);
        }
    });

    private static string Relative(string from, string path) => Path.GetRelativePath(from, path).Replace('\\', '/');
}
