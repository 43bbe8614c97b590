namespace Sundries.GameMain.Net;

/// <summary>The part of <see cref="ActivityEndlessTreasure"/> that the server keeps.</summary>
[CopyOrder(nameof(ActivityEndlessTreasure.CurrentEndlessTreasureInfoDic))]
public sealed class ActivityEndlessTreasureServerData : ServerData<ActivityEndlessTreasure>;
