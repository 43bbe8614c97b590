namespace Sundries.Levels;

/// <summary>A good that a player can see.</summary>
/// <param name="Kind">From 0 to below <see cref="Sight.MostKinds"/>.</param>
/// <param name="Row">Its grid row, or <see cref="BeltRow"/>.</param>
/// <param name="Promise">What taking it brings that is not yet in sight: more from its box, or a fallen shelf.</param>
public readonly record struct SeenGood(int Kind, int Row, int X, int Width, float Promise = 0)
{
    public const int BeltRow = -1;

    public bool IsOnBelt => Row == BeltRow;

    /// <summary>A box shows how many goods it holds.</summary>
    public static float PromiseOfBox(int goods) => 0.3f * (goods - 1);

    /// <summary>A drop shelf makes way for the next when its last good is taken.</summary>
    public static float PromiseOfDropShelf(int goods) => 1f / goods;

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
