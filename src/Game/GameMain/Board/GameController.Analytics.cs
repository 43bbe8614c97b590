namespace Sundries.GameMain.Board;

// The analytics events of a level. The modes share their keys in one order, and each leaves some out.
public sealed partial class GameController
{
    /// <summary>Sent by name.</summary>
    private enum EndReason { success, out_of_space, out_of_time, quit, retry }

    /// <summary>Reports a level that the player ends from the pause window.</summary>
    public void TraceLevelLeft(bool isRetry) => TraceLevelEnd(isRetry ? EndReason.retry : EndReason.quit);

    private static void Trace(string name, params IEnumerable<(string Key, object Value)> values) =>
        AnalysisHelper.TraceEventWithData(name, values.ToDictionary());

    private static (string, object)[] When(bool condition, params (string, object)[] values) => condition ? values : [];

    /// <summary>The attribution events of a won main level.</summary>
    private static void TraceMilestones()
    {
        if (MainLevel == 10)
            AnalysisManager.LogAndroidEvent("level_10");
        TraceOnce("passlv_75per", PlayerSettingEnum.ispasslv_75per, above: 7);
        TraceOnce("passlv_50per", PlayerSettingEnum.ispasslv_50per, above: 14);
        TraceOnce("passlv_25per", PlayerSettingEnum.ispasslv_25per, above: 34);

        static void TraceOnce(string name, PlayerSettingEnum flag, int above)
        {
            if (MainLevel > above)
                Report.Milestone(flag, name);
        }
    }

    private void TraceLevelStart()
    {
        var (isMain, isDungeon) = (gameMode == GameMode.normal, gameMode == GameMode.dungeon);
        var stock = Player.PlayerGameData;
        if (isMain)
            RunningRace?.UpdatePlayerStartCount();

        Trace(EventName("start"),
        [
            .. LevelIdentity(),
            ("start_frozen", stock.StopTimeCnt), ("start_hint", stock.TipCnt),
            ("start_withdraw", stock.RevertCnt), ("start_mess", stock.RefreshCnt),
            .. When(
                isMain,
                ("start_magnet", stock.AutoClearCnt), ("start_watch", stock.ClockCnt),
                ("if_supermagnet", magnetPropState == BoostUnlimited),
                ("if_superwatch", timePropState == BoostUnlimited),
                ("if_magnet", magnetPropState == BoostFromStock), ("if_watch", timePropState == BoostFromStock)),
            .. When(!isDungeon, ("if_superlive", isInfiniteHp)),
            ("lives_start", Player.PlayerHpData.hp), ("lives_bank", GameEntry.Team.LivesBankList.Count),
            .. DungeonTheme(),
        ]);
    }

    private void TraceLevelEnd(EndReason reason)
    {
        var (isWon, isMain, lives) = (reason == EndReason.success, gameMode == GameMode.normal, Player.PlayerHpData);
        Trace(EventName("end"),
        [
            .. LevelIdentity(),
            ("if_pass", isWon), ("add_time_num", addTimeCount), ("add_space_num", addSpaceCount),
            ("end_reason", reason.ToString()),
            ("use_frozen", useFrozenCount), ("use_hint", useHintCount), ("user_withdraw", useWithdrawCount),
            .. When(!IsDailyMode(), ("user_mess", useMessCount)),
            .. When(isMain, ("pass_star", isWon ? Stars : 0)),
            ("level_time", passWatchTime),
            .. When(isMain, ("streak_num", winStreakCount)),
            .. When(
                gameMode != GameMode.dungeon,
                ("lives_end", isWon ? Math.Min(lives.hp + 1, lives.hpMax) : lives.hp),
                ("house_id", GameEntry.HomeDecorationManager.normalGroups?.Count ?? 0)),
            .. DungeonTheme(),
        ]);
    }

    private string EventName(string moment) => gameMode switch
    {
        GameMode.daily => $"daily_{moment}",
        GameMode.dungeon => $"instance_{moment}",
        _ => $"level_{moment}",
    };

    private (string, object)[] LevelIdentity() => gameMode switch
    {
        GameMode.daily =>
        [
            ("level_date", $"{currentDateTime.Year}-{currentDateTime.Month}-{currentDateTime.Day}"),
            ("level_type", "2"),
            ("limit_duration", levelInfo.gameTime), ("if_restart", entryType),
        ],
        GameMode.dungeon =>
        [
            ("level_id", MainLevel), ("chal_id", FirstUnpassedDungeonLevel + 1),
            ("inst_id", Player.ActivityDungeon.currentSelectLevelIndex + 1), ("limit_duration", levelInfo.gameTime),
        ],
        _ =>
        [
            ("level_id", MainLevel.ToString()), ("level_type", "1"),
            ("limit_duration", levelInfo.gameTime), ("if_restart", entryType),
        ],
    };

    private (string, object)[] DungeonTheme() =>
        gameMode == GameMode.dungeon ? [("inst_theme", Player.ActivityDungeon.GetDungeonName())] : [];
}
