/*
 * Plays each named reward once undisturbed, recording the saves on the way, then starts a new game
 * from every recorded save and takes the reward again. A Reward holds the setup, the step that
 * makes the reward due and the step that takes it. Earn runs only in the first game and before
 * recording begins, so a relaunched game can know of the reward only through its setup and save.
 * Take must therefore also cope with a reward that is already paid, which is why TapIfOffered
 * passes over a missing button. Both runs are compared through Holdings.
 */
using Sundries.Tests.CrossPlatform;
using static Sundries.GameMain.Activities.ActivityType;
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

/// <summary>
/// The power fails while a reward is being handed over. Each save that any frame leaves behind is launched afresh, and
/// the player who then takes what is still on offer must end up with just what an undisturbed one does.
/// </summary>
public sealed class InterruptedRewardTests
{
    /// <summary>
    /// Left out when saves are compared, or the passing of time alone would add saves, each costing
    /// another launch.
    /// </summary>
    private const string ClockKey = nameof(PlayerSettingEnum.SystemElapsedTime);

    /// <summary>
    /// A point near the corner, for popups that are answered by a tap on their mask.
    /// </summary>
    private static readonly Vector2 OnTheMask = new(4, 4);
    private static readonly TimeSpan Downtime = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Entries without a third argument are due from their setup alone.
    /// </summary>
    private static readonly Dictionary<string, Reward> Rewards = new()
    {
        ["first login"] = new(new FakeActivity().Setup.WithOffers(), LogIn),
        ["like"] = new(Running(), Like),
        ["return"] = new(Running(), AnswerPopups, ComeBack),
        ["sign-in"] = new(Running(SignIn), AnswerPopups),
        ["star chest"] = new(Running(StarChest), AnswerPopups, game => game.Data.RewardGetData.SetStarChestCnt(26)),
        ["level chest"] = new(Running(LevelChect), AnswerPopups, game => game.Data.RewardGetData.SetLevelChestCnt(6)),
        ["collect step"] = new(
            Running(ActivityType.ActivityCollect), DismissPopups,
            game => game.Data.RewardGetData.SetCollectActivityCnt(4)),
        ["race prize"] = new(Running(Race) with { Level = 60 }, DismissPopups, WinRace),
        ["gift"] = new(new GameSetup().WithGifts(look: 3, 305), game => TakeOffer(game, LimitedGifts, "BuyBtn1")),
        ["starter bundle"] = new(
            Running(NewPlayerBundle), game => TakeOffer(game, NewPlayerBundle, "Btn_Buy"),
            game => game.OpenStarterBundle().CloseNoAni()),
        ["no-ads bundle"] = new(
            Running(NoAdBundle), game => TakeOffer(game, NoAdBundle, "Btn_Buy"),
            game => game.OpenNoAdBundle().CloseNoAni()),
        ["piggy bank"] = new(
            Running(LittlePig), game => TakeOffer(game, LittlePig, "Btn_Full"),
            game => game.Data.ActivityLittlePig.SetCurrentProgress(0, GameConfig.LittlePigPurchaseCnt)),
        ["shop"] = new(Running() with { Tables = StockOneBundle }, TakeBundle),
        ["free coins"] = new(Running(), WatchVideo, LeaveOneVideo),
    };

