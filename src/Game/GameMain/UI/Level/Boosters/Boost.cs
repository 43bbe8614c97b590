namespace Sundries.GameMain.UI;

/// <summary>One of the two boosts that can be taken into a level, as the player's records have it now.</summary>
/// <param name="Index">What events and open parameters call it: 0 the magnet, 1 the clock.</param>
internal sealed record Boost(int Index, string Icon, Guide Guide, string GuideKey, int Price)
{
    public static readonly Boost Magnet = new(0, "道具-磁铁", Guide.Magnet, "局前磁铁选择指引", GameConfig.GainProp1Cost);
    public static readonly Boost Clock = new(1, "道具 -计时器", Guide.Clock, "局前加时选择指引", GameConfig.GainProp2Cost);
    public static readonly IReadOnlyList<Boost> All = [Magnet, Clock];

    public bool IsMagnet => Index == Magnet.Index;
    public int Stock => IsMagnet ? Records.AutoClearCnt : Records.ClockCnt;
    public long UnlimitedSeconds => IsMagnet ? Records.AutoClearTime : Records.ClockTime;
    public bool IsUnlimited => UnlimitedSeconds > 0;
    public int UnlockLevel => IsMagnet ? Config.AutoMagnetLevel : Config.AutoAddTimeLevel;
    public bool IsLocked => GameEntry.DataManager.LevelData.levelIndex < UnlockLevel;

    private static PlayerGameData Records => GameEntry.DataManager.PlayerGameData;
    private static GameConfigData Config => GameEntry.DataManager.GameConfigData;

    public void AddToStock(int count)
    {
        if (IsMagnet)
            Records.AddAutoClearCnt(count);
        else
            Records.AddClockCnt(count);
    }
}
