/*
 * Holds queue steps that each check whether a popup is due, end at once if it is not, and
 * otherwise open it and wait until the menu is clear again. Where a step sets a mark of its own,
 * it does so before opening the popup, so the mark stands even if the pass is stopped while the
 * popup is open. The steps are iterators, so a condition is judged when its turn comes and not
 * when the queue is built.
 */
namespace Sundries.GameMain.UI;

/// <summary>The gifts, offers and prompts that come up by themselves.</summary>
internal sealed class OfferPopups(AutoPopQueue queue) : QueueSteps(queue)
{
    public IEnumerator<Wait> LostSave()
    {
        if (SaveLostUIWin_UIView.TakeNotice())
            yield return Queue.Pop<SaveLostUIWin_UIView>();
    }

    /// <summary>A level that the game closed in the middle of, in an earlier run.</summary>
    public IEnumerator<Wait> LevelLeftUnfinished()
    {
        if (UnfinishedLevel.Take() is { } level)
            yield return Queue.Pop<QuitLevelWin_UIView>(level);
    }

    /// <summary>The popup grants its gift as it opens, so the mark goes in the same frame.</summary>
    public IEnumerator<Wait> ReturningPlayer()
    {
        if (!Player.AnalysisData.ReturnPlayer)
            yield break;
        Player.AnalysisData.ClearReturnPlayer();
        yield return Queue.Pop<ReturnRewardUI_UIView>();
    }

    public IEnumerator<Wait> SignIn()
    {
        if (IsCurrent(ActivityType.SignIn) && Player.ActivitySignIn.CanPopWindow())
            yield return Queue.Pop<SignInUI_UIView>();
    }

    public IEnumerator<Wait> PiggyBank()
    {
        // OpenedByItself makes the window report this opening as not made by the player.
        if (IsCurrent(ActivityType.LittlePig) && Player.ActivityLittlePig.CanPopWindow())
            yield return Queue.Pop<PiggyBankUIWin_UIView>(PiggyBankUIWin_UIView.OpenedByItself);
    }

    public IEnumerator<Wait> NewBackground()
    {
        var collection = Player.CollectionData;
        // Null when the level has no entry, which the pattern below rejects as well. The local
        // keeps the entry, so unlockBG can still be passed on after UnlockLevelId is set to 0.
        var unlocks = GameEntry.ConfigManager.unlockModesInfoDic.GetValueOrDefault(collection.UnlockLevelId);
        if (collection.UnlockLevelId <= 0 || unlocks is not { unlockBG: > 0 })
            yield break;

        // Goods that came with it are left for the collection page to show.
        if (unlocks.unlockModes.Count == 0)
            collection.UnlockLevelId = 0;
        yield return Queue.Pop<CollectUnLockUI_UIView>(unlocks.unlockBG);
    }

    public IEnumerator<Wait> NoAdBundle()
    {
        var bundle = Player.ActivityNoAdBundle;
        if (!bundle.ShouldPopNoAdBundleWindow())
            yield break;
        bundle.SetNoAdBundleHasBeenShown(true);
        bundle.SetNoAdBundleShownLevel(Level);
        yield return Queue.Pop<NoAdBundleUIWin_UIView>();
    }

    public IEnumerator<Wait> NewPlayerBundle()
    {
        if (!IsCurrent(ActivityType.NewPlayerBundle))
            yield break;
        // The reason decides whether to open and is also the popup's parameter.
        var reason = Player.ActivityNewPlayerBundle.CanPopWindow();
        if (reason != ActivityNewPlayerBundle.PopReason.NoPop)
            yield return Queue.Pop<NewPlayerBundleUIWin_UIView>(reason);
    }

    public IEnumerator<Wait> LimitedGift()
    {
        // A skipped pass leaves the last popup time as it was.
        if (!Player.ActivityLimitedGifts.CanAutoPopUp() || Menu.LastGameStateUseByLimitGift)
            yield break;
        Player.LastLimitGiftPopUpTime = TimeComponent.Ts;
        yield return Queue.Pop<LimitGiftUI_UIView>();
    }

    public IEnumerator<Wait> RatePrompt()
    {
        // The level limit is inclusive, and a player below it is left unmarked, so the prompt can
        // still come later.
        if (Player.ReviewTipPropted || Level < GameConfig.ReviewOpenLevelIndex)
            yield break;
        Player.ReviewTipPropted = true;
        yield return Queue.Pop<ReviewUIWin_UIView>();
    }
}
