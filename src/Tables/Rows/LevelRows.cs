namespace XlsxInfo;

/// <summary>What every row that a level is played from sets: its file, its goods, its time and its furniture.</summary>
public abstract class BoardRow : KeyedRow
{
    /// <summary>The number of the level file.</summary>
    public int mapDataIndex;

    /// <summary>Models that the level uses first.</summary>
    [RowOf(typeof(GoodModelInfo))]
    public List<int> specialMode = [];

    /// <summary>Models that the level never uses.</summary>
    [RowOf(typeof(GoodModelInfo))]
    public List<int> unuseMode = [];

    [Model("shelfmodel")]
    public string shelfMode = "";

    public float shelfHeight;
    public float boardThickness;

    [Material("prefabs")]
    public string shelfMaterial = "";

    [Material("prefabs")]
    public string shelfLineMaterial = "";

    [Model("backgroundmodel")]
    public string BgMode = "";

    /// <summary>The time limit in seconds.</summary>
    public float gameTime;

    [Model("shelfmodel")]
    public string dropShelfName = "";

    [Model("prefabs")]
    public string BoxMode = "";

    /// <summary>The series from which the goods are drawn.</summary>
    public List<int> modeSeries = [];
}

/// <summary>How a level is set up: its file, its goods, its rules and its furniture.</summary>
public abstract class LevelRow : BoardRow
{
    /// <summary>0 normal, 1 hard, 2 super hard.</summary>
    public int levelHard;

    /// <summary>How many goods each target asks for.</summary>
    public List<int> targetEliminate = [];

    /// <summary>Seconds between goods on the conveyor; 0 for a level without one.</summary>
    public float conveyorTimeSpace;

    /// <summary>The number of tray-lock targets; 0 for a level without locks.</summary>
    public int conveyorTargetNum;

    /// <summary>How many goods wear a gold coat.</summary>
    public int goldGoodNum;

    /// <summary>The row played instead when the level is entered for the first time; 0 for none.</summary>
    [RowOf(typeof(LevelInfo), Optional = true)]
    public int refLevelInfoId;
}

/// <summary>A level of the main sequence; its id is the level's number.</summary>
public sealed class LevelInfo : LevelRow;

/// <summary>The main sequence as a part of the players get it.</summary>
public sealed class LevelInfo2 : LevelRow;

/// <summary>A level of a dungeon.</summary>
public sealed class DungeonLevelInfo : LevelRow;

/// <summary>The board's working copy of the row being played.</summary>
public sealed class GameInfo : LevelRow;

/// <summary>The level of one calendar day, which has no targets, belt, gold or difficulty of its own.</summary>
public sealed class DailyLevelInfo : BoardRow
{
    public string Day = "";
}
