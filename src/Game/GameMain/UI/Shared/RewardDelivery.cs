namespace Sundries.GameMain.UI;

/// <summary>Brings the rewards that a popup shows, granted already, to the main menu's counters.</summary>
internal static class RewardDelivery
{
    /// <summary>Sends off each reward with its cell, all at once, and ends when the last has landed.</summary>
    /// <param name="dispose">Whether a cell is disposed on landing, rather than hidden.</param>
    public static IEnumerator<Wait> Fly(
        IEnumerable<(Widget Cell, RewardType Kind, int Amount)> rewards, bool dispose = true)
    {
        if (MainMenu_UIView.Showing is not { } menu)
            yield break;

        // A flight takes its cell out of the parent, whose children these may be.
        var flights = new List<Routine>();
        foreach (var (cell, kind, amount) in rewards.ToList())
            flights.Add(BaseUIView.StartCoroutine(menu.FlyRewardToUI(cell, kind, amount, dispose)));
        foreach (var flight in flights)
            yield return flight;
    }

    /// <summary>The same, for cells that stand in the order of their rewards.</summary>
    public static IEnumerator<Wait> Fly(
        IEnumerable<KeyValuePair<RewardType, int>> rewards, IEnumerable<Widget> cells, bool dispose) =>
        Fly(cells.Zip(rewards, (cell, reward) => (cell, reward.Key, reward.Value)), dispose);

    /// <summary>Makes the coin and lives counters catch up, for when nothing flies to them.</summary>
    public static void RefreshCounters(object sender)
    {
        GameEntry.Event.Fire(sender, GoldUpdateEventArg.Create());
        GameEntry.Event.Fire(sender, TimeUpdateEventArg.Create());
    }
}
