namespace Sundries.GameMain.Board;

// The analytics events of a level. The kinds of level share their keys in one order, and each adds its own.
public sealed partial class GameController
{
    /// <summary>Reports a level that the player ends from the pause window.</summary>
    public void TraceLevelLeft(bool isRetry) => TraceLevelEnd(isRetry ? EndReason.retry : EndReason.quit);

    private static void Trace(string name, params IEnumerable<(string Key, object Value)> values) =>
        AnalysisHelper.TraceEventWithData(name, values.ToDictionary());

    private void TraceLevelStart()
    {
        var stock = Player.PlayerGameData;
        Kind.NoteStart();
        Trace(Kind.EventName("start"),
        [
            .. Kind.Identity(),
            ("start_frozen", stock.StopTimeCnt), ("start_hint", stock.TipCnt),
            ("start_withdraw", stock.RevertCnt), ("start_mess", stock.RefreshCnt),
            .. Kind.StartChoices(),
            ("lives_start", Player.PlayerHpData.hp), ("lives_bank", GameEntry.Team.LivesBankList.Count),
            .. Kind.Theme(),
        ]);
    }

    internal void TraceLevelEnd(EndReason reason)
    {
        var isWon = reason == EndReason.success;
        Trace(Kind.EventName("end"),
        [
            .. Kind.Identity(),
            ("if_pass", isWon), ("add_time_num", addTimeCount), ("add_space_num", addSpaceCount),
            ("end_reason", reason.ToString()),
            ("use_frozen", useFrozenCount), ("use_hint", useHintCount), ("user_withdraw", useWithdrawCount),
            .. Kind.EndUses(isWon),
            ("level_time", passWatchTime),
            .. Kind.EndStanding(isWon),
            .. Kind.Theme(),
        ]);
    }
}

/// <summary>Why a level ended, sent by name.</summary>
internal enum EndReason { success, out_of_space, out_of_time, quit, retry }
