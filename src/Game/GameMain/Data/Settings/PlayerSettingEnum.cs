namespace Sundries.GameMain.Data;

/// <summary>The settings. A member's name is its key in the save: renaming one loses the players' data.</summary>
public enum PlayerSettingEnum
{
    IDFA, IsMusicOn, IsSoundOn, IsVibrationOn, PlayerInfoToken, ClientLanguage, TimeDay, ClientLaunchTimes,
    SystemOpenTime, SystemElapsedTime, IsFacebookLogined, IsFacebookliked, ActivityTimeInfos,

    // Player records
    PlayerHpData, PlayerGameData, CollectionData, LevelData, InPurchaseData, RewardGetData, AnalysisData,

    // Activity records
    ActivityCollect, ActivityLevelChest, ActivityStarChest, ActivityLittlePig, ActivityNoAdBundle, ActivityLimitGifts,
    ActivitySignIn, ActivityRace, ActivityModeRace, ActivityNewPlayerBundle, ActivityBattlePass,
    ActivityDailyChallenge, ActivityDayOfWeek, ActivityEndlessTreasure, ActivityDungeon, ActivityTeamShopping,

    // Prompts, streaks and moments
    ReviewTipPropted, RenameTipPrompted, TeamTipPrompted, LastTeamAskTimeSpan, WinStreakCount, IsWinStreakAniPlayed,
    LastGameState, RaceTipPropted, ModeRaceTipPropted, LastRaceStartTime, LastModeRaceStartTime,
    LastLimitGiftPopUpTime, S2SReportNum,

    // Guides seen: hint, withdraw, shuffle, freeze, magnet, clock, conveyor, tray locks
    isProp1Guide, isProp2Guide, isProp3Guide, isProp4Guide, isProp5Guide, isProp6Guide, isProp7Guide, isProp8Guide,

    // Home decoration
    Deacrations, DeacrationFinished, HomeUIDecorateGuide, DecorateGuide, DecorationAdUnlock,

    // One-time analytics events already sent
    isApplovin_cpe_20Fire, isApplovin_cpe_30Fire, isApplovin_cpe_40Fire, isad_75per, isad_50per, isad_25per,
    ispasslv_75per, ispasslv_50per, ispasslv_25per, isconsume_75per, isconsume_50per, isconsume_25per,

    // What only the server reads, kept here so that an upload does not erase it
    TeamAskCount, DecorationServerCopy,

    // Lives that rewards granted, which wait in the lives bank until the player takes them
    RewardLivesOwed,

    // Records that were unreadable and were started afresh, until the server's copy of them has been taken
    RecordsAwaitingServer,

    // The level being played, until it ends or a launch after the game closed during it has told the player
    LevelInPlay,
}

/// <summary>The kind of value that a setting holds.</summary>
public enum PlayerSettingValueEnum { None, String, Int, Long, Float, Bool }
