namespace Sundries.GameMain.Data;

/// <summary>The player's collection of goods and backgrounds, beyond what the level reached already implies.</summary>
public sealed class CollectionData : PlayerRecord, IServerCopy<CollectServerData>
{
    /// <summary>Stands for the last level won.</summary>
    public const int CurrentLevel = -1;

    /// <summary>The main menu's background.</summary>
    [DeviceOnly]
    public int SelectBg = 1;

    /// <summary>The series whose reward was taken.</summary>
    public List<int> awardLists = [];

    public CollectionData() : base(PlayerSettingEnum.CollectionData) { }

    /// <summary>The level just won if it unlocked something that is yet to be shown, else 0.</summary>
    [DeviceOnly]
    public int UnlockLevelId { get; set; }

    /// <summary>
    /// The models gained since the player last left the collection page, which it marks as new. Kept apart from
    /// <see cref="UnlockLevelId"/>, which names one level and lasts one run: the goods of every level won meanwhile
    /// and those won from rewards all wait to be seen, across relaunches.
    /// </summary>
    [DeviceOnly]
    public List<int> NewModels { get; set; } = [];

    /// <summary>The models won from reward sets, in the order of winning.</summary>
    public List<int> ActivityModels { get; set; } = [];

    private static int LastLevelWon => Records.LevelData.levelIndex - 1;

    /// <summary>Adds models to those won.</summary>
    public void GetActivityModels(IEnumerable<int> modelIds)
    {
        var won = modelIds.Except(ActivityModels).ToList();
        ActivityModels.AddRange(won);
        MarkNew(won);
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

    /// <summary>The models that the collection marks as new.</summary>
    public IReadOnlyList<int> GetNewModelIds() => [.. NewModels];

    /// <summary>The player has seen the collection page, and with it everything new.</summary>
    public void SeeNewModels()
    {
        UnlockLevelId = 0;
        if (NewModels.Count == 0)
            return;
        NewModels = [];
        Save();
    }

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

    private void MarkNew(IEnumerable<int> modelIds) => NewModels.AddRange([.. modelIds.Except(NewModels)]);

    // LevelData subscribed earlier, so it has already moved on to the next level.
    /// <summary>Notes the goods or background that the main level just won unlocks, for the screens to show.</summary>
    public void CountWin()
    {
        var row = GameEntry.ConfigManager.unlockModesInfoDic.GetValueOrDefault(LastLevelWon);
        if (row is null || (row.unlockBG <= 0 && row.unlockModes.Count == 0))
            return;

        UnlockLevelId = row.id;
        MarkNew(row.unlockModes);
        Save();
        Log.Debug($"OnLevelComplete Unlock {(row.unlockBG > 0 ? "BG" : "unlockModes")}:{row.id}");
    }
}
