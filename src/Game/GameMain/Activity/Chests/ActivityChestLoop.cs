namespace Sundries.GameMain.Activities;

/// <summary>A chain of chests without an end: after its opening chests it goes round a loop of later ones.</summary>
public abstract class ActivityChestLoop(PlayerSettingEnum setting, int loopStartId, string grantReason)
    : ActivityProgress(setting)
{
    private int LoopStart => HasChest(loopStartId) ? loopStartId : FirstChest;

    public override bool ActivityCanShow() => base.ActivityCanShow() && !ActivityComplete;

    /// <summary>Puts the chain back on its table when an update has removed the current chest.</summary>
    public void CheckInfo()
    {
        ActivityComplete = !HasChest(FirstChest);
        if (ActivityComplete || HasChest(CurrentChestID))
            return;

        InitActivityByID(LoopStart);
        SyncShowingData();
    }

    /// <summary>The chest that follows another.</summary>
    public int GetNextChestID(int chestId) => HasChest(chestId + 1) ? chestId + 1 : LoopStart;

    public override void AddProgress(int count)
    {
        if (ActivityCanShow())
            base.AddProgress(count);
    }

    public override void ToNextLevel()
    {
        Grant(GetRewardIDByID(CurrentChestID), grantReason);
        InitActivityByID(GetNextChestID(CurrentChestID));
        SaveToLocal();
    }

    /// <summary>Makes a chest the current one.</summary>
    public virtual void InitActivityByID(int chestId) => CurrentChestID = chestId;

    protected bool HasChest(int chestId) => GetMaxCntByID(chestId) != Unreachable;
}
