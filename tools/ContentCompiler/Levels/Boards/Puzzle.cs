using Sundries.Levels;

namespace Sundries.ContentCompiler.Levels;

/// <summary>A level file with the settings that decide how it plays. Many rows may share it.</summary>
public sealed record Puzzle(PuzzleOrder Order, int Number, MapData Map)
{
    private const int ClockStepSeconds = 15;
    private const float BeltSeconds = 1.1f;

    /// <summary>A belt level asks for a triple of each target for every so many goods on its shelves.</summary>
    private const int GoodsPerTargetTriple = 22;

    /// <summary>The pace, by grade, that still earns three stars.</summary>
    private static readonly float[] SecondsPerGood = [1.7f, 1.55f, 1.45f];

    /// <summary>A belt level takes longer than its shelves suggest, as its last goods must be waited for.</summary>
    private const int BeltWaitSeconds = 45;

    private static readonly int[] TargetWidths = [4, 3, 4];

    /// <summary>Time on top of what the board calls for.</summary>
    public int ExtraSeconds { get; init; }

    public int Seconds => ExtraSeconds + PlayRules.ThreeStarSeconds + (Order.HasBelt ? BeltWaitSeconds : 0)
        + ClockStepSeconds * (int)MathF.Ceiling(Goods * SecondsPerGood[Order.Grade] / ClockStepSeconds);

    public float ConveyorTimeSpace => Order.HasBelt ? BeltSeconds : 0;

    /// <summary>The widths of a belt level's targets. They are the first kinds of their widths.</summary>
    public IEnumerable<int> Targets => TargetWidths
        .Where(_ => Order.HasBelt)
        .GroupBy(width => width)
        .SelectMany(same => same.Take(Map.blockTypeKinds.GetValueOrDefault(same.Key)));

    /// <summary>The goods to collect of each target.</summary>
    public int TargetGoods => PlayRules.Triple * Math.Max(2, Goods / GoodsPerTargetTriple);

    private int Goods { get; } = Map.Goods.Count();

    /// <summary>The same board with other numbers of kinds.</summary>
    public Puzzle With(OrderedDictionary<int, int> kinds) => this with
    {
        Map = new MapData
        {
            mapSize = Map.mapSize,
            overScreenRow = Map.overScreenRow,
            logicMap = Map.logicMap,
            boardAngles = Map.boardAngles,
            boardAxis = Map.boardAxis,
            blockTypeKinds = kinds,
        },
    };
}
