namespace Sundries.GameMain.Data;

/// <summary>The reports that several records send in the same shape.</summary>
internal static class RecordAnalytics
{
    public static void CoinsGained(string reason, int amount, int total) =>
        AnalysisHelper.TraceEventWithData("coin_get", Change(reason, amount, total));

    public static void FlowersChanged(string eventName, string reason, int amount, int total)
    {
        var values = Change(reason, amount, total);
        values["house_id"] = GameEntry.HomeDecorationManager.normalGroups?.Count ?? 0;
        AnalysisHelper.TraceEventWithData(eventName, values);
    }

    /// <summary>Sends an attribution event, unless the flag says that this installation has sent it before.</summary>
    public static void Milestone(PlayerSettingEnum sentFlag, string eventName)
    {
        if (GameEntry.PlayerSettingComponent.SetOnce(sentFlag))
            AnalysisManager.LogAndroidEvent(eventName);
    }

    public static void SetUserProperty(string name, int value) =>
        AnalysisManager.OnUserProperties(AnalysisManager.Set, name, value);

    private static Dictionary<string, object> Change(string reason, int amount, int total) =>
        new() { ["change_reason"] = reason, ["change_amount"] = amount, ["amount_after"] = total };
}
