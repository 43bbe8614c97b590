/*
 * Plays one short session with four activities open and checks the figures sent when a round
 * settles, the bank is taken, a pass tier is claimed and a day ends. The constructor plugs a
 * recording device into the game as its platform helper, and Reported reads back the events that
 * device kept. The steps share one game and depend on their order: the two opening wins fill the
 * bank before it is taken.
 */
using System.Text.Json.Nodes;
using Sundries.Tests.Data;
using static Sundries.GameMain.Activities.ActivityType;

namespace Sundries.Tests.Activities;

/// <summary>The reports that sum something up must be made before its counters are cleared.</summary>
public sealed class ActivityReportTests : IDisposable
{
    private readonly ListeningDevice device = new();
    private readonly HeadlessGame game;

    public ActivityReportTests()
    {
        var setup = RuleGame.Setup(Race, LittlePig, BattlePass, ActivityType.ActivityCollect);
        game = RuleGame.Start(setup with { Options = new() { Offline = true, PlatformHelper = () => device } });
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_round_a_bank_a_claim_and_a_day_report_their_own_figures()
    {
        const int BankOffer = 201;
        var (data, race) = (game.Data, game.Data.ActivityRace);
        game.AnnounceWin().AnnounceWin();

        race.InitRound();
        race.UpdatePlayerStartCount();
        race.UpdatePlayerProgress(race.GetStarNum());
        race.SettleSuccessRound();
        Assert.Equal("1 1 1 1", Reported("act_airship", "airship_rank airship_round airship_level airship_pass"));

        game.Take(BankOffer);
        Assert.Equal("60", Reported("piggy_bank", "piggy_amount"));

        data.ActivityBattlePass.SetHasGetReward(0, leftOrRight: false);
        Assert.Equal("0 1 2", Reported("act_battlepass", "license_free license_award license_pass"));

        data.ActivityCollect.AddProgress(4);
        game.Sleep(TimeSpan.FromDays(1));
        Assert.Equal(
            "1 4 2 02/06/2026 00:00:00", Reported("act_goldskin", "gold_reward gold_amount gold_pass gold_end"));
    }

    private string Reported(string eventName, string keys)
    {
        // Single fails on a repeated event as well as on a missing one, so each name may be sent
        // just once here. A key that is absent joins as an empty piece.
        var values = JsonNode.Parse(Assert.Single(device.Events, sent => sent.Name == eventName).Json)!;
        return string.Join(' ', keys.Split(' ').Select(key => values[key]));
    }
}
