/*
 * Moves the player's data between the local records and the copy that the server stores. Capture
 * fills a new copy, Parse reads and checks one from JSON, and Restore puts a copy back into the
 * records. Plain members pass through Carry, which serves both directions, while the texts that
 * records serialise themselves go through the Embedded table. Restore makes no checks of its own,
 * so a server's text must come through Parse first.
 */
using System.Text.Json;
using Setting = Sundries.GameMain.Data.PlayerSettingEnum;

namespace Sundries.GameMain.Net;

// From the local records and back to them.
public sealed partial class AsyncPlayerData
{
    private static DataManager Records => GameEntry.DataManager;

    /// <summary>The embedded texts with their owners and settings, in the order they are restored.</summary>
    private static (Func<IServerCopy> Owner, PlayerSettingEnum Setting, EmbeddedText Text)[] Embedded =>
    [
        (() => Records.ActivityDailyChallenge, Setting.ActivityDailyChallenge, data => ref data.ActivityDailyString),
        (() => Records.CollectionData, Setting.CollectionData, data => ref data.CollectString),
        (() => Records.ActivityBattlePass, Setting.ActivityBattlePass, data => ref data.ActivityBattlePassString),
        (() => GameEntry.HomeDecorationManager, Setting.DecorationServerCopy, data => ref data.HomeDecorateData),
        (() => Records.ActivityDayOfWeek, Setting.ActivityDayOfWeek, data => ref data.ActivityDayOfWeekString),
        (() => Records.ActivityEndlessTreasure, Setting.ActivityEndlessTreasure,
            data => ref data.EndlessTreasureString),
        (() => Records.ActivityDungeon, Setting.ActivityDungeon, data => ref data.ActivityDungeonString),
        (() => Records.RewardGetData, Setting.RewardGetData, data => ref data.RewardGetDataString),
    ];

    /// <summary>
    /// Returning a reference lets one table entry serve both ways: Capture assigns through it,
    /// while Parse and Restore read through it.
    /// </summary>
    private delegate ref string EmbeddedText(AsyncPlayerData data);

    public static AsyncPlayerData Capture()
    {
        var data = new AsyncPlayerData();
        data.Carry(Carrier.Out);
        foreach (var (owner, _, text) in Embedded)
            text(data) = owner().DataToString();
        return data;
    }

    /// <summary>Reads the server's text and checks all of it, so that restoring cannot stop halfway.</summary>
    /// <exception cref="JsonException">Some part of it is unusable.</exception>
    public static AsyncPlayerData Parse(string json)
    {
        // A null result becomes a JsonException, the one type that the login code catches to treat
        // a copy as unusable.
        var data = RecordJson.Read<AsyncPlayerData>(json) ?? throw new JsonException("It holds no data.");
        // Zero is allowed, but a single -1 here makes the minimum negative and rejects the whole
        // copy, not just that member.
        int[] amounts =
        [
            data.Coins, data.FlowerCnt, data.AutoClearCnt, data.ClockCnt, data.RevertCnt, data.RefreshCnt, data.TipCnt,
            data.StopTimeCnt, data.LevelChestProgress, data.StarChestProgress, data.RewardLivesOwed,
        ];
        if (amounts.Min() < 0)
            throw new JsonException("It holds a negative amount.");
        // Every embedded text is checked, even if the later Restore takes only some, and no record
        // has been changed by then.
        foreach (var (owner, _, text) in Embedded)
            owner().Validate(text(data));
        return data;
    }

    /// <summary>Replaces the local records within one step, so that they are saved as one transaction.</summary>
    /// <param name="takes">Names the records to replace; without it, every one is.</param>
    public void Restore(Predicate<Setting>? takes = null)
    {
        // Without a predicate the carrier reaches every setting; with one, only those it accepts.
        var carry = takes is null ? Carrier.In : Carrier.Into(takes);
        Carry(carry);
        // Flowers are assigned straight to the record's field, with no setter involved, so the
        // record is saved explicitly after Carry. Both saves run even when the predicate skipped
        // these records.
        Records.PlayerGameData.SaveToLocal();
        Records.AnalysisData.SaveToLocal();
        foreach (var (owner, setting, text) in Embedded)
        {
            // Each owner saves itself here, and an empty text leaves its record as it was.
            if (carry.Reaches(setting))
                owner().SyncToLocal(text(this));
        }
    }

