/*
 * Maps each setting to the text from which PlayerSettingComponent takes its kind, before the
 * slash, and its default, after it.
 */
using static Sundries.GameMain.Data.PlayerSettingEnum;
using Setting = Sundries.GameMain.Data.PlayerSettingEnum;

namespace Sundries.GameMain.Data;

/// <summary>Each setting's kind and default, written "Kind/default".</summary>
internal static class SettingDescriptors
{
    /// <summary>
    /// The ranges compare the enum's numeric values, so they follow its declaration order. A member
    /// inserted between isProp1Guide and isProp8Guide silently becomes "Bool/false", and moving one
    /// out of a range drops it to the throwing arm unless it is named elsewhere. ClientLanguage
    /// needs a negative default, since LanguageDataComponent takes any value below 0 as no choice.
    /// </summary>
    public static string Of(Setting setting) => setting switch
    {
        IsMusicOn or IsSoundOn or IsVibrationOn => "Bool/true",

        IDFA or IsFacebookLogined or IsFacebookliked or IsWinStreakAniPlayed
            or ReviewTipPropted or RenameTipPrompted or TeamTipPrompted or RaceTipPropted or ModeRaceTipPropted
            or DeacrationFinished or HomeUIDecorateGuide or DecorateGuide
            or (>= isProp1Guide and <= isProp8Guide)
            or (>= isApplovin_cpe_20Fire and <= isconsume_25per) => "Bool/false",

        ClientLaunchTimes or WinStreakCount or LastGameState or TeamAskCount or RewardLivesOwed => "Int/0",

        ClientLanguage or TimeDay or S2SReportNum => "Int/-1",

        SystemOpenTime or SystemElapsedTime or LastTeamAskTimeSpan
            or LastRaceStartTime or LastModeRaceStartTime or LastLimitGiftPopUpTime => "Long/-1",

        ActivityTimeInfos or Deacrations or DecorationAdUnlock or DecorationServerCopy
            or Setting.RecordsAwaitingServer or LevelInPlay => "String/",

        PlayerInfoToken or (>= Setting.PlayerHpData and <= Setting.ActivityTeamShopping) =>
            "String/" + PlayerSettingComponent.StringVal,

        _ => throw new ArgumentOutOfRangeException(nameof(setting), setting, "The setting has no descriptor."),
    };
}
