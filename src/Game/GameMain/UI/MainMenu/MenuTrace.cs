namespace Sundries.GameMain.UI;

/// <summary>The analytics events of the main menu.</summary>
internal static class MenuTrace
{
    public static void Click(string control, string description) =>
        AnalysisHelper.TraceEventWithData("click", new() { ["bottom_name"] = control, ["click_type"] = description });
}
