namespace Sundries.GameMain.Net;

/// <summary>Who the player is to the server. The login reply fills it anew on each launch.</summary>
public static partial class UserInfo
{
    public static string UserToken
    {
        get => Settings.ReadString(PlayerSettingEnum.PlayerInfoToken);
        set => Settings.SaveSetting(PlayerSettingEnum.PlayerInfoToken, value);
    }

    /// <summary>Whether the player has no token yet.</summary>
    public static bool NewPlayer => UserToken == PlayerSettingComponent.StringVal;

    /// <summary>
    /// Server time in milliseconds, 0 until it is known. Two reads in a row always differ. Between the server's answers
    /// it runs with the machine's uptime, which the player cannot set, so that a changed system date does not put the
    /// requests outside the server's window.
    /// </summary>
    public static long SyncTs
    {
        get
        {
            var session = State;
            if (session.ts == 0)
                return 0;
            var now = session.ts + (long)(Clock.Uptime - session.tsUptime).TotalMilliseconds;
            return session.lastSyncTs = now == session.lastSyncTs ? now + 1 : now;
        }
        set => (State.ts, State.tsUptime, State.lastSyncTs) = (value, Clock.Uptime, 0);
    }

    /// <summary>
    /// Seals and opens this session's chat under the key that the login gave; null before it. It outlives the sockets
    /// of the session, since their datagrams are numbered as one.
    /// </summary>
    public static ChatSeal? ChatSeal { get => State.ChatSeal; set => State.ChatSeal = value; }

    /// <summary>The device's own clock in Unix seconds.</summary>
    public static long Ts => TimeComponent.GetUnixTimeStamp();

    public static long PlayerId { get => State.PlayerId; set => State.PlayerId = value; }

    /// <summary>0 without a team.</summary>
    public static long TeamId { get => State.TeamId; set => State.TeamId = value; }

    public static bool TeamLeader { get => State.TeamLeader; set => State.TeamLeader = value; }
    public static long HelpCount { get => State.HelpCount; set => State.HelpCount = value; }
    /// <summary>The name of a player whom no server has named yet, as one who always plays offline.</summary>
    public const string DefaultName = "PlayerName";

    public static string PlayerName { get => State.PlayerName; set => State.PlayerName = value; }

    /// <summary>The address of the team chat server.</summary>
    public static string SocketAdd { get => State.SocketAdd; set => State.SocketAdd = value; }

    /// <summary>How often the player has asked the team for lives.</summary>
    public static int TeamAskCount
    {
        get => Settings.ReadInt(PlayerSettingEnum.TeamAskCount);
        set => Settings.SaveSetting(PlayerSettingEnum.TeamAskCount, value);
    }

    /// <summary>1 for the half of all players who get the second level table.</summary>
    public static int LevelType { get => State.LevelType; set => State.LevelType = value; }

    /// <summary>Another split in halves, which only analytics hears of.</summary>
    public static int reward_type { get => State.reward_type; set => State.reward_type = value; }

    private static Session State => Runtime.Current.Get<Session>();
    private static PlayerSettingComponent Settings => GameEntry.PlayerSettingComponent;
    private static IClock Clock => Runtime.Current.Host.Clock;

    /// <summary>The local start of 2023 in Unix milliseconds, which salts both splits.</summary>
    private static float SplitSalt
    {
        get
        {
            var newYear = new DateTime(2023, 1, 1);
            return new DateTimeOffset(newYear, Clock.TimeZone.GetUtcOffset(newYear)).ToUnixTimeMilliseconds();
        }
    }

    // The splits work in single precision on purpose: any other rounding would move players between the groups.
    public static int GetLevelType(long playerId) =>
        MathF.Round(MathF.Abs(MathF.Sin(playerId) * 0.707f) * SplitSalt) / SplitSalt > 0.5f ? 1 : 0;

    public static int GetRewardType(long playerId) => MathF.Cos(playerId * 0.017453292f * SplitSalt) > 0 ? 1 : 0;

    private sealed class Session
    {
        public long ts;
        public TimeSpan tsUptime;
        public long lastSyncTs;
        public long PlayerId;
        public long TeamId;
        public bool TeamLeader;
        public long HelpCount;
        public string PlayerName = DefaultName;
        public string SocketAdd = "";
        public ChatSeal? ChatSeal;
        public int LevelType;
        public int reward_type;
    }
}
