namespace XlsxInfo;

/// <summary>A round of a race; rounds after the fifth repeat the fifth.</summary>
public abstract class RaceRoundRow : KeyedRow
{
    /// <summary>The prizes, by finishing place.</summary>
    [RowOf(typeof(RewardSetInfo))]
    public List<int> RewardSetID = [];

    /// <summary>The score at the finishing line.</summary>
    public int StarNum;
}

/// <summary>A round of the race for stars.</summary>
public sealed class RaceAward : RaceRoundRow;

/// <summary>A round of the race for the goods of one series.</summary>
public sealed class ModeRaceAward : RaceRoundRow
{
    /// <summary>The collection series whose goods count.</summary>
    [RowOf(typeof(ModelCollectionInfo))]
    public int TargetModesID;

    /// <summary>The series that levels put first while the round runs.</summary>
    public int TargetGameModesID;

    /// <summary>The chance that a level does so.</summary>
    public float TargetModesPobability;

    public int RobotAddMin;
    public int RobotAddMax;
}

/// <summary>A name for a computer player.</summary>
public sealed class RandomPlayerName : KeyedRow
{
    public string nameEnglish = "";
}
