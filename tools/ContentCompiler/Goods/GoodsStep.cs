using Sundries.ContentCompiler.Meshes;

namespace Sundries.ContentCompiler.Goods;

/// <summary>Compiles content/goods: a template and an icon for each good.</summary>
public sealed class GoodsStep : IContentStep
{
    private const string ModelBundle = "goods";
    private const string PictureBundle = "uimodel";
    private const int IconPixels = 256;
    private const float Gloss = 0.7f;

    public Stage Stage => Stage.Assets;

    public void Build(ContentBuild build)
    {
        var cache = build.CacheFor("tools/ContentCompiler/Meshes", "tools/ContentCompiler/Goods");
        var recipes = build.Files("goods", "*.recipe").Select(file => Recipe.Load(build, file)).ToList();
        var goods = recipes.SelectMany(recipe => recipe.Models.Select(model => new Good(recipe, model))).ToList();
        build.ForEach(goods, good => AddGood(build, cache, good));
    }

    private static void AddGood(ContentBuild build, ContentCache cache, Good good)
    {
        string name = good.Name, fingerprint = good.Fingerprint;
        var model = new Lazy<Model>(good.Build);
        byte[] mesh = cache.Get(["mesh", fingerprint], () => model.Value.ToMesh(Facing.Away).ToBytes());
        byte[] label = cache.Get(["label", fingerprint], () => model.Value.Label?.ToBytes() ?? []);
        byte[] icon = cache.Get(["icon", fingerprint], () =>
        {
            using var portrait = Portrait.Draw(model.Value, IconPixels);
            return new Texture(IconPixels, IconPixels, portrait.Bytes).ToBytes();
        });

        build.AddBytes<Mesh>(ModelBundle, name, mesh);
        if (label.Length > 0)
            build.AddBytes<Texture>(ModelBundle, name, label);
        build.Add(ModelBundle, name, new Material { Gloss = Gloss, TextureName = label.Length > 0 ? name : null });
        build.Add(ModelBundle, name, new SceneTemplate(name) { Parts = [new MeshPart(name, name)] });
        AddPicture(build, name, icon, new Vector2(IconPixels));
    }

    private static void AddPicture(ContentBuild build, string name, byte[] texture, Vector2 size)
    {
        build.AddBytes<Texture>(PictureBundle, name, texture);
        build.Add(PictureBundle, name, new Sprite(name, new Rect(0, 0, 1, 1), size));
    }
}
