namespace Sundries.ContentCompiler.Levels;

/// <summary>A good that a player can see.</summary>
/// <param name="Kind">From 0 to below <see cref="Sight.MostKinds"/>.</param>
/// <param name="Row">Its grid row, or <see cref="BeltRow"/>.</param>
/// <param name="Promise">From 0 to 1, how near taking it comes to opening a box further or dropping a shelf.</param>
public readonly record struct SeenGood(int Kind, int Row, int X, int Width, float Promise = 0)
{
    public const int BeltRow = -1;

    public bool IsOnBelt => Row == BeltRow;

    public bool Overlaps(in SeenGood other) => Row == other.Row && X < other.X + other.Width && other.X < X + Width;
}

/// <summary>All that the bot knows of a level, which is what a player sees at a glance.</summary>
public sealed class Sight
{
    public const int MostKinds = 256;

    /// <summary>The bright goods: front rows, box tops and the belt.</summary>
    public List<SeenGood> InReach { get; } = [];

    /// <summary>The dimmed goods right behind them. Those further back are too dark to make out.</summary>
    public List<SeenGood> Behind { get; } = [];

    /// <summary>The goods in the tray, by kind.</summary>
    public int[] InTray { get; } = new int[MostKinds];

    /// <summary>The goods still asked for, by kind.</summary>
    public int[] Wanted { get; } = new int[MostKinds];

    public int FreeSlots { get; set; }

    /// <summary>Whether waiting brings new goods.</summary>
    public bool HasBelt { get; set; }
}
