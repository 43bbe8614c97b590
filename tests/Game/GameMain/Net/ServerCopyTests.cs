/*
 * Checks that the JSON texts of the player's records, and of the copies of them that the server
 * holds, lose nothing on a trip through the code. One test sends fixed texts from a hand-written
 * table; two others find the record and copy types by reflection, so a new type is covered without
 * being listed, and fill them with made-up values. The last takes the whole of AsyncPlayerData
 * through a running game. For a server copy, GoRound chooses between ThroughRecord, which goes by
 * the copy's list of members, and ThroughSync, which goes by the record's own methods.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Sundries.Tests.Data;
using static Sundries.Tests.Net.UnlikeValues;

namespace Sundries.Tests.Net;

public sealed class ServerCopyTests
{
    /// <summary>Texts in the form that the server and old saves hold them, which no change may alter.</summary>
    /// <remarks>Each is one line; they are broken here between members only.</remarks>
    private static readonly (string Kind, string Text, Func<string, string> ReadAndWrite)[] Kept =
    [
        ("player data", """
            {"Coins":1,"LevelChestID":2,"LevelChestProgress":3,"StarChestID":4,"StarChestProgress":5,"NoAd":true,
            "AutoClearCnt":7,"ClockCnt":8,"RevertCnt":9,"RefreshCnt":10,"TipCnt":11,"StopTimeCnt":12,"InPurchaseCnt":13,
            "TeamAskCount":14,"FlowerCnt":15,"LastLoginTime":"2026-05-31 12:00:00","TotalLoginTimes":17,
            "LastLoginDay":18,"SeriesLoginDay":19,"TotalPay":20,"AccAdTimes":21,"AccAdValue":22.5,"TotalFrozen":23,
            "TotalHint":24,"TotalWithdraw":25,"TotalMess":26,"TotalStar":27,"TotalMessage":28,"TotalHelps":29,
            "ActivityDailyString":"{}","ActivityBattlePassString":"{}",
            "CollectString":"{\"ActivityModels\":[2],\"awardLists\":[4]}","HomeDecorateData":"{\"fur_idx\":2}",
            "ActivityDayOfWeekString":"{}","EndlessTreasureString":"{}","ActivityDungeonString":"{}",
            "RewardGetDataString":"{}","RewardLivesOwed":30}
            """, text => RecordJson.Write(AsyncPlayerData.Parse(text))),
        ("level pass", """
            {"CurrentChestID":1,"CurrentProgress":2,"ShowingChestID":3,"ShowingProgress":4,"ActivityStartTime":5,
            "ActivityEndTime":6,"CurTotalRewardCnt":7,"CurTotalLevelCompleteCnt":8,"VipPurchaseTime":9,
            "RewardGetList":[11],"ActivityComplete":true,"BattlePassTipPropted":true,"hasPopWindow":true,
            "HasGotFinalReward":true,"OverwriteFlag":16}
            """, ThroughRecord<ActivityBattlePassServerData, ActivityBattlePass>),
        ("weekday task", """
            {"LatestActiveDateTime":"01/01/0001 00:00:00","LatestActiveDayOfWeek":0,"LatestActiveEndTime":3,
            "LatestActiveIsFinish":true,"LatestProgress":5,"UIProgress":6,"DayOfWeekType":7,"TargetNum":8,
            "RewardCoinNum":9,"autoPopUpCount":10}
            """, ThroughRecord<ActivityDayOfWeekServerData, ActivityDayOfWeek>),
        ("daily levels", """
            {"MonthlyCompleteCountDic":{"202603":3},"MonthlyRewardCountDic":{"202604":6},
            "PassDate":"03/08/2026 00:00:00","DailyRecordString":"20260308:1","DailyTipPropted":true}
            """, ThroughRecord<ActivityDailyChallengeServerData, ActivityDailyChallenge>),
        ("endless treasure", """
            {"CurrentEndlessTreasureInfoDic":{"2":{"id":7,"UnlockType":4,"RewardSetID":5,"InPurchaseID":6}},
            "LastStartTime":8,"UnlockCount":9,"AutoPopUpCount":10}
            """, ThroughRecord<ActivityEndlessTreasureServerData, ActivityEndlessTreasure>),
        ("dungeon", """
            {"startDungeonTime":1,"currentLevelPassed":[true],"showingLevelPassed":[true],"rewardedLevels":[7],
            "dungeonInfoId":8,"currentSelectLevelIndex":9,"isFirstIn":false,"lastPopUiDay":"2026-05-31",
            "isAfterFiveLevelPopFeedbackUI":true,"isAfterAllLevelPopFeedbackUI":true,"isFirstInitOver":true,
            "isSayGoodBye":false}
            """, ThroughRecord<ActivityDungeonData, ActivityDungeon>),
        ("collection", """
            {"ActivityModels":[2],"awardLists":[4]}
            """, ThroughRecord<CollectServerData, CollectionData>),
        ("pending rewards", """
            {"CoinGet":1,"CollectActivityCnt":2,"StarChestCnt":3,"LevelChestCnt":4,"BattlePassCnt":5,"flowerCnt":6}
            """, text => ThroughSync(new RewardGetData(), text)),
        ("saved counters", """
            {"LastLoginTime":"2026-05-31 12:00:00","TotalLoginTimes":2,"LastLoginDay":3,"SeriesLoginDay":4,"TotalPay":5,
            "AccAdTimes":6,"AccAdValue":7.5,"TotalFrozen":8,"TotalHint":9,"TotalWithdraw":10,"TotalMess":11,
            "TotalStar":12,"TotalMessage":13,"TotalHelps":14,"ReturnPlayer":true,"RegisterTs":16,
            "TotalDungeonPassedLevelNum":17,"TotalDungeonOpenNum":18}
            """, text => RecordJson.Write(RecordJson.Read<AnalysisData>(text))),
        ("saved daily levels", """
            {"MonthlyCompleteCountDic":{"202603":3},"MonthlyRewardCountDic":{"202604":6},
            "PassDate":"03/08/2026 00:00:00","DailyRecordString":"20260308:1","DailyTipPropted":true,"SaveNum":6,
            "CurrentChestID":7,"CurrentProgress":8,"ShowingChestID":9,"ShowingProgress":10}
            """, text => RecordJson.Write(RecordJson.Read<ActivityDailyChallenge>(text))),
        ("saved collection", """
            {"UnlockLevelId":40,"NewModels":[42],"ActivityModels":[41,42],"SelectBg":1,"awardLists":[3]}
            """, text => RecordJson.Write(RecordJson.Read<CollectionData>(text))),
        ("saved level pass", """
            {"CurTotalRewardCnt":1,"VipPurchaseTime":2,"RewardGetList":[3],"HasGotFinalReward":true,
            "ActivityStartTime":5,"ActivityEndTime":6,"CurTotalLevelCompleteCnt":7,"BattlePassTipPropted":true,
            "hasPopWindow":true,"levelUpPop":true,"OverwriteFlag":11,
            "BattlePassInfoDicString":{"1":{"id":1,"OverwriteFlag":11,"TargetCnt":2,"ColumnType":0,
            "NormalRewardSetID":1001,"NormalRewardIcon":"icon/coin","VIPRewardSetID":1002,"VIPRewardIcon":"icon/hint"}},
            "BattlePassPurchaseInfoDicString":{"1":{"id":1,"RewardIcon":"icon/heart","RewardText":"7h",
            "HasInfiniteIcon":1}},
            "ActivityComplete":true,"CurrentChestID":13,"CurrentProgress":14,"ShowingChestID":15,"ShowingProgress":16}
            """, text => RecordJson.Write(RecordJson.Read<ActivityBattlePass>(text))),
        ("saved weekday task", """
            {"LatestActiveEndTime":1,"LatestActiveIsFinish":true,"RealProgress":3,"UIProgress":4,"ShowAddProgress":5,
            "DayOfWeekType":6,"TargetNum":7,"RewardCoinNum":8,"autoPopUpCount":9,"CurrentChestID":10,
            "CurrentProgress":11,"ShowingChestID":12,"ShowingProgress":13}
            """, text => RecordJson.Write(RecordJson.Read<ActivityDayOfWeek>(text))),
        ("saved endless treasure", """
            {"LastStartTime":1,"UnlockCount":2,
            "CurrentEndlessTreasureInfoDic":{"2":{"id":7,"UnlockType":4,"RewardSetID":5,"InPurchaseID":6}},
            "AutoPopUpCount":3,"CurrentChestID":4,"CurrentProgress":5,"ShowingChestID":6,"ShowingProgress":7}
            """, text => RecordJson.Write(RecordJson.Read<ActivityEndlessTreasure>(text))),
        ("saved dungeon", """
            {"startDungeonTime":1,"dungeonInfoId":2,"isFirstInitOver":true,"currentLevelPassed":[true],
            "showingLevelPassed":[false],"rewardedLevels":[3],"currentSelectLevelIndex":4,"isFirstIn":false,
            "lastPopUiDay":"2026-05-31","isAfterFiveLevelPopFeedbackUI":true,"isAfterAllLevelPopFeedbackUI":true,
            "isSayGoodBye":false,"CurrentChestID":5,"CurrentProgress":6,"ShowingChestID":7,"ShowingProgress":8}
            """, text => RecordJson.Write(RecordJson.Read<ActivityDungeon>(text))),
    ];

    /// <summary>
    /// Cases carry the kind alone, and the test looks up the rest of the row by it. A kind must
    /// therefore be unique in the table, or Single throws.
    /// </summary>
    public static TheoryData<string> KeptKinds => [.. Kept.Select(kept => kept.Kind)];

    /// <summary>Every record with a server copy. Were none found, the test below would fail without cases.</summary>
    public static TheoryData<string> Owners => [.. OwnerTypes.Select(type => type.FullName!)];

    /// <summary>
    /// This is the test that notices a renamed member. Those that make their own text write and
    /// read it with the same names, so a rename goes round there unseen, while the fixed texts
    /// still hold the old name.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeptKinds))]
    public void Texts_that_the_server_and_old_saves_hold_read_back_and_write_again_unchanged(string kind)
    {
        using var game = HeadlessGame.Start();
        var (_, lines, readAndWrite) = Kept.Single(kept => kept.Kind == kind);
        // The raw strings lose their indentation, so taking out the line ends leaves the text as
        // one line: a break after "NoAd":true, gives "NoAd":true,"AutoClearCnt":7 with no space
        // between.
        var text = lines.ReplaceLineEndings("");

        // Text is compared rather than values, so the order of members and the form of numbers and
        // dates count as well.
        Assert.Equal(text, readAndWrite(text));
    }

    [Theory]
    [MemberData(nameof(Owners))]
    public void Every_member_of_every_server_copy_goes_round_its_record_and_comes_back(string ownerName)
    {
        // Made-up rooms fit no table, so the rooms' copy goes round as it does while decoration is switched off.
        using var game = HeadlessGame.Start(new GameSetup
        {
            Tables = _ => FeatureSwitches.Current.Switch(Feature.Decoration, false),
        });
        // The case holds a type's full name, which is looked up in the assembly that Owners took
        // it from.
        var owner = typeof(IServerCopy).Assembly.GetType(ownerName)!;
        var copyType = owner.GetInterfaces()
            .Single(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IServerCopy<>))
            .GetGenericArguments()[0];
        var values = new UnlikeValues();
        var sent = values.Fill(Activator.CreateInstance(copyType)!);
        // Done before the text is written, so that fields marked as format only stand in it at the
        // value that a new copy starts with.
        UnsetFormatOnly(sent);
        // A copy of a record that its owner only makes and reads, as the rooms' is, goes round through the owner.
        if (RecordOf(copyType) is { } record && record != owner)
            values.Fill(copyType.GetProperty(nameof(ServerData<>.Record))!.GetValue(sent)!);

        var text = RecordJson.Write(sent);
        // The text is both what goes in and what is expected. A member that is left out on the way
        // in or out comes back with a new record's value in place of the made-up one, and the
        // texts differ.
        Assert.Equal(text, GoRound(owner, copyType, text));
    }

    /// <summary>Every server copy that is made from a record's own members.</summary>
    public static TheoryData<string> Copied => [.. OwnerTypes
        .Select(CopyOf)
        .Where(copy => RecordOf(copy) is not null)
        .Select(type => type.FullName!)];

    /// <summary>
    /// The test above starts from a filled copy, so it cannot notice a record's member that the
    /// copy lacks. This one starts from a filled record, where such a member comes back unset and
    /// fails unless it is marked as device only.
    /// </summary>
    [Theory]
    [MemberData(nameof(Copied))]
    public void Every_member_of_a_record_is_carried_or_kept_on_the_device_and_comes_back_whole(string copyName)
    {
        using var game = HeadlessGame.Start();
        var copyType = typeof(IServerCopy).Assembly.GetType(copyName)!;
        var owner = RecordOf(copyType)!;
        var sent = new UnlikeValues().FillRecord(Activator.CreateInstance(owner)!);

        var copy = Activator.CreateInstance(copyType)!;
        // The types are known only at run time, so Write, Read and Restore are called by
        // reflection. Write and Restore are found by their names as text: the compiler will not
        // notice a rename, and a second public overload would make GetMethod throw.
        var text = (string)copy.GetType().GetMethod("Write")!.Invoke(copy, [sent])!;
        // The text is read into a second copy, so what reaches the new record has passed through
        // the JSON and not through the first copy's memory.
        var taken = typeof(RecordJson).GetMethod(nameof(RecordJson.Read))!.MakeGenericMethod(copy.GetType())
            .Invoke(null, [text])!;
        // An empty record takes the values, so a member that Restore does not set keeps its
        // starting value and shows up below.
        var back = Activator.CreateInstance(owner)!;
        taken.GetType().GetMethod("Restore")!.Invoke(taken, [back]);

        // The third set shows what a member is when nobody has set it, which is what a device-only
        // member must come back as. If one is 5 in the sent record and 0 in a new one, 0 is
        // expected; for a carried member it is 5.
        var (before, after, fresh) = (Members(sent), Members(back), Members(Activator.CreateInstance(owner)!));
        // Goes by the members that the sent record's JSON holds, so one that RecordJson does not
        // write is not checked here. Nested objects and lists are compared whole, and Assert.All
        // reports the failing members together.
        Assert.All(before, member => Assert.True(
            JsonNode.DeepEquals(IsDeviceOnly(owner, member.Key) ? fresh[member.Key] : member.Value, after[member.Key]),
            $"{member.Key} is {after[member.Key]?.ToJsonString()} on the way back"));
    }

    [Fact]
    public void The_players_data_goes_round_the_records_and_comes_back_whole()
    {
        using var game = new ListeningDevice().Start(level: 30);
        // Captured from a running game and then overwritten, so the texts of the records that are
        // kept below are ones the game itself wrote.
        var sent = AsyncPlayerData.Capture();
        // The records' own texts stay, as the test above sends every copy round; a text that is missing does not.
        new UnlikeValues().Fill(sent, keep: value => value is string text && text.StartsWith('{'));

        // Puts the made-up values into the running game's records. The second Capture reads from
        // those, so a value that Restore drops, or that Capture does not collect, differs in the
        // texts.
        sent.Restore();

        Assert.Equal(RecordJson.Write(sent), RecordJson.Write(AsyncPlayerData.Capture()));
    }

    /// <summary>Through the copy's own list of members, or else through the record's own text.</summary>
    /// <remarks>
    /// Not through what a record does after it has taken a copy over, such as starting a new season when the copy
    /// names an unknown table.
    /// </remarks>
    private static string GoRound(Type owner, Type copyType, string text)
    {
        // RecordOf looks at the direct base class alone: a copy declared as deriving from
        // ServerData of X gives X, and any other gives null. Both null and a record other than the
        // owner lead to ThroughSync, as ThroughRecord needs a copy that is made from the owner
        // itself.
        if (RecordOf(copyType) != owner)
            return ThroughSync((IServerCopy)Activator.CreateInstance(owner)!, text);

        // GetMethod finds public methods unless told otherwise, and ThroughRecord is private and
        // static, hence the flags.
        var throughRecord =
            typeof(ServerCopyTests).GetMethod(nameof(ThroughRecord), BindingFlags.NonPublic | BindingFlags.Static)!;
        // The type arguments go in the order of ThroughRecord's parameters, copy first. Its
        // constraints are checked here at run time, so an owner that is not a PlayerRecord, or has
        // no public parameterless constructor, throws.
        return (string)throughRecord.MakeGenericMethod(copyType, owner).Invoke(null, [text])!;
    }

    /// <summary>
    /// Reads the text into a copy, restores that into a new record, and has another new copy write
    /// the record out. Since the second copy has seen nothing of the text, a value can come back by
    /// way of the record alone.
    /// </summary>
    private static string ThroughRecord<TCopy, TRecord>(string text)
        where TCopy : ServerData<TRecord>, new()
        where TRecord : PlayerRecord, new()
    {
        // A record that is not the game's own neither saves nor hears events.
        var record = new TRecord();
        RecordJson.Read<TCopy>(text)!.Restore(record);
        return new TCopy().Write(record);
    }

    /// <summary>
    /// Here the record's own takeover runs in full, along with whatever it does beyond setting
    /// members, and the record writes its text itself.
    /// </summary>
    private static string ThroughSync(IServerCopy record, string text)
    {
        record.SyncToLocal(text);
        return record.DataToString();
    }

    /// <summary>
    /// Abstract classes and interfaces are left out because the tests create the owners with
    /// Activator, which also needs a public parameterless constructor on each.
    /// </summary>
    private static IEnumerable<Type> OwnerTypes => typeof(IServerCopy).Assembly.GetTypes()
        .Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(IServerCopy)));

    /// <summary>
    /// The type argument of the one IServerCopy&lt;&gt; that the owner implements. Single throws if
    /// it implements none or several, so an owner must have exactly one kind of copy.
    /// </summary>
    private static Type CopyOf(Type owner) => owner.GetInterfaces()
        .Single(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IServerCopy<>))
        .GetGenericArguments()[0];

    /// <summary>The record that a copy is made from, for a <see cref="ServerData{TRecord}"/>.</summary>
    private static Type? RecordOf(Type copyType) =>
        copyType.BaseType is { IsGenericType: true } carried && carried.GetGenericTypeDefinition() == typeof(ServerData<>)
            ? carried.GetGenericArguments()[0]
            : null;

    /// <summary>
    /// Keyed by the names that RecordJson writes, which are the names IsDeviceOnly then looks for
    /// on the type.
    /// </summary>
    private static JsonObject Members(object record) => JsonNode.Parse(RecordJson.Write(record))!.AsObject();

    /// <summary>
    /// A member is marked in one of two ways: by an attribute on the record's class that lists it
    /// among the inherited ones, or by an attribute on the member itself. GetMember sees public
    /// members by their declared name, so a marked member must be public and written to JSON under
    /// that name, or it is taken for one that the copy carries.
    /// </summary>
    private static bool IsDeviceOnly(Type record, string member) =>
        record.GetCustomAttributes<DeviceOnlyAttribute>().Any(mark => mark.Inherited.Contains(member))
        || record.GetMember(member).Any(declared => declared.IsDefined(typeof(DeviceOnlyAttribute)));

    private static void UnsetFormatOnly(object copy)
    {
        // The values come from a new copy and not from the field types' defaults, so a field with
        // an initializer gets back what that sets.
        var fresh = Activator.CreateInstance(copy.GetType());
        foreach (var field in FieldsOf(copy.GetType()).Where(field => field.IsDefined(typeof(FormatOnlyAttribute))))
            field.SetValue(copy, field.GetValue(fresh));
    }
}
