/*
 * Checks how the bank fills with wins, when it pops, and how a full bank passes through its phases
 * until it is emptied. One test moves between phases by relaunching after hours away, another by
 * letting the countdowns tick during play. StartFull gives both a bank that is already full.
 */
using Sundries.Tests.Data;

namespace Sundries.Tests.Activities;

public sealed class PiggyBankTests
{
    private const int Offer = 201;
    private const int Full = GameConfig.LittlePigMax;

    [Fact]
    public void Wins_fill_the_bank_it_pops_when_worth_taking_and_taking_it_empties_it()
    {
        using var game = RuleGame.Start(ActivityType.LittlePig);
        var bank = game.Data.ActivityLittlePig;
        List<int> poppedAt = [];
        for (var wins = 0; wins <= 23; wins++)
        {
            if (bank.CanPopWindow())
                poppedAt.Add(bank.CurrentProgress);
            // Marking the bank as shown on every turn means that poppedAt gains an entry only when
            // a new pop falls due.
            bank.SetPigHasShow();
            game.AnnounceWin();
        }

        game.Take(Offer);

        Assert.Equal([0, GameConfig.LittlePigPurchaseCnt, Full], poppedAt);
        Assert.Equal((Full, 0), (game.Coins(), game.Restart().Data.ActivityLittlePig.CurrentProgress));
    }

    // The later bank fills two days before Unix seconds outgrow 32 bits.
    [Theory]
    [InlineData("2026-06-01T12:00Z")]
    [InlineData("2038-01-17T12:00Z")]
    public void A_full_bank_waits_is_offered_hides_and_is_emptied_after_a_long_absence(string start)
    {
        using var game = StartFull(DateTimeOffset.Parse(start));
        (int HoursAway, bool Shows, bool Counts, int Coins)[] launches =
        [
            (40, true, false, Full), (10, true, true, Full), (30, false, true, Full), (70, true, false, Full),
            (7 * 24 + 1, true, false, 0),
        ];

        // From the later start, the first 40 hours lead to 04:00 on 19 January 2038, just past the
        // 32-bit limit at 03:14:07, so the remaining launches also run beyond it.
        foreach (var (hours, shows, counts, coins) in launches)
        {
            var bank = game.Restart(TimeSpan.FromHours(hours)).Wait(2).Data.ActivityLittlePig;
            Assert.Equal(
                (hours, shows, counts, coins),
                (hours, bank.ActivityCanShow(), bank.startCounting, bank.CurrentProgress));
        }
        Assert.True(game.Data.ActivityLittlePig.popState5);
    }

    [Fact]
    public void Phases_end_by_ticks_one_for_each_launch()
    {
        using var game = StartFull(new GameSetup().Now);
        var bank = game.Data.ActivityLittlePig;

        // The countdowns count up to their time points. Starting two short lets five seconds of
        // waiting cross the mark. Setting onStartPlay again below plays the part of a new launch,
        // without which the next phase would not end.
        bank.fullCountDown = bank.fullTimePoint - 2;
        game.Wait(5);
        Assert.Equal((true, false), (bank.popState3, bank.startCounting));

        (bank.onStartPlay, bank.fullButNobuyCountDown) = (true, bank.fullButNobuyTimePoint - 2);
        game.Wait(5).AnnounceWin();
        Assert.Equal((false, Full), (bank.ActivityCanShow(), bank.CurrentProgress));

        (bank.onStartPlay, bank.disappearCountDown) = (true, bank.disappearTimePoint - 2);
        game.Wait(5);
        Assert.Equal((true, 0, true), (bank.ActivityCanShow(), bank.CurrentProgress, bank.popState4));
    }

    private static HeadlessGame StartFull(DateTimeOffset now)
    {
        var game = RuleGame.Start(new GameSetup { Level = RuleGame.Veteran, Now = now });
        game.Data.ActivityLittlePig.SetCurrentProgress(0, Full);
        // The short wait lets the game tick and notice the full bank before a test begins. The
        // caller disposes the game.
        return game.Wait(2);
    }
}