    /// <summary>Names each member but the embedded texts once, with the record that keeps it.</summary>
    private void Carry(Carrier carry)
    {
        var (player, counters) = (Records.PlayerGameData, Records.AnalysisData);
        var (levelChest, starChest) = (Records.ActivityLevelChest, Records.ActivityStarChest);
        // These guards matter only on the way back, because an outgoing carrier reaches every
        // setting. If only CollectionData is taken, all of them are false and Carry changes
        // nothing.
        if (carry.Reaches(Setting.PlayerGameData))
        {
            // Going out, Coins receives GoldCnt; coming back, SetGold is called with Coins. A new
            // member needs the same pairing of current value and setter, under the guard of the
            // record that keeps it.
            carry.Value(ref Coins, player.GoldCnt, player.SetGold);
            carry.Value(ref NoAd, player.NoAd, player.SetNoAd);
            carry.Value(ref AutoClearCnt, player.AutoClearCnt, player.SetAutoClearCnt);
            carry.Value(ref ClockCnt, player.ClockCnt, player.SetClockCnt);
            carry.Value(ref RevertCnt, player.RevertCnt, player.SetRevertProp);
            carry.Value(ref RefreshCnt, player.RefreshCnt, player.SetRefreshProp);
            carry.Value(ref TipCnt, player.TipCnt, player.SetTipProp);
            carry.Value(ref StopTimeCnt, player.StopTimeCnt, player.SetStopTimeProp);
            carry.Field(ref FlowerCnt, ref player.FlowerCnt);
        }
        if (carry.Reaches(Setting.ActivityLevelChest))
        {
            // The chest and its progress go back in one call, since the record's setter takes
            // both.
            carry.Values(
                ref LevelChestID, ref LevelChestProgress, (levelChest.CurrentChestID, levelChest.CurrentProgress),
                levelChest.SetCurrentProgress);
        }
        if (carry.Reaches(Setting.ActivityStarChest))
        {
            carry.Values(
                ref StarChestID, ref StarChestProgress, (starChest.CurrentChestID, starChest.CurrentProgress),
                starChest.SetCurrentProgress);
        }
        if (carry.Reaches(Setting.InPurchaseData))
        {
            var purchases = Records.InPurchaseData;
            carry.Value(ref InPurchaseCnt, purchases.InPurchaseCnt, purchases.SetInPurchaseCnt);
        }
        if (carry.Reaches(Setting.TeamAskCount))
            carry.Value(ref TeamAskCount, UserInfo.TeamAskCount, count => UserInfo.TeamAskCount = count);
        if (carry.Reaches(Setting.RewardLivesOwed))
            carry.Value(ref RewardLivesOwed, GameEntry.Team.FreeLivesOwed, GameEntry.Team.SetFreeLivesOwed);
        if (carry.Reaches(Setting.AnalysisData))
            CarryCounters(carry, counters);
    }

    /// <summary>
    /// Going out, the members are copied into the existing Counters object. Coming back, TakeOver
    /// receives that object and two converters that pass the ad count and ad revenue through the
    /// device's storage.
    /// </summary>
    private void CarryCounters(Carrier carry, AnalysisData record) => carry.Members(Counters, record.Counters, copy =>
        record.Counters.TakeOver(
            copy,
            times => (int)ThroughDevice("AccAdTimes", times),
            revenue => ThroughDevice("AccAdRevenue", (float)revenue)));

    // The ad counters live on the device, which goes on counting from what it is given.
    private static float ThroughDevice(string key, float value)
    {
        // The write comes before the read, so the record takes the value that the device reports
        // afterwards, not the argument itself.
        PlatformUtilityManager.NativeSaveOperate(key, value);
        return PlatformUtilityManager.NativeReadOperate(key);
    }
}
