namespace Sundries.GameMain.HomeDecorate;

// The last colour of some positions, which a rewarded ad unlocks for good.
public sealed partial class HomeDecorationManager
{
    private const int AdSlot = 6;
    private const string AdPlacement = "家装换色";

    public List<DecorationAdUnlockInfo> GetAdUnlockInfo() =>
        ReadSaved(PlayerSettingEnum.DecorationAdUnlock, out List<DecorationAdUnlockInfo>? saved) ? saved! : [];

    public void SaveAdUnlockInfo() => Settings.SaveJson(PlayerSettingEnum.DecorationAdUnlock, unlockedInfo);

    /// <summary>The room locks this position's last colour behind an ad.</summary>
    public bool CheckAdUnlock(int groupId, int posId) =>
        Tables.decorationGroupAdUnlockDic.GetValueOrDefault(groupId)?.pos.Contains(posId) ?? false;

    /// <summary>The player has watched the ad for this position of the room.</summary>
    public bool CheckPlayerUnlocked(int groupId, int posId) =>
        unlockedInfo.Any(info => info.id == groupId && info.pos.Contains(posId));

    /// <summary>Offers the ad; one that fails to start pays all the same.</summary>
    public void WatchAd(Action completed)
    {
        Log.Debug("click unlock video dark");
        AdHelper.OfferRewarded(AdSlot, AdPlacement, completed);
    }

    /// <summary>The colour is only unlocked: the player still confirms it, and pays for a first placement.</summary>
    public void CompletedAd(int groupId, int posId)
    {
        if (unlockedInfo.Find(info => info.id == groupId) is { } room)
        {
            if (!room.pos.Contains(posId))
                room.pos.Add(posId);
        }
        else
            unlockedInfo.Add(new DecorationAdUnlockInfo { id = groupId, pos = [posId] });
        SaveAdUnlockInfo();
    }
}
