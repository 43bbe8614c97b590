namespace Sundries.GameMain.HomeDecorate;

// The last colour of some positions, which a rewarded ad unlocks for good.
public sealed partial class HomeDecorationManager
{
    private const int AdSlot = 6;
    private const string AdPlacement = "家装换色";

    /// <summary>The room whose art the screen shows; 0 before any.</summary>
    public int curBaseGroupId;

    /// <summary>The position being coloured; 0 while none is.</summary>
    public int curPlaceItemId;

    public List<DecorationAdUnlockInfo> GetAdUnlockInfo() =>
        ReadSaved(PlayerSettingEnum.DecorationAdUnlock, out List<DecorationAdUnlockInfo>? saved) ? saved! : [];

    public void SaveAdUnlockInfo() => Settings.SaveJson(PlayerSettingEnum.DecorationAdUnlock, unlockedInfo);

    /// <summary>The shown room locks this position's last colour behind an ad.</summary>
    public bool CheckAdUnlock(int posId) =>
        Tables.decorationGroupAdUnlockDic.GetValueOrDefault(curBaseGroupId)?.pos.Contains(posId) ?? false;

    /// <summary>The player has watched the ad for this position of the shown room.</summary>
    public bool CheckPlayerUnlocked(int posId) =>
        unlockedInfo.Any(info => info.id == curBaseGroupId && info.pos.Contains(posId));

    public void WatchAd()
    {
        Log.Debug("click unlock video dark");
        AdHelper.OfferRewarded(AdSlot, AdPlacement, CompletedAd);
    }

    /// <summary>The colour is only unlocked: the player still confirms it, and pays for a first placement.</summary>
    public void CompletedAd()
    {
        if (unlockedInfo.Find(info => info.id == curBaseGroupId) is { } room)
        {
            if (!room.pos.Contains(curPlaceItemId))
                room.pos.Add(curPlaceItemId);
        }
        else
            unlockedInfo.Add(new DecorationAdUnlockInfo { id = curBaseGroupId, pos = [curPlaceItemId] });
        SaveAdUnlockInfo();
    }
}
