/*
 * Credits what levels left pending to the chest chains and the pass, then plays it on the menu's
 * icons. Fill must run first: it stores a Gain for stars and for levels, from which OpenStarChests
 * and OpenLevelChest of the same instance learn which chests to open. Without a Gain, or with no
 * chest filled, those two end at once. The crediting in Fill is done before its first wait.
 */
namespace Sundries.GameMain.UI;

/// <summary>What levels earned for the event icons jumps into them, their bars fill, and full chests open.</summary>
internal sealed class IconProgress(AutoPopQueue queue) : QueueSteps(queue)
{
    private const float FillSeconds = 0.4f;
    private const int LevelChestLook = 0;
    private const int StarChestLook = 1;

    private Gain? stars;
    private Gain? levels;

    public IEnumerator<Wait> Fill()
    {
        stars = Credit(Player.ActivityStarChest, Pending.StarChestCnt, Pending.SetStarChestCnt);
        levels = Credit(Player.ActivityLevelChest, Pending.LevelChestCnt, Pending.SetLevelChestCnt);
        var (race, modeRace, weekday) = (Player.ActivityRace, Player.ActivityModeRace, Player.ActivityDayOfWeek);
        Transition?[] jumps =
        [
            Jump(ActivityType.StarChest, stars?.Amount ?? 0),
            Jump(ActivityType.BattlePass, CreditPass()),
            JumpOnce(race, race.ShowAddProgress, race.ResetShowProgress),
            JumpOnce(modeRace, modeRace.ShowAddProgress, modeRace.ResetShowProgress),
            JumpOnce(weekday, weekday.ShowAddProgress, weekday.ResetShowProgress),
        ];
        // An entry is null when nothing was gained or no icon is placed, and then counts as
        // finished.
        yield return Wait.Until(() => !Array.Exists(jumps, static jump => jump is { IsPlaying: true }));

        // The array is built whole before the first wait, so both bars are started together and
        // not one after the other.
        Wait[] fills = [.. new[] { stars, levels }.OfType<Gain>().Select(FillFirstChest)];
        foreach (var fill in fills)
            yield return fill;
    }

    public IEnumerator<Wait> OpenStarChests()
    {
        if (stars is not { Chain: var chain, Filled: var filled })
            yield break;
        foreach (var (index, chestId) in filled.Index())
        {
            OpenChest(chain.GetRewardIDByID(chestId), StarChestLook, "星星宝箱");
            yield return Queue.AwaitPopups();
            // Between two chests the bar refills to full for the next one, and after the last it
            // shows the current chest. With two filled, that is one full bar and then the
            // remainder.
            if (index + 1 < filled.Count && chain.GetMaxCntByID(filled[index + 1]) is var size)
                yield return BarOf(chain).Refill(size, size, FillSeconds);
            else
                yield return ShowCurrentChest(chain);
        }
    }

    /// <summary>Only the chest that was filling is shown, however many were granted.</summary>
    public IEnumerator<Wait> OpenLevelChest()
    {
        if (levels is not { Chain: var chain, Filled: [var chestId, ..] })
            yield break;
        OpenChest(chain.GetRewardIDByID(chestId), LevelChestLook, "等级宝箱");
        yield return Queue.AwaitPopups();
        yield return ShowCurrentChest(chain);
    }

    /// <summary>The chests that an amount will fill. A loop may come round to the same id.</summary>
    private static List<int> ChestsFilledBy(int amount, ActivityChestLoop chain)
    {
        // At progress 3 with 12 more and sizes 5, 6 and 8, the 15 fills the first, the 10 left the
        // second, and the 4 left is short of 8, so two ids are returned. A size of 0 or less ends
        // the loop, which might otherwise never stop.
        var filled = new List<int>();
        var (chestId, left) = (chain.CurrentChestID, chain.CurrentProgress + amount);
        while (chain.GetMaxCntByID(chestId) is > 0 and var size && left >= size)
        {
            filled.Add(chestId);
            (chestId, left) = (chain.GetNextChestID(chestId), left - size);
        }
        return filled;
    }

    private Gain? Credit(ActivityChestLoop chain, int amount, Action<int> setPending)
    {
        // A chain that is not current keeps its pending count for a later pass.
        if (amount <= 0 || !IsCurrent(chain.GetActivityType()))
            return null;
        // Counted before AddProgress, because ChestsFilledBy adds the amount to the current
        // progress itself.
        var gain = new Gain(chain, amount, ChestsFilledBy(amount, chain));
        setPending(0);
        chain.AddProgress(amount);
        chain.SyncShowingData();
        return gain;
    }

    private int CreditPass()
    {
        if (Pending.BattlePassCnt is not (> 0 and var points) || !IsCurrent(ActivityType.BattlePass))
            return 0;
        Pending.SetBattlePassCnt(0);
        Player.ActivityBattlePass.AddProgress(points);
        return points;
    }

    private Transition? Jump(ActivityType type, int amount) =>
        amount > 0 ? Menu.Home.IconOf(type)?.TakeIn(amount) : null;

    private Transition? JumpOnce(Activity activity, int unshown, Action markShown)
    {
        if (unshown <= 0 || !activity.ActivityCanShow())
            return null;
        // Marked even if there is no icon to jump into, so the gain is not held back for a later
        // pass.
        markShown();
        return Jump(activity.GetActivityType(), unshown);
    }

    /// <summary>
    /// Stops at the first filled chest's size, as CurrentProgress already belongs to a later chest;
    /// with none filled it goes to the new progress.
    /// </summary>
    private Wait FillFirstChest(Gain gain) => BarOf(gain.Chain).FillTo(
        gain.Filled is [var first, ..] ? gain.Chain.GetMaxCntByID(first) : gain.Chain.CurrentProgress, FillSeconds);

    private Wait ShowCurrentChest(ActivityProgress chain) =>
        BarOf(chain).Refill(chain.GetMaxCntByID(chain.ShowingChestID), chain.ShowingProgress, FillSeconds);

    // Looked up each time, since the icons may be placed anew while a chest is open.
    private ProgressBar? BarOf(ActivityProgress chain) => Menu.Home.IconOf(chain.GetActivityType())?.ChestBar;

    /// <summary>What a chain was credited with in this pass, and the ids of the chests which that filled.</summary>
    private sealed record Gain(ActivityChestLoop Chain, int Amount, List<int> Filled);
}
