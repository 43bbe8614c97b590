namespace Sundries.GameMain.Net;

/// <summary>The part of <see cref="ActivityDailyChallenge"/> that the server keeps: its books.</summary>
public sealed class ActivityDailyChallengeServerData : ServerData<ActivityDailyChallenge>;
