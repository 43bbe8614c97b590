/*
 * Collects the assets of one bundle and passes them to the build, refusing a second asset of the
 * same type and name. Textures are the exception: many materials may ask for the same one, and
 * only the first request adds it. The pictures behind them come from a library shared through the
 * build, so the art folder is read once for all bundles.
 */
using System.Collections.Concurrent;
using Sundries.ContentCompiler.Meshes;
using Sundries.ContentCompiler.Pictures;

namespace Sundries.ContentCompiler.Scenery;

/// <summary>A bundle that recipes add to. It takes each texture they name, once.</summary>
internal sealed class SceneBundle(ContentBuild build, string name)
{
    private const string TextureFolder = ArtFolder.SharedFolder + "textures/";

    /// <summary>
    /// Used as a set; the values mean nothing. The key includes the type, so a mesh, its material
    /// and its texture can share one name. It is concurrent because SceneryStep hands statements to
    /// ForEach.
    /// </summary>
    private readonly ConcurrentDictionary<AssetKey, bool> added = new();
    private readonly ContentCache cache = build.CacheFor("tools/ContentCompiler/Pictures");

    public void Add<T>(Statement source, string assetName, T asset) where T : class, IAsset<T>
    {
        // TryAdd checks and claims the name in one step, so two statements that race for it cannot
        // both succeed.
        if (!added.TryAdd(AssetKey.Of<T>(assetName), true))
            throw source.Error($"the bundle '{name}' already has a {typeof(T).Name} named '{assetName}'");
        build.Add(name, assetName, asset);
    }

    /// <summary>Makes sure that the bundle holds a texture, and hands its name back.</summary>
    public string Texture(Statement user, string texture)
    {
        var picture = build.Shared<Library>().Find(build, texture)
            ?? throw user.Error($"there is no picture '{texture}' in content/art/{TextureFolder}");
        var (width, height) = (picture.Pixels.Width, picture.Pixels.Height);
        // A repeated request is no error, unlike in Add. The size is part of the cache key because
        // the same drawing at another size gives other bytes.
        if (added.TryAdd(AssetKey.Of<Texture>(texture), true))
            build.AddBytes<Texture>(name, texture, cache.Get([$"texture {width}x{height}", picture.Svg], Render));
        return texture;

        byte[] Render() => new Texture(width, height, picture.Render()).ToBytes();
    }

    /// <summary>The pictures that may serve as textures, read once for the whole build.</summary>
    private sealed class Library
    {
        private readonly Lock gate = new();
        private List<Picture>? pictures;

        public Picture? Find(ContentBuild build, string texture)
        {
            // The first caller reads the pictures while others wait; afterwards the list is only
            // searched.
            lock (gate)
                pictures ??= new ArtFolder(build).Pictures(IsTexture);
            return pictures.Find(picture => Path.GetFileName(picture.Path) == texture);
        }

        private static bool IsTexture(string path) => path.StartsWith(TextureFolder, StringComparison.Ordinal);
    }
}
