using Sundries.ContentCompiler.Tables;
using Sundries.Levels;
using XlsxInfo;

namespace Sundries.ContentCompiler.Levels;

/// <summary>What the makers of the level tables share: the rules, the tuning, and the files made so far.</summary>
internal sealed class LevelWorkshop(ContentBuild build, LevelRules rules, GoodsSupply supply)
{
    private const string Cabinet = "cabinet";

    private readonly ContentCache cache =
        build.CacheFor("src/Levels", "tools/ContentCompiler/Levels/Boards", "tools/ContentCompiler/Levels/Play");

    public LevelRules Rules => rules;
    public GoodsSupply Supply => supply;

    /// <summary>The level files by number.</summary>
    public Dictionary<int, MapData> Files { get; } = [];

    /// <summary>Tunes the orders, or remembers how they came out the last time.</summary>
    public List<Tuning> Tune(IReadOnlyList<PuzzleOrder> orders)
    {
        foreach (var order in orders)
            order.Check();
        var stored = cache.Get(orders.Select(Describe), () => [.. orders.AsParallel().AsOrdered()
            .Select(Tuner.Tune)
            .SelectMany(tuning => new[] { (byte)tuning.Growths, (byte)tuning.Kinds, (byte)tuning.GentleKinds })]);
        return [.. stored.Chunk(3).Select(bytes => new Tuning(bytes[0], bytes[1], bytes[2]))];
    }

    public List<Puzzle> Make(IReadOnlyList<PuzzleOrder> orders) => [.. orders.Zip(Tune(orders), Tuner.Build)];

    /// <summary>A row that plays a puzzle in a look, with goods chosen from an assortment.</summary>
    /// <param name="featured">Models to use before any other.</param>
    public LevelInfo Dress(int id, Puzzle puzzle, LookRule look, Assortment assortment, IEnumerable<int> featured)
    {
        var order = puzzle.Order;
        var isCabinet = order.Plan.Style == BoardStyle.Cabinet;
        var row = new LevelInfo
        {
            id = id,
            mapDataIndex = puzzle.Number,
            levelHard = order.Grade,
            gameTime = puzzle.Seconds,
            conveyorTimeSpace = puzzle.ConveyorTimeSpace,
            conveyorTargetNum = order.Locks,
            goldGoodNum = order.Gold,
            modeSeries = supply.Series,
            specialMode = [.. featured],
            shelfMode = isCabinet ? Cabinet : "",
            shelfHeight = isCabinet ? 1 : 0,
            BgMode = $"bg_{look.wall}",
            shelfMaterial = look.wood,
            shelfLineMaterial = $"{look.wood}_edge",
            boardThickness = order.Plan.Style == BoardStyle.Turned ? 0 : look.panel,
            BoxMode = puzzle.Map.Boxes.Count > 0 ? look.box : "",
            dropShelfName = order.Plan.Style == BoardStyle.Drop ? "xialuo_full" : "",
        };
        if (order.HasBelt)
            AddTargets(row, puzzle, assortment);
        return row;
    }

    /// <summary>Adds a row to its table, and its puzzle to the files.</summary>
    public void Add(KeyedRow row, Puzzle puzzle)
    {
        Files[puzzle.Number] = puzzle.Map;
        build.Shared<TableSet>().Add(row, puzzle.Order.File, puzzle.Order.Line);
    }

    /// <summary>Lists the targets last, as those are the special models that are sure to get a kind.</summary>
    private static void AddTargets(LevelInfo row, Puzzle puzzle, Assortment assortment)
    {
        var random = new Random(row.id);
        var candidates = assortment.Models
            .OrderByDescending(model => row.specialMode.Contains(model.id))
            .ThenBy(_ => random.Next())
            .ToList();
        var targets = puzzle.Targets.GroupBy(width => width)
            .SelectMany(same => candidates.Where(model => model.modeWidth == same.Key).Take(same.Count()))
            .Select(model => model.id)
            .ToList();
        row.specialMode = [.. row.specialMode.Except(targets), .. targets];
        row.targetEliminate = row.specialMode.ConvertAll(id => targets.Contains(id) ? puzzle.TargetGoods : 0);
    }

    /// <summary>Everything that an order's tuning depends on.</summary>
    private static string Describe(PuzzleOrder order) => RecordJson.Write(new
    {
        order.Number,
        order.Goods,
        order.Widths,
        order.Grade,
        order.Locks,
        order.WinRate,
        Plan = $"{order.Plan.Style} {order.Plan.Columns}",
        Shelves = order.Plan.Shelves.Select(shelf => $"{shelf.X} {shelf.Tier} {shelf.Width} {shelf.Boxes.Count}"),
        Models = order.Widths.Select(order.Assortment.CountOf),
    });
}
