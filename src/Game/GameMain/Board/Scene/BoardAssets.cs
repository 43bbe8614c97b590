/*
 * Fetches the board's scene templates, materials and textures by name: each public method fixes an
 * asset type and a bundle number, and all go through Load, which looks up the bundle's name.
 */
namespace Sundries.GameMain.Board;

/// <summary>The board's resources by bundle. A level that names a missing one cannot be built.</summary>
public static class BoardAssets
{
    /// <summary>
    /// These numbers select entries of GameConfig.AB_package and must change together with it.
    /// </summary>
    private const int Prefabs = 2;
    private const int Backgrounds = 3;
    public const int Goods = 4;
    private const int Effects = 5;
    private const int Shelves = 6;

    public static SceneTemplate Prefab(string name) => Load<SceneTemplate>(Prefabs, name);

    public static Material Material(string name) => Load<Material>(Prefabs, name);

    public static Texture Texture(string name) => Load<Texture>(Prefabs, name);

    public static SceneTemplate Background(string name) => Load<SceneTemplate>(Backgrounds, name);

    public static SceneTemplate GoodModel(string name) => Load<SceneTemplate>(Goods, name);

    public static SceneTemplate Effect(string name) => Load<SceneTemplate>(Effects, name);

    public static SceneTemplate ShelfModel(string name) => Load<SceneTemplate>(Shelves, name);

    /// <summary>
    /// A null from the loader becomes a LevelFaultException that names bundle and asset, so callers
    /// can chain Instantiate without a null check.
    /// </summary>
    private static T Load<T>(int package, string name) where T : class, IAsset<T> =>
        GameEntry.Resource.LoadResource<T>(GameConfig.AB_package[package], name)
        ?? throw new LevelFaultException($"the bundle \"{GameConfig.AB_package[package]}\" has no \"{name}\"");
}
