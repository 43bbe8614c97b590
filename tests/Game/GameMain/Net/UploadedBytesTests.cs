/*
 * Pins the exact text of an upload against a stored copy. Fill gives a first game known values,
 * and AsyncPlayerData.Capture must write them as Uploaded. A second game with an empty device then
 * restores that text, must capture the same bytes again, and must have saved its rooms and rewards
 * as the other two texts say. The numbers in the texts come from the running counter of
 * UnlikeValues, so they depend on the order in which its fields are filled.
 */
using Sundries.Tests.Data;

namespace Sundries.Tests.Net;

/// <summary>The player's data, every record in it filled, as the server gets it and as a restore leaves it.</summary>
/// <remarks>
/// The texts were taken from a game and are kept as they came: any change to how a record travels shows here as a
/// changed byte. Each is one line, broken here between members only.
/// </remarks>
public sealed class UploadedBytesTests
{
    /// <summary>
    /// Numbers follow the fill order. NoAd used up 6 by turning to true, and AccAdValue is 23 with
    /// the half added to fractional types. RewardLivesOwed is 31 straight after TotalHelps at 30,
    /// because the nested records between them are kept and take no number.
    /// </summary>
    private const string Uploaded = """
        {"Coins":1,"LevelChestID":2,"LevelChestProgress":3,"StarChestID":4,"StarChestProgress":5,"NoAd":true,
        "AutoClearCnt":7,"ClockCnt":8,"RevertCnt":9,"RefreshCnt":10,"TipCnt":11,"StopTimeCnt":12,"InPurchaseCnt":13,
        "TeamAskCount":14,"FlowerCnt":15,"LastLoginTime":"text 17","TotalLoginTimes":18,"LastLoginDay":19,
        "SeriesLoginDay":20,"TotalPay":21,"AccAdTimes":22,"AccAdValue":23.5,"TotalFrozen":24,"TotalHint":25,
        "TotalWithdraw":26,"TotalMess":27,"TotalStar":28,"TotalMessage":29,"TotalHelps":30,
        "ActivityDailyString":"{\"MonthlyCompleteCountDic\":{},\"MonthlyRewardCountDic\":{},
        \"PassDate\":\"01/01/0001 00:00:00\",\"DailyRecordString\":\"StringNew\",\"DailyTipPropted\":false}",
        "ActivityBattlePassString":"{\"CurrentChestID\":1,\"CurrentProgress\":0,\"ShowingChestID\":1,
        \"ShowingProgress\":0,\"ActivityStartTime\":1780315200,\"ActivityEndTime\":0,\"CurTotalRewardCnt\":0,
        \"CurTotalLevelCompleteCnt\":0,\"VipPurchaseTime\":0,\"RewardGetList\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,
        0,0,0,0,0,0],\"ActivityComplete\":false,\"BattlePassTipPropted\":false,\"hasPopWindow\":false,
        \"HasGotFinalReward\":false,\"OverwriteFlag\":1}","CollectString":"{\"ActivityModels\":[14],
        \"awardLists\":[9]}","HomeDecorateData":"{\"fur_idx\":2,\"curGroup\":{\"groupId\":1,\"sortId\":2,
        \"colorInfos\":[{\"id\":103,\"colorIdx\":1},{\"id\":109,\"colorIdx\":0},{\"id\":102,\"colorIdx\":3},{\"id\":106,
        \"colorIdx\":0},{\"id\":101,\"colorIdx\":2},{\"id\":105,\"colorIdx\":0},{\"id\":104,\"colorIdx\":1},{\"id\":107,
        \"colorIdx\":0},{\"id\":108,\"colorIdx\":3},{\"id\":110,\"colorIdx\":0}],\"getRward\":false},
        \"homeUIGuide\":true,\"decorateGuide\":true}",
        "ActivityDayOfWeekString":"{\"LatestActiveDateTime\":\"01/01/0001 00:00:00\",\"LatestActiveDayOfWeek\":0,
        \"LatestActiveEndTime\":0,\"LatestActiveIsFinish\":false,\"LatestProgress\":0,\"UIProgress\":0,
        \"DayOfWeekType\":0,\"TargetNum\":0,\"RewardCoinNum\":0,\"autoPopUpCount\":0}",
        "EndlessTreasureString":"{\"CurrentEndlessTreasureInfoDic\":null,\"LastStartTime\":0,\"UnlockCount\":0,
        \"AutoPopUpCount\":0}","ActivityDungeonString":"{\"startDungeonTime\":0,\"currentLevelPassed\":[],
        \"showingLevelPassed\":[],\"rewardedLevels\":[],\"dungeonInfoId\":0,\"currentSelectLevelIndex\":-1,
        \"isFirstIn\":true,\"lastPopUiDay\":\"\",\"isAfterFiveLevelPopFeedbackUI\":false,
        \"isAfterAllLevelPopFeedbackUI\":false,\"isFirstInitOver\":false,\"isSayGoodBye\":true}",
        "RewardGetDataString":"{\"CoinGet\":1,\"CollectActivityCnt\":2,\"StarChestCnt\":3,\"LevelChestCnt\":4,
        \"BattlePassCnt\":5,\"flowerCnt\":6}","RewardLivesOwed":31}
        """;

