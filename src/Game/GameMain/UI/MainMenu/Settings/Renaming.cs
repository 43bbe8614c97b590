namespace Sundries.GameMain.UI;

/// <summary>Changes the player's name for the settings window and the rename prompt, and says how it went.</summary>
internal static class Renaming
{
    public const int ShortestName = TeamRules.ShortestPlayerName;
    public const int LongestName = TeamRules.LongestPlayerName;

    /// <summary>Whether a name has an allowed length. If not, the player is told.</summary>
    public static bool Check(string name)
    {
        var fault = PlayerText.FaultOf(name, ShortestName, LongestName);
        if (fault != TextFault.None)
            TipUI_UIView.Say(PlayerTexts.FaultKey(fault) ?? "Only 3-15 characters can be entered.");
        return fault == TextFault.None;
    }

    /// <param name="done">Learns whether the server took the name; only then has it changed.</param>
    public static void Submit(string name, Action<bool> done)
    {
        var before = UserInfo.PlayerName;
        GameEntry.NetManager.AsyncUploadPlayerName(accepted =>
        {
            if (accepted)
                RenameSuccess(before, name);
            TipUI_UIView.Say(accepted ? "Rename succeed" : "rename.failed");
            done(accepted);
        }, name);
    }

    private static void RenameSuccess(string before, string after)
    {
        Report.Property("curr_name", after);
        AnalysisHelper.TraceEventWithData(
            "setting_set", new() { ["setting_name"] = "rename", ["value_before"] = before, ["value_after"] = after });
        GameEntry.Event.Fire(null, UpdatePlayerNameEventArg.Create());
    }
}
