namespace Sundries.GameMain.Net;

/// <summary>The part of <see cref="RewardGetData"/> that the server keeps: all of it.</summary>
public sealed class RewardGetServerData : ServerData<RewardGetData>;
