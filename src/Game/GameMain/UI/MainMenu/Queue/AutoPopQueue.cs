namespace Sundries.GameMain.UI;

/// <summary>
/// One pass through all that waits for the player on the main menu: first the rewards that levels left pending, then
/// each popup that is due. Input is locked except while the player is being waited for.
/// </summary>
/// <remarks>
/// A step credits a reward in the very frame in which it clears the pending count, and only then animates. The store
/// saves a frame as a whole, so quitting at any moment neither loses nor repeats anything.
/// </remarks>
internal sealed class AutoPopQueue(MainMenu_UIView menu)
{
    private readonly RoutineOwner routines = new();
    private BaseUIView? lastOpened;
    private bool hasLocked;

    public MainMenu_UIView Menu => menu;
    public bool IsRunning { get; private set; }

    public void Start()
    {
        IsRunning = true;
        routines.Start(AutoPopWindow());
    }

    /// <summary>Ends the pass wherever it is, also from inside one of its steps, and releases input.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        routines.StopAll();
        menu.Home.StopGuide();
        if (hasLocked)
            UIRoot.Current.Touchable = true;
    }

    /// <summary>Stops, and takes along a popup that is still open, so that none is left over a level.</summary>
    public void Abandon()
    {
        var popup = IsRunning ? lastOpened : null;
        Stop();
        popup?.CloseNoAni();
    }

    public void BlockInput() => SetLock(true);

    public T Open<T>(object? param = null) where T : BaseUIView, new()
    {
        var popup = GameEntry.UIManager.OpenUI<T>(param);
        lastOpened = popup;
        return popup;
    }

    /// <summary>Opens a popup and waits until the player is done with it.</summary>
    public Wait Pop<T>(object? param = null) where T : BaseUIView, new()
    {
        Open<T>(param);
        return AwaitPopups();
    }

    /// <summary>
    /// Waits until nothing lies over the menu. That includes whatever a popup has opened in its turn, and the curtain
    /// of a level that it has started.
    /// </summary>
    public Wait AwaitPopups() => AwaitPlayer(IsMenuCovered);

    /// <summary>Releases input for as long as the condition holds.</summary>
    public Wait AwaitPlayer(Func<bool> isBusy) => Wait.For(ReleaseWhile(isBusy));

    private static bool IsMenuCovered()
    {
        foreach (var screen in GameEntry.UIManager.Screens)
        {
            if (screen.IsShowing && screen is not (MainMenu_UIView or TipUI_UIView or LoadingUI_UIView))
                return true;
        }
        return false;
    }

    private IEnumerator<Wait> ReleaseWhile(Func<bool> isBusy)
    {
        SetLock(false);
        while (isBusy())
            yield return Wait.Frame;
        SetLock(true);
    }

    // A pass that was stopped from inside runs on to its next wait, and must not touch the lock of its successor.
    private void SetLock(bool isLocked)
    {
        if (!IsRunning)
            return;
        hasLocked = true;
        UIRoot.Current.Touchable = !isLocked;
    }

    private IEnumerator<Wait> AutoPopWindow()
    {
        UIController.UpdateTimeUI();

        // Rewards are not flown behind the curtain, nor behind a screen that is still open.
        while (IsMenuCovered())
            yield return Wait.Frame;

        // Each step is a routine of its own, so that one which fails does not keep back the rest.
        foreach (var step in Steps())
        {
            BlockInput();
            yield return routines.Start(step);
        }

        yield return Wait.Frame;
        Stop();
        menu.SettleAfterQueue();
    }

    private IEnumerator<Wait>[] Steps()
    {
        var (rewards, chests) = (new PendingRewards(this), new IconProgress(this));
        var (offers, events) = (new OfferPopups(this), new EventPopups(this));
        return
        [
            offers.LostSave(),
            offers.LevelLeftUnfinished(),
            offers.ReturningPlayer(),
            rewards.Flowers(),
            rewards.Coins(),
            events.DailyChallengeWon(),
            new CollectProgress(this).Play(),
            chests.Fill(),
            chests.OpenStarChests(),
            chests.OpenLevelChest(),
            offers.SignIn(),
            offers.PiggyBank(),
            rewards.CoinsInFlight(),
            offers.NewBackground(),
            offers.NoAdBundle(),
            offers.NewPlayerBundle(),
            events.LevelPass(),
            offers.LimitedGift(),
            events.TeamTip(),
            new RacePopups(this).Race(),
            new RacePopups(this).ModeRace(),
            events.EndlessTreasure(),
            events.DailyChallengeGuide(),
            events.WeekdayChallenge(),
            events.TeamShopping(),
            events.TeamShoppingBoxes(),
            events.Dungeon(),
            events.DecorationGuide(),
            offers.RatePrompt(),
        ];
    }
}
