/*
 * Wraps the menu's analytics calls, so that callers pass plain values and the event names and keys
 * stay in one place.
 */
namespace Sundries.GameMain.UI;

/// <summary>The analytics events of the main menu.</summary>
internal static class MenuTrace
{
    public static void Click(string control, string description) =>
        AnalysisHelper.TraceEventWithData("click", new() { ["bottom_name"] = control, ["click_type"] = description });

    public static void ChestOpened(int rewardSetId, string chestType) => AnalysisHelper.TraceEventWithData(
        "open_chest", new() { ["chest_id"] = $"{rewardSetId}", ["chest_type"] = chestType });

    public static void DailyGuideFollowed()
    {
        // The amounts are read at the moment of the call, so the event carries what the player
        // owns then, not what he held when the guide began.
        var owned = GameEntry.DataManager.PlayerGameData;
        AnalysisHelper.TraceEventWithData("click_guide", new()
        {
            ["click_type"] = "每日挑战第一步指引",
            ["frozen_amount"] = owned.StopTimeCnt,
            ["hint_amount"] = owned.TipCnt,
            ["withdraw_amount"] = owned.RevertCnt,
            ["mess_amount"] = owned.RefreshCnt,
        });
    }
}
