namespace Sundries.GameMain.Data;

/// <summary>Holds the player's records for the whole run. They exist after <see cref="InitDataManager"/>.</summary>
public sealed partial class DataManager : RegisteredComponent
{
    public GameConfigData GameConfigData { get; private set; } = null!;
    public PlayerHpData PlayerHpData { get; private set; } = null!;
    public PlayerGameData PlayerGameData { get; private set; } = null!;
    public LevelData LevelData { get; private set; } = null!;
    public InPurchaseData InPurchaseData { get; private set; } = null!;
    public RewardGetData RewardGetData { get; private set; } = null!;
    public CollectionData CollectionData { get; private set; } = null!;
    public AnalysisData AnalysisData { get; private set; } = null!;

    public bool Inited { get; private set; }

    /// <summary>Loads every record. The order in which they count a won level is in DataManager.Wins.cs.</summary>
    public void InitDataManager()
    {
        InitGameConfigData();
        PlayerGameData = Load<PlayerGameData>(PlayerSettingEnum.PlayerGameData);
        StartTimeCountDown(PlayerGameData);
        LevelData = Load<LevelData>(PlayerSettingEnum.LevelData);
        InPurchaseData = Load<InPurchaseData>(PlayerSettingEnum.InPurchaseData);
        RewardGetData = Load<RewardGetData>(PlayerSettingEnum.RewardGetData);
        PlayerHpData = Load<PlayerHpData>(PlayerSettingEnum.PlayerHpData);
        StartTimeCountDown(PlayerHpData);

        // Before the activities, since a dungeon run that begins while they load is counted here.
        AnalysisData = Load<AnalysisData>(PlayerSettingEnum.AnalysisData);
        AnalysisData.OnClientLunch();

        GameEntry.ActivityManager.InitActivity();
        LoadActivityData();

        CollectionData = Load<CollectionData>(PlayerSettingEnum.CollectionData);
        CollectionData.UnlockLevelId = 0;
        GameEntry.HomeDecorationManager.KeepUnreadableRooms();

        GameEntry.Event.Fire(this, ReFocusEventArg.Create());
        Inited = true;
    }

    /// <summary>Starts a record's countdown, in place of the one it may have running.</summary>
    public void StartTimeCountDown(ITime record)
    {
        record.TimeCoroutine?.Stop();
        record.TimeCoroutine = Routines.Start(record.TimeCountDown());
    }

    private void InitGameConfigData()
    {
        GameConfigData = new GameConfigData();
        GameConfigData.Init();
    }

    /// <summary>The stored record, or else a fresh and saved one.</summary>
    /// <param name="afterRead">Completes a stored record; should it fail, the record counts as unreadable.</param>
    private static T Load<T>(PlayerSettingEnum setting, Action<T>? afterRead = null) where T : PlayerRecord, new() =>
        RecordReader.Read(setting, afterRead) ?? Fresh<T>();

    /// <summary>A new record, held and saved, that takes the place of <paramref name="replaced"/>.</summary>
    private static T Fresh<T>(T? replaced = null) where T : PlayerRecord, new()
    {
        var record = new T();
        replaced?.Release();
        record.Hold();
        record.SaveToLocal();
        return record;
    }
}