    /// <summary>
    /// Only names go to the test runner, because the rewards themselves hold delegates.
    /// </summary>
    public static TheoryData<string> Names => [.. Rewards.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_reward_is_neither_lost_nor_repeated_at_whichever_frame_the_game_dies(string name)
    {
        var reward = Rewards[name];
        using var undisturbed = QuietMenu(reward.Setup);
        reward.Earn?.Invoke(undisturbed);
        var before = Holdings(undisturbed);
        // Must follow Earn: a save from before it would lack the reward, and the relaunched game
        // could never reach the same holdings.
        var saves = RecordSaves(undisturbed);
        reward.Take(undisturbed);
        var due = Holdings(undisturbed);
        // Without this, a Take that did nothing would pass, as all the holdings compared below
        // would be equal.
        Assert.NotEqual(before, due);

        // The first save still has the whole reward ahead, while later ones may have it partly or
        // fully paid. The undisturbed game must not be stepped in this loop, because its recorder
        // would add to the list being enumerated and the loop would throw.
        foreach (var (time, save) in saves)
        {
            using var game = QuietMenu(reward.Setup with
            {
                Now = time + Downtime,
                Prepare = store => save.ForEach(entry => store.SetString(entry.Key, entry.Value)),
            });
            reward.Take(game);
            Assert.Equal(due, Holdings(game));
        }
    }

    private static GameSetup Running(params ActivityType[] activities) => new GameSetup().WithOffers(activities);

    /// <summary>The save as it is now, and from then on after each frame that changes more than its clock.</summary>
    private static List<(DateTimeOffset, List<(string Key, string Value)> Save)> RecordSaves(HeadlessGame game)
    {
        var store = SettingsStore.Of(game.Runtime);
        List<(DateTimeOffset, List<(string Key, string Value)> Save)> saves = [];
        Record();
        game.Stepped += Record;
        return saves;

        void Record()
        {
            var save = Enum.GetNames<PlayerSettingEnum>().Where(store.Has)
                .Select(key => (Key: key, Value: store.GetString(key)!)).ToList();
            // Except compares whole pairs, so a changed value counts as a new entry: coins going
            // from "100" to "160" give a pair the last save lacks.
            if (saves.Count == 0 || save.Except(saves[^1].Save).Any(entry => entry.Key != ClockKey))
                saves.Add((game.Clock.UtcNow, save));
        }
    }

    private static long[] Holdings(HeadlessGame game)
    {
        var owned = game.Data.PlayerGameData;
        // Unlimited hearts run down during the downtime and the taps. Rounding to hours hides
        // that: 3540 seconds are 0.98 hours and count as 1, like a full 3600.
        var unlimitedHours = Math.Round(TimeSpan.FromSeconds(game.Data.PlayerHpData.infiniteHpTime).TotalHours);
        return
        [
            owned.GoldCnt, owned.TipCnt, owned.RevertCnt, owned.RefreshCnt, owned.StopTimeCnt, owned.AutoClearCnt,
            owned.ClockCnt, owned.NoAd ? 1 : 0, (long)unlimitedHours,
        ];
    }

    /// <summary>
    /// A relaunched game logs in again whatever its save says, so a login that was already rewarded
    /// must not pay twice.
    /// </summary>
    private static void LogIn(HeadlessGame game)
    {
        FacebookManager.Login(FacebookManager.ManualLogin);
        FakeActivity.Send("OnLoginResult", """{"errorMsg":"","playerId":"ada","loginType":1}""");
        game.Wait(1).Tap(OnTheMask).WaitForClosing<FacebookActionUI_UIView>();
    }

    private static void Like(HeadlessGame game)
    {
        FacebookManager.Like();
        TapIfOffered(game, "LikeBtn");
    }

    private static void ComeBack(HeadlessGame game)
    {
        // A last login far in the past makes the player one who returns. It is saved at once, so
        // that it is in the first recorded save.
        game.Data.AnalysisData.Counters.LastLoginTime = "2026-01-01 12:00:00";
        game.Data.AnalysisData.SaveLastLoginTime();
    }

    private static void WinRace(HeadlessGame game)
    {
        // The queue is run out before the progress is set to the full number of stars, so the
        // prize is still waiting when Take runs the queue again.
        DismissPopups(game.OfferEverything());
        game.Data.ActivityRace.UpdatePlayerProgress(game.Data.ActivityRace.GetStarNum());
    }

    private static void DismissPopups(HeadlessGame game) => game.StartQueue().FinishQueue();

    private static void AnswerPopups(HeadlessGame game)
    {
        // The condition does the work: each check answers what is showing, then tells whether the
        // queue has ended. The sign-in window needs its button; the others get a tap on the mask.
        game.StartQueue().WaitUntil(() =>
        {
            if (game.Showing<SignInUI_UIView>() is not null)
                TapIfOffered(game, "ReceiveBtn");
            else
                game.Tap(OnTheMask);
            return !game.Menu().IsAutoPopping;
        });
    }

    private static void TakeOffer(HeadlessGame game, ActivityType type, string button)
    {
        // Builds the icons afresh from the current data. An offer that was already bought then has
        // no icon, and nothing is tapped.
        game.Menu().Home.InitHome();
        if (game.Menu().Home.GetButtonByType(type) is { } icon)
            TapIfOffered(game.Tap(icon), button);
    }

    /// <summary>
    /// Leaves a single product in the table, so there is only one purchase button to find.
    /// </summary>
    private static void StockOneBundle(ConfigManager tables) => tables.Replace([tables.inPurchaseConfigDic[102]]);

    private static void TakeBundle(HeadlessGame game) => TapIfOffered(game.Tap("Btn_Bottom0"), "PurchaseBtn");

    private static void LeaveOneVideo(HeadlessGame game)
    {
        game.Data.PlayerGameData.CanGetFreeCoin();
        // Set after the call above, so that one video is left whatever that call does to the
        // count. A save made after it was used up then has nothing more to give.
        game.Data.PlayerGameData.LeftFreeCoinCount = 1;
        game.Data.PlayerGameData.SaveToLocal();
    }

    private static void WatchVideo(HeadlessGame game) => TapIfOffered(game.Tap("Btn_PlayerGold"), "BtnVideo");

    private static void TapIfOffered(HeadlessGame game, string button)
    {
        // The second gives the window time to open. A missing button is no failure here, as the
        // save may already hold the reward. After a tap, the wait lasts until no popup is left and
        // the screen takes input, so the holdings are read when all is over.
        if (game.Wait(1).CanTap(button))
            game.Tap(button).WaitUntil(() => game.PopupsOverMenu().Count == 0 && game.Root.Touchable);
    }

    /// <param name="Take">Takes the reward by taps, if the game still offers it.</param>
    /// <param name="Earn">Makes it due.</param>
    private sealed record Reward(GameSetup Setup, Action<HeadlessGame> Take, Action<HeadlessGame>? Earn = null);
}
