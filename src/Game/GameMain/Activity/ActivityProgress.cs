namespace Sundries.GameMain.Activities;

/// <summary>An activity that is a chain of chests, each opened by filling it.</summary>
public abstract class ActivityProgress : Activity
{
    /// <summary>The target of a chest that the chain does not have: it can never be filled.</summary>
    protected const int Unreachable = int.MaxValue;

    public bool ActivityComplete;

    protected ActivityProgress(PlayerSettingEnum setting) : base(setting) => CurrentChestID = ShowingChestID = 1;

    /// <summary>The progress that fills a chest.</summary>
    public abstract int GetMaxCntByID(int chestId);
}
