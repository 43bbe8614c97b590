namespace Sundries.GameMain.HomeDecorate;

// Finishing a room, the next room, and the coins of a finished one.
public sealed partial class HomeDecorationManager
{
    private const string RewardReason = "完成家装";

    /// <summary>The room after the current one, or the sequence ends. Only a room that can finish moves on.</summary>
    public void FinishCurrentRoom()
    {
        if (!curGroup.CanFinish())
            return;

        if (RowOfSort(curGroup.sortId + 1) is { } next)
        {
            AllFinish = false;
            normalGroups!.Add(DecorationGroups.From(next, colorIdx: 0));
            SaveData();
        }
        else
        {
            AllFinish = true;
        }
    }

    /// <summary>Stores a finished room that the editing screen has recoloured. Rooms outside the sequence are not kept.</summary>
    public void ReplaceData(DecorationGroups group)
    {
        if (Tables.decorationGroupConfigDic.GetValueOrDefault(group.groupId) is { rare: true })
            return;

        var at = normalGroups!.FindIndex(saved => saved.groupId == group.groupId);
        if (at >= 0)
            normalGroups[at] = group;
        SaveData();
    }

    /// <summary>Pays a finished room's coins, once: a room whose coins were taken, or that is not finished, pays none.</summary>
    /// <returns>Whether it paid.</returns>
    public bool GetGroupAward(DecorationGroups group)
    {
        if (group.getRward || !group.CanFinish()
            || Tables.decorationGroupConfigDic.GetValueOrDefault(group.groupId) is not { } row)
            return false;

        group.getRward = true;
        ReplaceData(group);
        GameEntry.DataManager.PlayerGameData.AddGold(row.reward);
        Report.CoinsGained(RewardReason, row.reward);
        GameEntry.Event.Fire(this, GoldUpdateEventArg.Create());
        return true;
    }

    /// <summary>The next room's art is here, or there is no next room.</summary>
    public bool HasNextGroupRes =>
        RowOfSort(curGroup.sortId + 1) is not { } next || GameEntry.HotFixComponent.ContainRes(GameConfig.AB_placegroup + next.id);

    public List<int> GetGreedyPackage() => [.. normalGroups!.Select(group => group.groupId)];

    /// <summary>The current room's art, that of the next room and that of every room outside the sequence.</summary>
    public List<int> GetNeedPackage()
    {
        var ids = new List<int> { CurEditId };
        var nextSort = curGroup.sortId + 1;
        foreach (var row in Tables.decorationGroupConfigDic.Values)
        {
            if ((row.rare || row.sort == nextSort) && !ids.Contains(row.id))
                ids.Add(row.id);
        }
        return ids;
    }

    public List<int> GetLoadingEndPackage() => [CurEditId];
}