    /// <summary>
    /// What the restore leaves, not what Fill set. The finished room, group 14, had colour 2 and
    /// its reward taken, but the upload describes the current room alone. So the restore writes
    /// that room anew with colour 1 and no reward taken.
    /// </summary>
    private const string SavedRooms = """
        [{"groupId":14,"sortId":1,"colorInfos":[{"id":1402,"colorIdx":1},{"id":1403,"colorIdx":1},{"id":1407,
        "colorIdx":1},{"id":1401,"colorIdx":1},{"id":1404,"colorIdx":1},{"id":1405,"colorIdx":1},{"id":1406,
        "colorIdx":1},{"id":1410,"colorIdx":1},{"id":1409,"colorIdx":1},{"id":1411,"colorIdx":1},{"id":1412,
        "colorIdx":1}],"getRward":false},{"groupId":1,"sortId":2,"colorInfos":[{"id":103,"colorIdx":1},{"id":109,
        "colorIdx":0},{"id":102,"colorIdx":3},{"id":106,"colorIdx":0},{"id":101,"colorIdx":2},{"id":105,"colorIdx":0},
        {"id":104,"colorIdx":1},{"id":107,"colorIdx":0},{"id":108,"colorIdx":3},{"id":110,"colorIdx":0}],
        "getRward":false}]
        """;

    /// <summary>
    /// The same text as RewardGetDataString in the upload, without the escaping that nesting adds.
    /// </summary>
    private const string SavedRewards = """
        {"CoinGet":1,"CollectActivityCnt":2,"StarChestCnt":3,"LevelChestCnt":4,"BattlePassCnt":5,"flowerCnt":6}
        """;

    [Fact]
    public void A_filled_game_uploads_these_bytes_and_a_restore_of_them_sends_and_saves_them_again()
    {
        var device = new ListeningDevice();
        // The block closes the first game before the second starts, as both are reached through
        // the static GameEntry.
        using (var game = HeadlessGame.Start(Setup(device)))
        {
            Fill(game);
            Assert.Equal(Line(Uploaded), RecordJson.Write(AsyncPlayerData.Capture()));
        }

        // A new device carries nothing over from the first game, so whatever matches below came
        // out of the text.
        using var restored = HeadlessGame.Start(Setup(new ListeningDevice()));
        AsyncPlayerData.Parse(Line(Uploaded)).Restore();
        var settings = GameEntry.PlayerSettingComponent;

        Assert.Equal(Line(Uploaded), RecordJson.Write(AsyncPlayerData.Capture()));
        // Reads the saved settings and not the records in memory, so a restore that forgets to
        // save is noticed.
        Assert.Equal(Line(SavedRooms), settings.ReadString(PlayerSettingEnum.Deacrations));
        Assert.Equal(Line(SavedRewards), settings.ReadString(PlayerSettingEnum.RewardGetData));
    }

    /// <summary>
    /// Offline keeps a server's copy from mixing with the filled values. Both games use the same
    /// level, so they start from like records.
    /// </summary>
    private static GameSetup Setup(ListeningDevice device) => new GameSetup
    {
        Level = 30,
        Options = new GameOptions { Offline = true, PlatformHelper = () => device },
    }.WithDecoration();

    /// <summary>
    /// The player's own counters, the pending rewards and the collection take made-up values; the rooms are the first
    /// one finished and the second half coloured, with both guides seen.
    /// </summary>
    private static void Fill(HeadlessGame game)
    {
        var sent = AsyncPlayerData.Capture();
        // A string that begins with a brace is a nested record. Replaced by something like "text
        // 31", it could no longer be parsed by the Restore below.
        new UnlikeValues().Fill(sent, keep: value => value is string text && text.StartsWith('{'));
        sent.Restore();

        var records = game.Data;
        // A second counter, starting at 1 again: the rewards get 1 to 6 and the collection carries
        // on from there. Swapping the next two lines would change the numbers in the expected
        // texts.
        var values = new UnlikeValues();
        values.FillRecord(records.RewardGetData).SaveToLocal();
        values.FillRecord(records.CollectionData).SaveToLocal();

        var home = game.Home();
        // The first two ordinary rooms in display order. Their sort values, 1 and 2, are the
        // sortId values in the texts.
        var rows = GameEntry.ConfigManager.decorationGroupConfigDic.Values.Where(row => !row.rare)
            .OrderBy(row => row.sort).Take(2).ToList();
        home.normalGroups = [DecorationGroups.From(rows[0], colorIdx: 2), DecorationGroups.From(rows[1], colorIdx: 0)];
        home.normalGroups[0].getRward = true;
        // Colours every second place, counting from 0, with at % 3 + 1. Places 0, 2, 4, 6 and 8
        // get 1, 3, 2, 1 and 3, and the odd ones keep 0, so the room stays unfinished.
        foreach (var (at, info) in home.normalGroups[1].colorInfos.Index().Where(placed => placed.Index % 2 == 0))
            info.colorIdx = at % 3 + 1;
        home.SaveData();
        home.MarkGuideShown();
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.HomeUIDecorateGuide, true);
    }

    /// <summary>
    /// Takes out the breaks that keep the constants readable, whichever line ending the source was
    /// checked out with.
    /// </summary>
    private static string Line(string text) => text.ReplaceLineEndings("");
}
