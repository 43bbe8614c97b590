namespace Sundries.Levels;

/// <summary>What a rectangle of a level file stands for. The board treats the first two alike, as goods.</summary>
public enum LogicBlockType { FullBlock, NotFullBlock, ShelfBlock, BoxBlock, DropShelfBlock }

/// <summary>One rectangle of a level file.</summary>
public sealed class LogicBlock
{
    /// <summary>The place in grid cells, rows counted upwards.</summary>
    public Rect ract;

    public LogicBlockType type;
}

/// <summary>One layer of a level file.</summary>
public sealed class LogicLevel
{
    public List<LogicBlock> blocks = [];
}
