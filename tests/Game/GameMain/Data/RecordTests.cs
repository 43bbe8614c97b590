/*
 * Checks how the records of a player are stored, recovered and kept apart, and how login and ad
 * history is counted. Damage is planted in the store before a start or in the save files while the
 * game is closed; a relaunch then shows what was really saved. Other tests compare a live record
 * with a copy, a replaced one or the server's text. The login series needs no game, since the
 * record takes the date as an argument.
 */
namespace Sundries.Tests.Data;

public sealed class RecordTests
{
    [Theory]
    [InlineData("""{"hp":2,"hpMax":""")]
    [InlineData("""{"hp":2,"hpFullTime":"soon"}""")]
    [InlineData("null")]
    [InlineData("")]
    public void An_unreadable_record_is_kept_as_a_file_and_only_its_replacement_lives_on(string stored)
    {
        using var game = HeadlessGame.Start(new GameSetup
        {
            Coins = 321,
            Prepare = store => store.SetString(nameof(PlayerSettingEnum.PlayerHpData), stored),
        });

        game.AnnounceStarts(1).Relaunch();

        // Single covers both launches: the first sets the bad text aside, and the second finds a
        // readable replacement and so adds no file.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(game.DataFolder, "unreadable")));
        Assert.Equal(stored, File.ReadAllText(kept));
        // The new record starts at five lives and the start took one, so 4 shows that the
        // replacement was saved. The coins lie in another record and must be untouched.
        Assert.Equal((4, 321), (game.Data.PlayerHpData.hp, game.Data.PlayerGameData.GoldCnt));
    }

