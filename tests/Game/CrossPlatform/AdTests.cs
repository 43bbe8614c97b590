/*
 * Checks when an ad slot may play and what the game does around an ad, on the desktop and on a
 * phone played by FakeActivity. AdHelper applies the slot's row and cooldown, while AdManager is
 * called directly where only the showing matters. On the fake phone an ad stays open until the
 * test sends its callbacks, so their order is part of what is checked.
 */
namespace Sundries.Tests.CrossPlatform;

public sealed class AdTests
{
    private const int Slot = 1;
    private const int SameGroupSlot = 5;
    /// <summary>
    /// The tests don't write a row for this slot, so it runs on the configuration the game has
    /// loaded.
    /// </summary>
    private const int RewardedSlot = 2;

    /// <summary>
    /// The player is at level 30, two hours after the start. Both level bounds are inclusive, as 30
    /// to 30 passes, and an end level of 0 means no upper limit. Two hours satisfy a wait of 2 but
    /// not one of 3.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, 0, true)]
    [InlineData(false, 0, 0, 0, false)]
    [InlineData(true, 30, 30, 2, true)]
    [InlineData(true, 31, 0, 0, false)]
    [InlineData(true, 0, 29, 0, false)]
    [InlineData(true, 0, 0, 3, false)]
    public void A_slot_plays_only_within_its_row(bool open, int level, int endLevel, int hoursNeeded, bool expected)
    {
        using var game = HeadlessGame.Start(level: 30).MoveClock(TimeSpan.FromHours(2));

        GameEntry.ConfigManager.adConfigInfo[Slot] =
            new ADConfig { type = true, open = open, level = level, endLevel = endLevel, downTime = hoursNeeded };

        Assert.Equal(expected, AdHelper.CanPlayAD(Slot));
    }

    [Fact]
    public void On_the_desktop_an_interstitial_ends_at_once_and_cools_its_whole_group()
    {
        using var game = HeadlessGame.Start();
        var slots = GameEntry.ConfigManager.adConfigInfo;
        slots[Slot] = new ADConfig { type = true, open = true, playCd = 300, group = 1 };
        slots[SameGroupSlot] = new ADConfig { type = true, open = true, playCd = 60, group = 1 };
        var exits = 0;

        AdHelper.OfferInterstitial("结算", () => exits++, Slot);
        // Both slots are cooling after the first offer, so no ad is requested, but the exit
        // callback still runs and the caller can go on.
        AdHelper.OfferInterstitial("结算", () => exits++, Slot, SameGroupSlot);

        Assert.Equal(2, exits);
        Assert.Single(game.Log.Lines, line => line.Contains($"{AnalysisHelper.EventLine} ads_request "));
        Assert.Equal((300, 60), (AdHelper.GetCDTime(Slot), AdHelper.GetCDTime(SameGroupSlot)));
        // After 61 seconds the 60 second cooldown is over and the 300 second one is not: slots in
        // a group start cooling together, but for their own times.
        game.MoveClock(TimeSpan.FromSeconds(61));
        Assert.Equal((false, true), (AdHelper.CanPlayAD(Slot), AdHelper.CanPlayAD(SameGroupSlot)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_ad_mutes_the_music_and_pays_only_when_watched_to_its_end(bool watched)
    {
        var phone = new FakeActivity();
        using var game = phone.Start();
        var music = game.Audio.Played.Single(voice => voice.Loops);
        var rewards = 0;

        Assert.True(AdHelper.OfferRewarded(RewardedSlot, "补充金币", () => rewards++));
        FakeActivity.Send("OnRewardedAdDisplay", "0.25");
        Assert.Equal(0, music.Volume);
        // Adding 10 would show up in the total if the refused offer were ever paid.
        Assert.False(AdHelper.OfferRewarded(RewardedSlot, "补充金币", () => rewards += 10));
        Assert.NotNull(game.Showing<TipUI_UIView>());

        // The reward message arrives after the ad is hidden, so hiding alone must neither pay nor
        // discard the reward that is still due.
        FakeActivity.Send("OnRewardedAdHidden");
        if (watched)
            FakeActivity.Send("OnUserRewarded");

        Assert.Equal(1, music.Volume);
        Assert.Equal(watched ? 1 : 0, rewards);
        Assert.Equal(["zi_ad_revenue 0.25 ", "ads_reward  "], phone.Of("logAdjustEvent"));
        Assert.Equal(["ads_request", "ads_show"], phone.Of("logEvent").Select(sent => sent.Split(' ')[0]));
    }

    [Fact]
    public void An_interstitial_holds_the_game_until_hidden_unless_the_player_has_no_ads()
    {
        var phone = new FakeActivity();
        using var game = phone.Start();
        var exits = 0;

        AdManager.ShowInterstitialAd(() => exits++, "结算");
        Assert.Equal(0, exits);
        FakeActivity.Send("OnInterstitialAdHidden");
        Assert.Equal(1, exits);

        game.Data.PlayerGameData.SetNoAd(true);
        AdManager.ShowInterstitialAd(() => exits++, "结算");
        AdManager.ShowBannerAd("GameStart");

        // Without ads the callback runs at once and the phone gets no further call. Rewarded ads
        // stay available, as the last check shows.
        Assert.Equal(2, exits);
        Assert.Single(phone.Of("showInterstitialAd"));
        Assert.Empty(phone.Of("showBannerAd"));
        Assert.True(AdHelper.CanPlayAD(RewardedSlot));
    }

    [Fact]
    public void An_ad_that_fails_to_start_holds_nobody_up()
    {
        var phone = new FakeActivity { Broken = "showRewardedAd" };
        using var game = phone.Start().ExpectError("the activity is gone");
        var rewards = 0;

        AdHelper.OfferRewarded(RewardedSlot, "补充金币", () => rewards++);

        // If the phone's call throws, the player is paid as though the ad had been watched, and
        // the error is only logged.
        Assert.Equal(1, rewards);
        // The failed attempt must not leave an ad marked as running, or later offers would be
        // refused.
        Assert.True(AdManager.IsRewardedAdReady());
    }
}
