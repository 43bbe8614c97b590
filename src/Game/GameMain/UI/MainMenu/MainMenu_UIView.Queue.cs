namespace Sundries.GameMain.UI;

// Starting and stopping the queue of rewards and popups.
public sealed partial class MainMenu_UIView
{
    private AutoPopQueue? queue;

    /// <summary>Whether rewards or popups are still to come.</summary>
    public bool IsAutoPopping => queue is { IsRunning: true };

    /// <summary>Starts the queue over. It runs at once as far as its first wait.</summary>
    public void StartAutoPopWindow()
    {
        if (IsAutoPopping)
        {
            StopAutoPopWindow();

            // What the stopped pass credited but had yet to show.
            ShowCounters();
            Home.UpdateActivitiesUIByShowingData();
        }
        queue = new AutoPopQueue(this);
        queue.Start();
    }

    public void StopAutoPopWindow() => queue?.Stop();

    /// <summary>Lets the counters catch up with what was not flown, such as a second level chest.</summary>
    internal void SettleAfterQueue()
    {
        UIController.UpdateTimeUI();
        if (!goldFlying)
            RefreshGoldCount();
        Home.StartIconAnimation();
    }
}