    [Fact]
    public void A_save_lost_with_its_good_copy_is_told_once_and_the_damaged_files_are_kept()
    {
        var folder = Directory.CreateTempSubdirectory("sundries-lost-").FullName;
        try
        {
            // Declared inside the try, the game is disposed before the finally block deletes the
            // folder it works in.
            using var game = HeadlessGame.Start(new GameSetup { Level = 40, DataFolder = folder });
            game.Relaunch(whileClosed: () =>
            {
                File.WriteAllText(Path.Combine(folder, "save.db"), "junk");
                File.WriteAllText(Path.Combine(folder, "save.good.db"), "more junk");
            });

            game.WaitFor<SaveLostUIWin_UIView>();
            // With both files damaged, progress falls from level 40 to a new player's 1.
            Assert.Equal(1, game.Data.LevelData.levelIndex);
            Assert.Equal("junk", File.ReadAllText(Path.Combine(folder, "save.db.damaged-1")));
            Assert.Equal("more junk", File.ReadAllText(Path.Combine(folder, "save.good.db.damaged-1")));
            game.Tap("SaveLostUIWin/Btn_Ok").WaitForClosing<SaveLostUIWin_UIView>();

            game.Relaunch().Wait(2);
            Assert.Null(game.Showing<SaveLostUIWin_UIView>());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_copy_of_a_record_neither_hears_events_nor_saves()
    {
        using var game = HeadlessGame.Start(level: 4);
        // Read straight from text, this copy is not the game's own record. The win must raise the
        // game's level from 4 to 5 and leave the copy at 50; entering a level on the copy must not
        // store its 50.
        var copy = RecordJson.Read<LevelData>("""{"levelIndex":50}""")!;

        game.AnnounceWin();
        copy.EnterLevel(50);

        Assert.Equal(50, copy.levelIndex);
        Assert.Equal(5, game.Relaunch().Data.LevelData.levelIndex);
    }

    [Fact]
    public void A_replaced_record_can_no_longer_overwrite_its_successor()
    {
        using var game = HeadlessGame.Start();
        var replaced = game.Data.ActivityDungeon;

        game.Data.InitNewActivityDungeon();
        // The old object is changed after its successor is in place; its save must leave the
        // stored progress at 0.
        replaced.CurrentProgress = 99;
        replaced.SaveToServer();

        var stored = GameEntry.PlayerSettingComponent.ReadJson<ActivityDungeon>(PlayerSettingEnum.ActivityDungeon)!;
        Assert.Equal(0, stored.CurrentProgress);
    }

    [Fact]
    public void The_servers_copy_replaces_pending_rewards_and_collection_unless_it_is_empty()
    {
        const string Pending = """
            {"CoinGet":1,"CollectActivityCnt":2,"StarChestCnt":3,"LevelChestCnt":4,"BattlePassCnt":5,"flowerCnt":6}
            """;
        using var game = HeadlessGame.Start();
        game.Data.CollectionData.awardLists.Add(3);

        // The first pass brings real data, the second an empty text and a null. What the first
        // stored must survive the second.
        foreach (var (pending, collection) in new[] { (Pending, """{"ActivityModels":[8]}"""), ("", null) })
        {
            game.Data.RewardGetData.SyncToLocal(pending);
            game.Data.CollectionData.SyncToLocal(collection);
        }

        var settings = GameEntry.PlayerSettingComponent;
        Assert.Equal(Pending, settings.ReadString(PlayerSettingEnum.RewardGetData));
        // The local award 3 is gone although the server's text names no awards: the copy replaces
        // the record and is not merged into it.
        Assert.Equal(
            """{"ActivityModels":[8],"awardLists":[]}""",
            settings.ReadJson<CollectionData>(PlayerSettingEnum.CollectionData)!.DataToString());
    }

    [Theory]
    [InlineData(20261231, "2027-01-01", 4)]
    [InlineData(20280229, "2028-03-01", 4)]
    [InlineData(20280228, "2028-03-01", 1)]
    [InlineData(20260601, "2026-06-01", 3)]
    [InlineData(20260602, "2026-06-01", 3)]
    [InlineData(0, "2026-06-01", 1)]
    public void The_login_series_counts_calendar_days(int lastLoginDay, string today, int expected)
    {
        // The last login day is a number in the form yyyyMMdd, so neighbouring days need not
        // differ by one: 20261231 to 1 January is still the next day. The next day turns 3 into 4,
        // a gap restarts at 1, and the same day, or a stored day later than today, keeps 3.
        var record = new AnalysisData { Counters = { LastLoginDay = lastLoginDay, SeriesLoginDay = 3 } };

        record.SaveSeriesLoginDay(DateTime.Parse(today));

        Assert.Equal(expected, record.Counters.SeriesLoginDay);
    }

    [Theory]
    [InlineData(15, 14, true)]
    [InlineData(15, 13.9, false)]
    [InlineData(14, 30, false)]
    public void A_seasoned_player_long_away_counts_as_returning_until_the_gift_is_given(
        int level, double daysAway, bool returning)
    {
        using var game = HeadlessGame.Start(level);
        var record = game.Data.AnalysisData;
        // The first call sets the starting time from which the absence is measured.
        record.SaveLastLoginTime();
        Assert.False(record.ReturnPlayer);

        game.Clock.Advance(TimeSpan.FromDays(daysAway));
        record.SaveLastLoginTime();
        Assert.Equal(returning, record.ReturnPlayer);

        // No time has passed since the last call, yet the mark must stay: a new login alone does
        // not clear it.
        record.SaveLastLoginTime();
        Assert.Equal(returning, record.ReturnPlayer);
    }

    [Fact]
    public void Ad_milestones_are_sent_once_and_revenue_at_round_counts()
    {
        var device = new ListeningDevice { Counters = { ["AccAdTimes"] = 30, ["AccAdRevenue"] = 1.5f } };
        using var game = device.Start(level: 31);

        game.Data.AnalysisData.SaveAccAdTimes();
        device.Counters["AccAdTimes"] = 31;
        // The second call, at 31 ads, must not repeat a milestone already sent: the list below
        // holds each name once.
        game.Data.AnalysisData.SaveAccAdTimes();

        Assert.Equal(
            ["ad_revenue_30", "applovin_cpe_20", "applovin_cpe_30", "ad_75per", "ad_50per"],
            device.Attributions.Select(sent => sent.Name));
        Assert.Equal("1.5", device.Attributions[0].Revenue);
    }
}
