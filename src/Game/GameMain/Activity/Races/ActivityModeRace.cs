namespace Sundries.GameMain.Activities;

/// <summary>The series race: each triple of the round's target goods is three points.</summary>
public sealed class ActivityModeRace() : RaceActivity(PlayerSettingEnum.ActivityModeRace, "毛绒", "模型竞速活动")
{
    private const int PointsPerTriple = 3;
    private const int ShortestGapSeconds = 210;
    private const int LongestGapSeconds = 360;

    public ActivityModeRaceRound? RaceRound;

    public override RaceRoundState? Round => RaceRound;

    protected override ModeRaceAward RoundRow => Tables.modeRaceAwardDic[RoundRowId];

    protected override long LastStartTime
    {
        get => Records.LastModeRaceStartTime;
        set => Records.LastModeRaceStartTime = value;
    }

    public override ActivityType GetActivityType() => ActivityType.ActivityModeRace;

    public int GetRobotAddMinNum() => RoundRow.RobotAddMin;

    public int GetRobotAddMaxNum() => RoundRow.RobotAddMax;

    /// <summary>The collection series whose goods count.</summary>
    public int GetTargetModeId() => RoundRow.TargetModesID;

    /// <summary>The series that levels put first.</summary>
    public int GetTargetGameModeId() => RoundRow.TargetGameModesID;

    /// <summary>The chance that a level does so.</summary>
    public float GetTargetModeProbability() => RoundRow.TargetModesPobability;

    /// <summary>The models that count; none between rounds.</summary>
    public List<int> GetTargetModeIds() =>
        RaceRound is null ? [] : Tables.modelCollectionInfoDic[GetTargetModeId()].modeSeries;

    public List<string> GetTargetModeNames() =>
        [.. GetTargetModeIds().Select(id => Tables.goodModelInfoDic[id].modeName)];

    /// <summary>The id of a target model; -1 for any other name.</summary>
    public int GetTargetModeIdByModeName(string name) =>
        GetTargetModeIds().FirstOrDefault(id => Tables.goodModelInfoDic[id].modeName == name, -1);

    /// <summary>The points that the player has made with a model in this round.</summary>
    public int GetTargetModeNumByModeId(int modelId) => RaceRound?.modeCollectNums.GetValueOrDefault(modelId) ?? 0;

    public void AddModeNum(int modelId) =>
        RaceRound?.modeCollectNums[modelId] = GetTargetModeNumByModeId(modelId) + PointsPerTriple;

    /// <summary>Scores a triple of a target model.</summary>
    public void UpdatePlayerProgress(int modelId)
    {
        if (!Score(PointsPerTriple))
            return;

        AddModeNum(modelId);
        SaveToLocal();
    }

    protected override RaceRoundState CreateRound(IEnumerable<string> names) =>
        RaceRound = new() { PlayerList = RaceRoundState.LineUp<ActivityModeRacePlayer>(names) };

    protected override void DropRound() => RaceRound = null;

    /// <summary>One move for each random gap that fits into the time not yet used up.</summary>
    protected override int TakeDueMoves()
    {
        var (round, moves) = (RaceRound!, 0);
        var elapsed = Now - round.StartTime;
        for (var gap = DrawGap(); elapsed - round.LastMoveTime > gap; gap = DrawGap())
        {
            round.LastMoveTime += gap;
            moves++;
        }
        return moves;
    }

    protected override int DrawRobotStep() => Rng.Range(GetRobotAddMinNum(), GetRobotAddMaxNum() + 1);

    protected override void OpenScreen(bool hasRound)
    {
        if (hasRound)
            GameEntry.UIManager.OpenUI<ModeRaceUI_UIView>();
        else
            GameEntry.UIManager.OpenUI<OpenModeRaceRoundUI_UIView>();
    }

    private static int DrawGap() => Rng.Range(ShortestGapSeconds, LongestGapSeconds + 1);
}
