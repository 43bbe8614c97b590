namespace Sundries.GameMain.Board;

/// <summary>The result of a won main level, for the player's records and the win screens.</summary>
public sealed class GameWinData
{
    public int levelIndex;
    public int hp;

    /// <summary>Goods taken with their gold coat on.</summary>
    public int goldCollect;

    public int starCount;

    /// <summary>The piggy bank's coins before the win was counted.</summary>
    public int starPigCount;

    /// <summary>The piggy bank's coins after it.</summary>
    public int endPigCount;

    /// <summary>Levels from the last collection unlock to the next.</summary>
    public int collectMax;

    /// <summary>Levels from the last collection unlock to this one.</summary>
    public int collectCurent;

    /// <summary>Seconds that were left.</summary>
    public float stopWatchTime;

    /// <summary>The models this level unlocks; filled only for the screen that shows them.</summary>
    public List<int> unlockModes = [];
}
