/*
 * Checks that activity progress survives being saved, both on the device and on a test server.
 * PlayEverything gives the records something to lose, and Records turns them into text by kind, so
 * that two states can be compared whole. A relaunch stands for the same device, and a second game
 * started from the same server at level 1 stands for a new one. Playing has to come before the
 * first snapshot that a restored state is compared with.
 */
using System.Text.Json;
using Sundries.Tests.Data;
using Sundries.Tests.Server;

namespace Sundries.Tests.Activities;

public sealed class SavedActivityTests
{
    private static readonly DateTimeOffset Tuesday = new GameSetup().Now.AddDays(1);
    /// <summary>
    /// The range skips the first enum value, so that one is not switched on as an event.
    /// </summary>
    private static readonly ActivityType[] Everything = Enum.GetValues<ActivityType>()[1..];

    [Fact]
    public void Every_record_survives_a_relaunch()
    {
        using var game = RuleGame.Start(WithEverything(new GameSetup { Level = RuleGame.Veteran }));
        // The snapshot before playing proves that PlayEverything really changes the records.
        // Without it, a record that stayed at its defaults would pass the relaunch check without
        // testing anything.
        var untouched = Records(game);
        PlayEverything(game);
        var played = Records(game);

        Assert.Equal(played, Records(game.Restart()));
        // Intersect compares kind and text together, so what remains are the records that playing
        // left unchanged. A new activity that PlayEverything does not touch shows up here.
        Assert.Equal([ActivityType.ActivityTeamShopping], played.Intersect(untouched).Select(record => record.Key));
    }

    [Fact]
    public void What_the_server_keeps_comes_back_on_a_new_device()
    {
        using var server = new TestServer { Now = Tuesday };
        // Only these kinds are compared across devices; the test makes no claim about the others.
        ActivityType[] kept =
        [
            ActivityType.StarChest, ActivityType.BattlePass, ActivityType.DailyChallenge, ActivityType.DayOfWeek,
            ActivityType.EndlessTreasure, ActivityType.ActivityDungeon,
        ];
        Dictionary<ActivityType, string> played;
        // The first game is closed before the second starts, so the two devices are never in play
        // together.
        using (var game = RuleGame.Start(WithEverything(server.Player(RuleGame.Veteran))))
        {
            PlayEverything(game);
            played = Records(game.Restart());
        }

        using var other = RuleGame.Start(WithEverything(server.Player(level: 1)));
        var restored = Records(other);

        Assert.All(kept, kind => Assert.Equal(played[kind], restored[kind]));
        // What came from the server must also have been saved locally, or the relaunch would show
        // a different state.
        Assert.Equal(restored, Records(other.Restart()));
    }

    [Fact]
    public void On_a_new_device_the_level_chest_still_names_the_level_at_which_it_opens()
    {
        const int Wins = 300;
        using var server = new TestServer();
        int opensAt;
        // Level 301 matches 300 wins. The chest's total is read after a relaunch with a win just
        // announced, and it is the number that the new device has to reproduce.
        using (var game = RuleGame.Start(server.Player(level: Wins + 1)))
        {
            // Twice round the loop, with the last win still waiting for the main menu.
            game.Data.ActivityLevelChest.AddProgress(Wins);
            opensAt = game.AnnounceWin().Restart().Data.ActivityLevelChest.CurrentTotalLevel;
        }

        using var other = RuleGame.Start(server.Player(level: 1));

        Assert.Equal(opensAt, other.Data.ActivityLevelChest.CurrentTotalLevel);
    }

    [Fact]
    public void A_taken_offer_reaches_the_server_without_a_win_or_a_relaunch()
    {
        const int CoinPackOf40 = 111;
        using var server = new TestServer();
        using var game = RuleGame.Start(server.Player(RuleGame.Veteran, coins: 0)).Wait(1);

        // One wait after the purchase has to be enough for the upload. The player starts with 0
        // coins, so the 40 on the server can come only from this pack.
        game.Take(CoinPackOf40).Wait(1);

        Assert.Equal(40, AsyncPlayerData.Parse(server.LogIn().Data).Coins);
    }

    [Fact]
    public void A_missing_server_text_changes_nothing_and_a_garbled_one_is_found_out_beforehand()
    {
        using var game = RuleGame.Start(WithEverything(new GameSetup { Level = RuleGame.Veteran }));
        PlayEverything(game);
        var played = Records(game);

        // Null and empty text must leave a record as it is. The text "[1]" is well-formed JSON of
        // the wrong shape, and Validate has to reject it with an exception before anything is
        // applied.
        foreach (var record in game.Data.AllActivities.OfType<IServerCopy>())
        {
            record.SyncToLocal(null);
            record.SyncToLocal("");
            Assert.Throws<JsonException>(() => record.Validate("[1]"));
        }

        Assert.Equal(played, Records(game));
    }

    /// <summary>
    /// The bundle unlocks at 101, one level above the veteran's 100, so it is the win announced in
    /// PlayEverything that opens it and changes its record. The clock is set to Tuesday because the
    /// daily challenge is played for that date.
    /// </summary>
    private static GameSetup WithEverything(GameSetup setup) => (setup with { Now = Tuesday }).WithEvents(Everything)
        .Then(tables => tables.activityUnlockInfoDic[(int)ActivityType.NewPlayerBundle].level = RuleGame.Veteran + 1);

    /// <summary>
    /// Touches the activities one after another so that their saved forms differ from the untouched
    /// ones. When an activity gains a saved field, a step that changes it belongs here, or the
    /// relaunch test cannot notice its loss.
    /// </summary>
    private static void PlayEverything(HeadlessGame game)
    {
        var data = game.Data;
        game.Take(301).Take(207).AnnounceWin();
        foreach (var chain in data.AllActivities.OfType<ActivityProgress>())
        {
            chain.AddProgress(12);
            chain.SyncShowingData();
        }
        // AutoPopUp begins the rounds, so it has to run before the two progress calls that score
        // in them.
        foreach (var race in data.AllActivities.OfType<RaceActivity>())
            race.AutoPopUp();
        data.ActivityRace.UpdatePlayerProgress(2);
        data.ActivityModeRace.UpdatePlayerProgress(101);
        data.ActivityBattlePass.SetHasGetReward(2, leftOrRight: true);
        data.ActivitySignIn.ReceiveSignReward();
        data.ActivityNoAdBundle.TimeUp();
        data.ActivityDayOfWeek.AutoPopUp();
        data.ActivityDayOfWeek.UpdatePlayerProgress(2);
        data.ActivityDayOfWeek.ResetShowProgress();
        data.ActivityDailyChallenge.UpdateMothlyCount(Tuesday.Date);
        data.ActivityDailyChallenge.SavePassDate(Tuesday.Date);
        data.ActivityEndlessTreasure.GetRewardNow();
        data.ActivityDungeon.PassedLevel();
        data.ActivityDungeon.SetFirstInOver();
        game.Step();
    }

    /// <summary>Each record's saved form, less the bank's running clock and the device's count of saves.</summary>
    private static Dictionary<ActivityType, string> Records(HeadlessGame game) => game.Data.AllActivities.ToDictionary(
        record => record.GetActivityType(),
        record => System.Text.RegularExpressions.Regex.Replace(
            RecordJson.Write(record), """(CountDown|TimePoint|SaveNum)":\d+""", ""));
}
