using Sundries.ContentCompiler.Tables;

namespace Sundries.ContentCompiler.Levels;

/// <summary>A line of a rule file.</summary>
public abstract class Rule
{
    public SourceFile File { get; set; } = null!;
    public int Line { get; set; }

    public ContentException Mistake(string message) => File.Mistake(Line, message);
}

/// <summary>A level chosen by hand.</summary>
public sealed class OpeningRule : Rule
{
    public int level, goods, kinds, grade, locks, gold;
    public string plan = "", look = "";
    public List<int> widths = [], series = [];
    public List<string> models = [];
}

/// <summary>A stretch of the main sequence, which cycles through boards of its own.</summary>
public sealed class StageRule : Rule
{
    public int last, boards;

    /// <summary>By grade.</summary>
    public List<int> goods = [], wins = [];
}

/// <summary>One beat of the cycle in which the styles follow each other.</summary>
public sealed class BeatRule : Rule
{
    public string style = "";
    public int locks, gold;
    public List<int> widths = [];
}

/// <summary>A wall and the furniture that suits it.</summary>
public sealed class LookRule : Rule
{
    public string name = "", wall = "", wood = "", box = "";
    public float panel;
}

/// <summary>The daily levels of one day of the week.</summary>
public sealed class WeekdayRule : Rule
{
    public string day = "", style = "";
    public int boards, goods, wins;
}

/// <summary>One level of every dungeon of a look.</summary>
public sealed class DungeonRule : Rule
{
    /// <summary>The ids of this level's rows, one for each dungeon.</summary>
    public List<int> ids = [];

    public string style = "";
    public int grade, locks, goods, wins;
}

/// <summary>The files of "content/levels".</summary>
public sealed class LevelRules(IReadOnlyList<SourceFile> files)
{
    public IReadOnlyList<ShelfPlan> Plans { get; } =
        [.. files.Where(file => file.Path.EndsWith(".plans")).SelectMany(ShelfPlan.Read)];

    public IReadOnlyList<OpeningRule> Opening { get; } = Read<OpeningRule>(files, "opening");
    public IReadOnlyList<StageRule> Stages { get; } = Read<StageRule>(files, "stages");
    public IReadOnlyList<BeatRule> Rhythm { get; } = Read<BeatRule>(files, "rhythm");
    public IReadOnlyList<LookRule> Looks { get; } = Read<LookRule>(files, "looks");
    public IReadOnlyList<WeekdayRule> Weekdays { get; } = Read<WeekdayRule>(files, "daily");
    public IReadOnlyList<DungeonRule> Dungeons { get; } = Read<DungeonRule>(files, "dungeons");

    /// <summary>The look whose turn it is; they follow each other as written.</summary>
    public LookRule LookAt(int turn) => Looks[turn % Looks.Count];

    public BeatRule BeatAt(int turn) => Rhythm[turn % Rhythm.Count];

    private static List<T> Read<T>(IReadOnlyList<SourceFile> files, string name) where T : Rule, new()
    {
        var file = files.FirstOrDefault(file => file.Name == name)
            ?? throw new ContentException($"content/levels/{name}.table", 1, "this file is missing");
        var rules = TableFile.Read<T>(file).ToList();
        rules.ForEach(read => (read.Row.File, read.Row.Line) = (file, read.Line));
        return rules.Count > 0 ? rules.ConvertAll(read => read.Row) : throw file.Mistake(1, "there are no rows");
    }
}
