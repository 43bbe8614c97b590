namespace Sundries.GameMain.Board;

/// <summary>An ordinary good, a clock good or a magnet good.</summary>
public enum BlockType { normalBlock, timeBlock, magnetBlock }

/// <summary>A good, or a box, on the running board.</summary>
public sealed class Block
{
    public const int MagnetKind = 1000;
    public const int ClockKind = 2000;

    /// <summary>The row of a good that belongs to the conveyor. Its column then counts belt slots.</summary>
    public const float BeltRow = -1;

    /// <summary>The kind: goods of one kind match. 0 until the deal.</summary>
    public int blockId;

    /// <summary>The place in grid cells, rows counted upwards. A good is as deep as it is wide.</summary>
    public Rect ract;

    public BlockType blockType;

    /// <summary>The drop shelf the good stands on, if any.</summary>
    public ShelfLine? shelfLine;

    /// <summary>Whether the good has been taken from its drop shelf.</summary>
    public bool isRemoved;

    public int Width => (int)ract.Width;

    public Vector3 Size => new(ract.Width, ract.Height, ract.Width);

    public bool IsOrdinary => blockType == BlockType.normalBlock;

    public bool IsFromBelt => ract.Y == BeltRow;

    public void MoveTo(float x, float y) => ract = ract with { X = x, Y = y };

    /// <summary>A new good of the same kind and size for the conveyor.</summary>
    public Block CopyForBelt() => new() { blockId = blockId, ract = ract with { Y = BeltRow } };
}
