namespace Sundries.GameMain.Core;

/// <summary>
/// The clock behind every timer: a saved boot moment plus the machine's uptime. Changing the system date therefore
/// gives the player nothing, and across a restart of the machine the clock never runs backwards.
/// </summary>
public sealed partial class TimeComponent : RegisteredComponent
{
    /// <summary>The store key of the boot that <see cref="systemOpenTime"/> belongs to.</summary>
    private const string BootKey = "SystemBootId";

    /// <summary>How far the ticks can lead the uptime, which a quick relaunch must not take for a restart.</summary>
    private const int TickLeadSeconds = 2;

    private long systemElapsed;
    private long gameElapsed;
    private int preDayTime = -1;

    /// <summary>The game clock in Unix seconds.</summary>
    public static long Ts => systemOpenTime + Instance.Uptime;

    /// <summary>The moment the machine started, in Unix seconds, as the game reckons it.</summary>
    public static long systemOpenTime
    {
        get => Settings.ReadLong(PlayerSettingEnum.SystemOpenTime);
        private set => Settings.SaveSetting(PlayerSettingEnum.SystemOpenTime, value);
    }

    /// <summary>The uptime in seconds at the last tick, saved for the next launch.</summary>
    public long ElapsedTime
    {
        get => Settings.ReadLong(PlayerSettingEnum.SystemElapsedTime);
        private set => Settings.SaveSetting(PlayerSettingEnum.SystemElapsedTime, value);
    }

    private static TimeComponent Instance => GameEntry.TimeComponent;
    private static PlayerSettingComponent Settings => GameEntry.PlayerSettingComponent;

    /// <summary>The last sample of the uptime plus the seconds ticked since.</summary>
    private long Uptime => systemElapsed + gameElapsed;

    /// <summary>Samples the uptime, which takes in any time during which the game did not run.</summary>
    public static void SetSystemElapsed() => SetSystemElapsed(PlatformUtilityManager.GetElapsedRealtime());

    public static void SetSystemElapsed(long t) => (Instance.systemElapsed, Instance.gameElapsed) = (t, 0);

    /// <summary>Aligns the clock to the server's, given in Unix seconds.</summary>
    public static void CorrectTime(long syncTs) =>
        systemOpenTime = syncTs - PlatformUtilityManager.GetElapsedRealtime();

    /// <summary>Hears the server's time in milliseconds; only <see cref="CorrectTime"/> moves the clock.</summary>
    public static void SendServerTime(long milliseconds)
    {
    }

    public static IEnumerator<Wait> CoroutineWaitSecond(float time, Action? callback)
    {
        yield return Wait.Seconds(time);
        callback?.Invoke();
    }

    public void StartTime() => Routines.Start(UpdateBySecond());

    public void StartCheckDay() => Routines.Start(CheckDay());

    /// <summary>Works out the boot moment for this launch.</summary>
    public void TimeInit()
    {
        SetSystemElapsed();
        var store = SettingsStore.Of(Runtime.Current);
        var boot = PlatformUtilityManager.GetBootId();
        var now = GetUnixTimeStamp();
        if (systemOpenTime < 0)
        {
            systemOpenTime = now - systemElapsed;
        }
        else if (systemElapsed < ElapsedTime - TickLeadSeconds || boot != (store.GetString(BootKey) ?? boot))
        {
            var lastKnown = systemOpenTime + ElapsedTime;
            systemOpenTime = lastKnown < now ? now - systemElapsed : lastKnown;
        }
        ElapsedTime = Uptime;
        store.SetString(BootKey, boot);
    }

    /// <summary>The number of the local day, counted from 1970.</summary>
    public int GetDayTime()
    {
        if (preDayTime == -1)
            preDayTime = Settings.ReadInt(PlayerSettingEnum.TimeDay);
        return GameUtils.DaySince1970(Now);
    }

    private IEnumerator<Wait> UpdateBySecond()
    {
        TimeInit();
        while (true)
        {
            yield return Wait.Seconds(1);
            gameElapsed++;
            ElapsedTime = Uptime;
        }
    }

    private IEnumerator<Wait> CheckDay()
    {
        while (true)
        {
            var today = GetDayTime();
            if (preDayTime < 0)
                RememberDay(today);
            else if (preDayTime < today)
                CorssDay();
            yield return Wait.Seconds(1);
        }
    }

    private void CorssDay()
    {
        RememberDay(GetDayTime());
        OnCrossDay();
    }

    private static void OnCrossDay() => GameEntry.PlayerDataManager.OnCrossDay();

    private void RememberDay(int today)
    {
        preDayTime = today;
        Settings.SaveSetting(PlayerSettingEnum.TimeDay, today);
    }
}
