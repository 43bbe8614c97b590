namespace Sundries.GameMain.HomeDecorate;

/// <summary>
/// The rooms that the player colours with flowers: which he has reached, the colour of each position, and the ads
/// that unlocked a last colour. The last room reached is the one being coloured; the ones before it are finished.
/// </summary>
public sealed partial class HomeDecorationManager : RegisteredComponent, IServerCopy<HomeDecorateServerData>
{
    /// <summary>The rooms reached, in order; the last is the current room. No list until loading has ended.</summary>
    public List<DecorationGroups>? normalGroups;

    /// <summary>At most one entry per room.</summary>
    public List<DecorationAdUnlockInfo> unlockedInfo = [];

    /// <summary>Loading has ended and the state has been read.</summary>
    public bool inited;

    private static PlayerSettingComponent Settings => GameEntry.PlayerSettingComponent;

    private static ConfigManager Tables => GameEntry.ConfigManager;

    /// <summary>While the feature is withheld its tables may be missing, so the saved text is only kept safe.</summary>
    public static bool IsOffered => FeatureSwitches.IsOn(Feature.Decoration);

    /// <summary>A level starts, and the rooms are no longer shown. Only once loading has read the rooms.</summary>
    public event Action? LevelStarted;

    public DecorationGroups curGroup => normalGroups![^1];

    public int CurEditId => curGroup.groupId;

    /// <summary>Every room of the sequence is finished.</summary>
    public bool AllFinish
    {
        get => Tables.decorationGroupConfigDic.Values.Count(row => !row.rare && row.sort != 0) == normalGroups?.Count
            && Settings.ReadBool(PlayerSettingEnum.DeacrationFinished);
        set => Settings.SaveSetting(PlayerSettingEnum.DeacrationFinished, value);
    }

    /// <summary>
    /// Reads the saved rooms once loading has ended, mending a list that the tables no longer fit. While the feature is
    /// withheld the player has reached no room.
    /// </summary>
    public void InitData()
    {
        if (inited)
            return;
        if (!IsOffered)
        {
            normalGroups = [];
            return;
        }

        inited = true;
        GameEntry.Event.Subscribe(LevelStartEventArg.EventId, OnLevelGameStart);
        LoadSaved();
    }

    /// <summary>Whether the home page should point at the decoration button.</summary>
    public bool CheckDecorateGuide() => !Settings.ReadBool(PlayerSettingEnum.HomeUIDecorateGuide);

    /// <summary>The first visit's guide is still due, and holds back the markers' call for a tap.</summary>
    public bool CheckForGuide() => !Settings.ReadBool(PlayerSettingEnum.DecorateGuide);

    /// <summary>The first visit's guide is shown, never to show again.</summary>
    public void MarkGuideShown() => Settings.SaveSetting(PlayerSettingEnum.DecorateGuide, true);

    public void SaveData() => Settings.SaveJson(PlayerSettingEnum.Deacrations, normalGroups!);

    public void SaveEditData() => SaveData();

    private void OnLevelGameStart(object? sender, EventRecord e) => LevelStarted?.Invoke();
}
