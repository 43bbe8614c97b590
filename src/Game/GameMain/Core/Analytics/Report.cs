namespace Sundries.GameMain.Core;

/// <summary>The analytics events and user properties that are sent from more than one place.</summary>
internal static class Report
{
    private static PlayerGameData Owned => GameEntry.DataManager.PlayerGameData;

    public static void Click(string control, string description) =>
        AnalysisHelper.TraceEventWithData("click", new() { ["bottom_name"] = control, ["click_type"] = description });

    public static void ChestOpened(int rewardSetId, string chestType) => AnalysisHelper.TraceEventWithData(
        "open_chest", new() { ["chest_id"] = $"{rewardSetId}", ["chest_type"] = chestType });

    public static void GuideStep(string step) => AnalysisHelper.TraceEventWithData("click_guide", new()
    {
        ["click_type"] = step,
        ["frozen_amount"] = Owned.StopTimeCnt,
        ["hint_amount"] = Owned.TipCnt,
        ["withdraw_amount"] = Owned.RevertCnt,
        ["mess_amount"] = Owned.RefreshCnt,
    });

    // Each of the next three sends the new balance, so the record must have changed by then.
    public static void CoinsGained(string reason, int amount) =>
        AnalysisHelper.TraceEventWithData("coin_get", Change(reason, amount, Owned.GoldCnt));

    public static void CoinsSpent(string reason, int amount) =>
        AnalysisHelper.TraceEventWithData("coin_consume", Change(reason, amount, Owned.GoldCnt));

    public static void FlowersChanged(string eventName, string reason, int amount)
    {
        var values = Change(reason, amount, Owned.FlowerCnt);
        values["house_id"] = GameEntry.HomeDecorationManager.normalGroups?.Count ?? 0;
        AnalysisHelper.TraceEventWithData(eventName, values);
    }

    /// <summary>Sends an attribution event, unless the flag says that this installation has sent it before.</summary>
    public static void Milestone(PlayerSettingEnum sentFlag, string eventName)
    {
        if (GameEntry.PlayerSettingComponent.SetOnce(sentFlag))
            AnalysisManager.LogAndroidEvent(eventName);
    }

    public static void Property(string name, object value) =>
        AnalysisManager.OnUserProperties(AnalysisManager.Set, name, value);

    /// <summary>A user property that keeps the first value it is given.</summary>
    public static void PropertyOnce(string name, object value) =>
        AnalysisManager.OnUserProperties(AnalysisManager.SetOnce, name, value);

    private static Dictionary<string, object> Change(string reason, int amount, int total) =>
        new() { ["change_reason"] = reason, ["change_amount"] = amount, ["amount_after"] = total };
}
