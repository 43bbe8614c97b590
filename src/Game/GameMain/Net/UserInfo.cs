namespace Sundries.GameMain.Net;

/// <summary>Who the player is to the server.</summary>
public static class UserInfo
{
    /// <summary>The player's team, or 0 without one.</summary>
    public static long TeamId { get => State.TeamId; set => State.TeamId = value; }

    private static Session State => Runtime.Current.Get<Session>();

    private sealed class Session
    {
        public long TeamId;
    }
}
