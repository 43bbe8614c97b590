using Setting = Sundries.GameMain.Data.PlayerSettingEnum;

namespace Sundries.GameMain.Data;

// The parts of the player's state that are single settings rather than records.
public sealed partial class DataManager
{
    public const int LongestWinStreak = 3;

    // The values of LastGameState.
    public const int NothingPlayed = 0;
    public const int LevelEntered = 1;
    public const int LevelWon = 2;

    public bool ReviewTipPropted
    {
        get => Settings.ReadBool(Setting.ReviewTipPropted);
        set => SaveIfTrue(Setting.ReviewTipPropted, value);
    }

    public bool RenameTipPrompted
    {
        get => Settings.ReadBool(Setting.RenameTipPrompted);
        set => SaveIfTrue(Setting.RenameTipPrompted, value);
    }

    public bool TeamTipPrompted
    {
        get => Settings.ReadBool(Setting.TeamTipPrompted);
        set => SaveIfTrue(Setting.TeamTipPrompted, value);
    }

    /// <summary>When the team was last asked for lives.</summary>
    public long LastTeamAskTimeSpan
    {
        get => Settings.ReadLong(Setting.LastTeamAskTimeSpan);
        set => Settings.SaveSetting(Setting.LastTeamAskTimeSpan, value);
    }

    public int WinStreakCount
    {
        get => Settings.ReadInt(Setting.WinStreakCount);
        set => Settings.SaveSetting(Setting.WinStreakCount, Math.Min(value, LongestWinStreak));
    }

    /// <summary>Whether the current streak's animation was shown.</summary>
    public bool IsWinStreakPlayed
    {
        get => Settings.ReadBool(Setting.IsWinStreakAniPlayed);
        set => Settings.SaveSetting(Setting.IsWinStreakAniPlayed, value);
    }

    /// <summary>How far the last main level came, until the main menu has dealt with that.</summary>
    public int LastGameState
    {
        get => Settings.ReadInt(Setting.LastGameState);
        set => Settings.SaveSetting(Setting.LastGameState, value);
    }

    public bool RaceTipPropted
    {
        get => Settings.ReadBool(Setting.RaceTipPropted);
        set => Settings.SaveSetting(Setting.RaceTipPropted, value);
    }

    public long LastRaceStartTime
    {
        get => Settings.ReadLong(Setting.LastRaceStartTime);
        set => Settings.SaveSetting(Setting.LastRaceStartTime, value);
    }

    public bool ModeRaceTipPropted
    {
        get => Settings.ReadBool(Setting.ModeRaceTipPropted);
        set => Settings.SaveSetting(Setting.ModeRaceTipPropted, value);
    }

    public long LastModeRaceStartTime
    {
        get => Settings.ReadLong(Setting.LastModeRaceStartTime);
        set => Settings.SaveSetting(Setting.LastModeRaceStartTime, value);
    }

    public long LastLimitGiftPopUpTime
    {
        get => Settings.ReadLong(Setting.LastLimitGiftPopUpTime);
        set => Settings.SaveSetting(Setting.LastLimitGiftPopUpTime, value);
    }

    private static PlayerSettingComponent Settings => GameEntry.PlayerSettingComponent;

    /// <summary>A main level was not won: the win streak and the weekday's run of wins start over.</summary>
    public void EndWinningRuns()
    {
        WinStreakCount = 0;
        ActivityDayOfWeek.ResetPlayerProgress();
    }

    /// <summary>For prompts that are shown once in a lifetime.</summary>
    private static void SaveIfTrue(Setting flag, bool value)
    {
        if (value)
            Settings.SaveSetting(flag, true);
    }
}
