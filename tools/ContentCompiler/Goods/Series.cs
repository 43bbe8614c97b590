using Sundries.ContentCompiler.Meshes;

namespace Sundries.ContentCompiler.Goods;

/// <summary>A recipe file with a <c>series</c> line: goods that levels draw on, and a page of the collection.</summary>
public sealed class Series
{
    private const int IdsPerSeries = 100;
    private const int EmblemGoods = 3;

    public Series(SourceFile file, Statement statement, List<Good> goods)
    {
        (File, Line, Goods) = (file, statement.Line, goods);
        statement.AllowOnly("colour", "emblem", "reward", "wonBy");
        string Required(string option) => statement.Text(option) ?? throw statement.Error($"a series needs '{option}'");

        Id = (int)statement.Numbers(statement.Word(0, "a number"), 1, 1)[0];
        Colour = Required("colour");
        Reward = (int)statement.Numbers(Required("reward"), 1, 1)[0];
        WonBy = statement.Text("wonBy");
        Emblem =
        [
            .. Required("emblem").Split(',').Select(name =>
                goods.Find(good => good.Name == name) ?? throw statement.Error($"the series has no '{name}'")),
        ];
        if (Emblem.Count != EmblemGoods)
            throw statement.Error($"an emblem shows {EmblemGoods} goods");
    }

    public SourceFile File { get; }
    public int Line { get; }
    public int Id { get; }
    public List<Good> Goods { get; }

    /// <summary>Picks the series' tile, window and banner among those in content/art/uimodel/series.</summary>
    public string Colour { get; }

    /// <summary>The goods that stand for the series: left, middle and right.</summary>
    public List<Good> Emblem { get; }

    public string EmblemPicture => $"series/{File.Name}";

    public int Reward { get; }

    /// <summary>The key of the text that says how the goods are won, when levels do not unlock them.</summary>
    public string? WonBy { get; }

    public int IdOf(Good good) => Id * IdsPerSeries + Goods.IndexOf(good) + 1;
}
