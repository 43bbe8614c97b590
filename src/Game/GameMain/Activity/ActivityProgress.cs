namespace Sundries.GameMain.Activities;

/// <summary>An activity that is a chain of chests, each opened by filling it.</summary>
public abstract class ActivityProgress : Activity
{
    protected const int FirstChest = 1;

    /// <summary>The target of a chest that the chain does not have: it can never be filled.</summary>
    protected const int Unreachable = int.MaxValue;

    /// <summary>Whether the chain has no chest left to fill.</summary>
    public bool ActivityComplete;

    protected ActivityProgress(PlayerSettingEnum setting) : base(setting) => MoveTo(FirstChest, 0);

    protected virtual bool CanFillChest => !ActivityComplete;

    /// <summary>Grants the current chest and moves on to the next.</summary>
    public abstract void ToNextLevel();

    /// <summary>The progress that fills a chest.</summary>
    public abstract int GetMaxCntByID(int chestId);

    public abstract int GetRewardIDByID(int chestId);

    /// <summary>Adds to the current chest, and opens every chest that this fills.</summary>
    public virtual void AddProgress(int count)
    {
        CurrentProgress += count;

        // A target of 0 would have a chain that repeats hand out chests for ever.
        while (CanFillChest && GetMaxCntByID(CurrentChestID) is > 0 and var target && CurrentProgress >= target)
        {
            CurrentProgress -= target;
            ToNextLevel();
        }
        SaveToLocal();
    }
}
