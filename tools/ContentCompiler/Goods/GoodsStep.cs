/*
 * Reads each recipe file into goods and series, then makes a mesh, an optional label texture, a
 * material, a template and an icon for each good, and an emblem and table rows for each series.
 * Goods are compiled before series, because an emblem may have to build the same models again.
 * Meshes, labels and pictures go through the cache under the goods' fingerprints, while bundle
 * entries and table rows are added on each run. The unlock schedule comes last, as it is checked
 * against all the series.
 */
using Sundries.ContentCompiler.Meshes;
using Sundries.ContentCompiler.Tables;

namespace Sundries.ContentCompiler.Goods;

/// <summary>Compiles content/goods: a template and an icon for each good, and the tables that list them.</summary>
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
        var goods = new List<Good>();
        var allSeries = new List<Series>();
        foreach (var file in build.Files("goods", "*.recipe"))
            Read(file, Recipe.Load(build, file), goods, allSeries);
        // Names must differ across files because each one names a good's mesh, template and icon.
        // The last of the namesakes gets the blame.
        if (goods.GroupBy(good => good.Name).FirstOrDefault(named => named.Count() > 1) is { } twins)
            throw twins.Last().Statement.Error($"there is another model named '{twins.Key}'");

        build.ForEach(goods, good => AddGood(build, cache, good));

        // The emblems would report their goods' mistakes a second time.
        if (build.Mistakes.Count > 0)
            return;
        build.ForEach(allSeries, series => AddSeries(build, cache, series));
        foreach (var schedule in build.Files("goods", "unlocks.table"))
            GoodsTables.AddUnlocks(build.Shared<TableSet>(), schedule, allSeries);
    }

    private static void Read(SourceFile file, Recipe recipe, List<Good> goods, List<Series> allSeries)
    {
        // A series keeps this very list, and IdOf counts by position in it, so the order of models
        // in the recipe decides their ids: series 3 gives its second good 302.
        var models = recipe.Models.Select(model => new Good(recipe, model)).ToList();
        goods.AddRange(models);
        foreach (var statement in recipe.Statements.Except(recipe.Models))
        {
            allSeries.Add(statement.Keyword == "series"
                ? new Series(file, statement, models)
                : throw statement.Error($"'{statement.Keyword}' must be indented under a model or a part"));
        }
    }

    private static void AddSeries(ContentBuild build, ContentCache cache, Series series)
    {
        GoodsTables.AddSeries(build.Shared<TableSet>(), series);
        // The emblem is drawn from its goods alone, so their fingerprints make up the key; the
        // leading word tells it from their meshes, labels and icons.
        var inputs = series.Emblem.Select(good => good.Fingerprint).Prepend("emblem");
        byte[] emblem = cache.Get(inputs, () => Emblem.Draw(series.Emblem).ToBytes());
        AddPicture(build, series.EmblemPicture, emblem, new Vector2(Emblem.Width, Emblem.Height));
    }

    private static void AddGood(ContentBuild build, ContentCache cache, Good good)
    {
        string name = good.Name, fingerprint = good.Fingerprint;
        // Building waits until a cache entry has to be made, and then all three share the one
        // model.
        var model = new Lazy<Model>(good.Build);
        byte[] mesh = cache.Get(["mesh", fingerprint], () => model.Value.ToMesh(Facing.Away).ToBytes());
        // An empty array stands for a good without a label, so this answer goes through the cache
        // like any other.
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
