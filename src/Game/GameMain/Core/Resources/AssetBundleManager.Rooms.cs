namespace Sundries.GameMain.Core;

// The art of the decorated rooms is large, so only that of the rooms in view is held.
public sealed partial class AssetBundleManager
{
    private readonly List<int> addedIds = [];

    /// <summary>Opens a room's bundle and adds its package. False, and logged, if it cannot be opened.</summary>
    public bool AddHomeBundle(int groupId)
    {
        var name = GameConfig.AB_placegroup + groupId;
        Addbundle(name);
        if (IsOpen(name))
            UIPackages.Current.Add(GetBundle(name));
        return IsOpen(name);
    }

    /// <summary>Makes the loaded room packages those of the given rooms.</summary>
    public void SyncHomeAssets(IReadOnlyCollection<int> ids)
    {
        foreach (var id in ids)
        {
            if (!addedIds.Contains(id) && AddHomeBundle(id))
                addedIds.Add(id);
        }

        var unwanted = addedIds.Except(ids).ToList();
        foreach (var id in unwanted)
        {
            addedIds.Remove(id);
            UIPackages.Current.Remove($"PlaceGroup{id}Package");
            allBundleDic.Remove(GameConfig.AB_placegroup + id);
        }

        // Every level start comes here, and should not pause for a collection that frees nothing.
        if (unwanted.Count > 0)
            GC.Collect();
    }
}
