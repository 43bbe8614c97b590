namespace Sundries.GameMain.Data;

/// <summary>The player's collection of goods and backgrounds, beyond what the level reached already implies.</summary>
public sealed class CollectionData : PlayerRecord, IServerCopy<CollectServerData>
{
    /// <summary>Stands for the last level won.</summary>
    public const int CurrentLevel = -1;

    /// <summary>The main menu's background.</summary>
    public int SelectBg = 1;

    /// <summary>The series whose reward was taken.</summary>
    public List<int> awardLists = [];

    public CollectionData() : base(PlayerSettingEnum.CollectionData) =>
        Subscribe(LevelCompleteEventArg.EventId, OnLevelComplete);

    /// <summary>The level just won if it unlocked something that is yet to be shown, else 0.</summary>
    public int UnlockLevelId { get; set; }

    /// <summary>The models won from reward sets, in the order of winning.</summary>
    public List<int> ActivityModels { get; set; } = [];

    private static int LastLevelWon => Records.LevelData.levelIndex - 1;

    /// <summary>Adds models to those won.</summary>
    public void GetActivityModels(IEnumerable<int> modelIds)
    {
        ActivityModels.AddRange([.. modelIds.Except(ActivityModels)]);
        Save();
        GameEntry.Event.Fire(this, MainUIGetModelEventArg.Create());
    }

    /// <summary>Grants the reward of a series, once.</summary>
    public void OnGetCollectAward(int seriesId)
    {
        var tables = GameEntry.ConfigManager;
        if (awardLists.Contains(seriesId) || !tables.modelCollectionInfoDic.TryGetValue(seriesId, out var series))
            return;

        var reward = tables.rewardSetInfoDic[series.reward];
        awardLists.Add(seriesId);
        Save();
        Records.AddProp(reward, "收集模型");
    }

    public void ChangeBg(int backgroundId)
    {
        Set(out SelectBg, backgroundId);
        GameEntry.Event.Fire(this, MainUIBGEventArg.Create());
    }

    /// <summary>The models unlocked up to a level, then those won otherwise. An id may repeat.</summary>
    public List<int> GetUnlockModelIds(int level = CurrentLevel)
    {
        var unlocks = UnlocksUpTo(level == CurrentLevel ? LastLevelWon : level);
        return [.. unlocks.SelectMany(row => row.unlockModes), .. ActivityModels];
    }

    /// <summary>The models of <see cref="UnlockLevelId"/>, which the collection marks as new.</summary>
    public IReadOnlyList<int> GetNewModelIds() =>
        UnlockLevelId > 0 && GameEntry.ConfigManager.unlockModesInfoDic.TryGetValue(UnlockLevelId, out var row)
            ? row.unlockModes
            : [];

    /// <summary>The series that hold any of these models, each once.</summary>
    public List<int> GetUnlockModelSerious(IEnumerable<int> modelIds)
    {
        var allSeries = GameEntry.ConfigManager.modelCollectionInfoDic.Values;
        return [.. modelIds
            .SelectMany(model => allSeries.Where(series => series.modeSeries.Contains(model)))
            .Select(series => series.id)
            .Distinct()];
    }

    public List<int> GetUnlockBGIds() => [.. UnlocksUpTo(LastLevelWon).Select(row => row.unlockBG).Where(id => id > 0)];

    public void Save() => SaveToLocal();

    public string DataToString() => new CollectServerData().Write(this);

    /// <summary>Takes over the server's copy, if there is one.</summary>
    public void SyncToLocal(string? text) => RecordJson.Read<CollectServerData>(text)?.Restore(this);

    private static IEnumerable<UnlockModesInfo> UnlocksUpTo(int level) =>
        GameEntry.ConfigManager.unlockModesInfoDic.Values.Where(row => row.id <= level);

    // LevelData subscribed earlier, so it has already moved on to the next level.
    private void OnLevelComplete(object? sender, EventRecord e)
    {
        var row = GameEntry.ConfigManager.unlockModesInfoDic.GetValueOrDefault(LastLevelWon);
        if (row is null || (row.unlockBG <= 0 && row.unlockModes.Count == 0))
            return;

        UnlockLevelId = row.id;
        Log.Debug($"OnLevelComplete Unlock {(row.unlockBG > 0 ? "BG" : "unlockModes")}:{row.id}");
    }
}

/// <summary>The part of the collection that the server keeps.</summary>
public sealed class CollectServerData : ServerData<CollectionData>
{
    public List<int> ActivityModels = [];
    public List<int> awardLists = [];

    protected override void Carry(CollectionData record, Carrier carry)
    {
        carry.Value(ref ActivityModels, record.ActivityModels, models => record.ActivityModels = models);
        carry.Field(ref awardLists, ref record.awardLists);
    }
}
