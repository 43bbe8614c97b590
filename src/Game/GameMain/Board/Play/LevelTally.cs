namespace Sundries.GameMain.Board;

/// <summary>
/// What one attempt at a level has counted: how it was opened, the props and continues it used, its losses and its
/// gold. The reports send it, and the continues grow dearer with the losses.
/// </summary>
public sealed class LevelTally
{
    /// <summary>The boost state of one that is paid from the player's stock.</summary>
    public const int BoostFromStock = 1;

    /// <summary>The boost state of one that is free while unlimited time runs.</summary>
    public const int BoostUnlimited = 2;

    /// <summary>Whether the level is a retry.</summary>
    public bool entryType { get; set; }

    public int winStreakCount { get; set; }

    /// <summary>Whether unlimited lives were running when the level opened.</summary>
    public bool isInfiniteHp { get; set; }

    // The boosts asked for: 0 none, 1 from the stock, 2 unlimited. The build spends them.
    public int magnetPropState { get; set; }
    public int timePropState { get; set; }

    public int useHintCount { get; set; }
    public int useWithdrawCount { get; set; }
    public int useMessCount { get; set; }
    public int useFrozenCount { get; set; }
    public int addTimeCount { get; set; }
    public int addSpaceCount { get; set; }

    /// <summary>The losses since the level was built. Each makes the next continue dearer.</summary>
    public int levelFailedCount { get; set; }

    /// <summary>The goods taken in this level with their gold coat on.</summary>
    public int collectGoldCount { get; set; }

    /// <summary>An attempt begins: how it was opened, and none of its props or continues used yet.</summary>
    public void BeginRun(bool isReOpen, int streak, int magnetBoost, int clockBoost)
    {
        (entryType, winStreakCount, magnetPropState, timePropState) = (isReOpen, streak, magnetBoost, clockBoost);
        useFrozenCount = useHintCount = useWithdrawCount = useMessCount = addTimeCount = addSpaceCount = 0;
    }

    /// <summary>Its level is built: no loss and no gold yet.</summary>
    public void BeginLevel() => collectGoldCount = levelFailedCount = 0;
}
