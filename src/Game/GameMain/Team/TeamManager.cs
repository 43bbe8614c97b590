namespace Sundries.GameMain.Team;

/// <summary>The player's team and its requests.</summary>
public sealed partial class TeamManager : FrameworkComponent
{
    public TeamInfo MyTeamInfo { get; } = new();
    public TotalRankInfo PlayerRankInfo { get; } = new();

    /// <summary>The lives that team mates have given and the player has not yet taken.</summary>
    public List<LivesBankInfo> LivesBankList { get; } = [];

    public void PostMyTeamInfo(Action? success, Action? error, bool refresh, bool wait) => error?.Invoke();

    public void GetBoxLives(Action? success, Action? error) => error?.Invoke();
}

/// <summary>A team as the server describes it.</summary>
public sealed class TeamInfo
{
    public string Name = "";
    public int Score;
}

/// <summary>The player's place among all players.</summary>
public sealed class TotalRankInfo
{
    public long PlayerRank;
}

/// <summary>One life given by a team mate.</summary>
public sealed class LivesBankInfo;
