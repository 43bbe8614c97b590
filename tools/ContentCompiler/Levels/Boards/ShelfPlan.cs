using System.Text.RegularExpressions;
using Sundries.Levels;

namespace Sundries.ContentCompiler.Levels;

/// <summary>The families of boards. Each has its file of plans.</summary>
public enum BoardStyle { Plain, Boxes, Turned, Cabinet, Conveyor, Drop }

/// <summary>One shelf of a plan.</summary>
/// <param name="Tier">0 for the lowest row of shelves.</param>
/// <param name="Turn">-1 swings the left end forward, 1 the right end.</param>
/// <param name="Boxes">The left column of each box. A shelf with boxes holds no loose goods.</param>
public sealed record PlannedShelf(int X, int Tier, int Width, int Turn, IReadOnlyList<int> Boxes);

/// <summary>An arrangement of empty shelves, drawn in text with one character to a cell.</summary>
public sealed partial record ShelfPlan(string Name, BoardStyle Style, int Columns, IReadOnlyList<PlannedShelf> Shelves)
{
    public const int BoxSize = 6;

    private const int MostColumns = 44;
    private const string Box = "[####]";

    /// <summary>The rows of cells that fit between the top bar and the tray, for each column of the grid.</summary>
    private const float RowsPerColumn = 1.15f;

    /// <summary>The tiers in view. Those of a drop board go on above the screen.</summary>
    public int Tiers => Style == BoardStyle.Drop
        ? (int)(Columns * RowsPerColumn / PlayRules.RowsPerTier)
        : Shelves.Max(shelf => shelf.Tier) + 1;

    /// <summary>The plans of a file, which is named after their style.</summary>
    public static List<ShelfPlan> Read(SourceFile file)
    {
        if (!Enum.TryParse(Path.GetFileName(file.Name), ignoreCase: true, out BoardStyle style))
            throw file.Mistake(1, $"the file's name must be one of {string.Join(", ", Enum.GetNames<BoardStyle>())}");

        var lines = file.MeaningfulLines().ToList();
        var plans = new List<ShelfPlan>();
        for (var next = 0; next < lines.Count;)
        {
            var (line, name) = lines[next];
            var drawing = lines.Skip(next + 1).TakeWhile(row => row.Text is ['|', .., '|']).ToList();
            if (drawing.Count == 0 || name.Contains('|'))
                throw file.Mistake(line, "a plan is a name and then rows of shelves between two bars");
            plans.Add(FromDrawing(file, name, style, drawing));
            next += 1 + drawing.Count;
        }
        return plans;
    }

    /// <summary>The grid row of a tier. The cabinet's are fixed, and the belt takes a tier of its own.</summary>
    public int RowOf(int tier) => tier * PlayRules.RowsPerTier + Style switch
    {
        BoardStyle.Cabinet => 0,
        BoardStyle.Conveyor => 1 + PlayRules.RowsPerTier,
        _ => 1,
    };

    public LogicBlockType ShelfType =>
        Style == BoardStyle.Drop ? LogicBlockType.DropShelfBlock : LogicBlockType.ShelfBlock;

    public ShelfPlan Mirrored() => this with
    {
        Shelves = [.. Shelves.Select(shelf => shelf with
        {
            X = Columns - shelf.X - shelf.Width,
            Turn = -shelf.Turn,
            Boxes = [.. shelf.Boxes.Select(x => Columns - x - BoxSize)],
        })],
    };

    private static ShelfPlan FromDrawing(
        SourceFile file, string name, BoardStyle style, List<(int Number, string Text)> drawing)
    {
        var columns = drawing[0].Text.Length - 2;
        if (columns > MostColumns)
            throw file.Mistake(drawing[0].Number, $"beyond {MostColumns} cells the goods would be too small");
        var shelves = new List<PlannedShelf>();
        foreach (var (index, (line, text)) in drawing.Index())
        {
            var tier = drawing.Count - 1 - index;
            if (text.Length - 2 != columns)
                throw file.Mistake(line, $"this row is {text.Length - 2} cells wide, the first {columns}");
            foreach (Match run in Run().Matches(text[1..^1]))
            {
                if (!Shelf().IsMatch(run.Value))
                    throw file.Mistake(line, $"\"{run.Value}\" is no shelf");
                var turn = run.Value[0] switch { '<' => -1, '>' => 1, _ => 0 };
                var boxes = run.Value.Index().Where(cell => cell.Item == Box[0]).Select(cell => run.Index + cell.Index);
                shelves.Add(new PlannedShelf(run.Index, tier, run.Length, turn, [.. boxes]));
            }
        }
        return shelves.Count > 0
            ? new ShelfPlan(name, style, columns, shelves)
            : throw file.Mistake(drawing[0].Number, $"\"{name}\" has no shelves");
    }

    [GeneratedRegex(@"\S+")]
    private static partial Regex Run();

    [GeneratedRegex(@"^(=+|<+|>+|-*(\[####\]-*)+)$")]
    private static partial Regex Shelf();
}
