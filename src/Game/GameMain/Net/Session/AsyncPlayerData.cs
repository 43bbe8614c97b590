namespace Sundries.GameMain.Net;

/// <summary>The player's data as the server keeps it. The names and their order are the stored form.</summary>
public sealed partial class AsyncPlayerData
{
    public int Coins;
    public int LevelChestID;
    public int LevelChestProgress;
    public int StarChestID;
    public int StarChestProgress;
    public bool NoAd;
    public int AutoClearCnt;
    public int ClockCnt;
    public int RevertCnt;
    public int RefreshCnt;
    public int TipCnt;
    public int StopTimeCnt;
    public int InPurchaseCnt;
    public int TeamAskCount;
    public int FlowerCnt;

    [InlineMembers]
    public readonly SyncedCounters Counters = new();

    // Each of these is the text of an IServerCopy.
    public string ActivityDailyString = "";
    public string ActivityBattlePassString = "";
    public string CollectString = "";
    public string HomeDecorateData = "";
    public string ActivityDayOfWeekString = "";
    public string EndlessTreasureString = "";
    public string ActivityDungeonString = "";
    public string RewardGetDataString = "";

    /// <summary>The free lives that rewards gave and that wait in the bank. A copy from before it was kept has none.</summary>
    public int RewardLivesOwed;
}

/// <summary>A short form of the player's state. No request carries it.</summary>
public sealed class SyncPlayerInfo
{
    public bool noAds;
    public int coin;
    public int heart;

    public static string GetSyncData() => RecordJson.Write(new SyncPlayerInfo());
}

/// <summary>The JSON form of a registration. No request carries it.</summary>
public sealed record RegisterInfo(string Token, int Level, string Data);
