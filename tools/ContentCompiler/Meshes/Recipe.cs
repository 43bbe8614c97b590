namespace Sundries.ContentCompiler.Meshes;

/// <summary>A recipe file: its models, and the colours, outlines and parts that it defines or includes.</summary>
public sealed class Recipe
{
    private readonly Dictionary<(string Kind, string Name), Statement> definitions = [];
    private readonly HashSet<string> included = [];

    private Recipe()
    {
    }

    /// <summary>The top-level statements that define nothing: the models, and whatever else the caller reads.</summary>
    public List<Statement> Statements { get; } = [];

    public IEnumerable<Statement> Models => Statements.Where(statement => statement.Keyword == "model");

    public static Recipe Load(ContentBuild build, SourceFile file) =>
        Parse(Path.Combine(build.Root, file.Path), file.Text);

    public static Recipe Parse(string file, string text)
    {
        var recipe = new Recipe();
        recipe.Read(file, text);
        return recipe;
    }

    /// <summary>The path of a file that a statement names, which is relative to the statement's own file.</summary>
    public static string FileNamedBy(Statement statement)
    {
        string name = statement.Word(0, "a file name");
        string path = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(statement.File) ?? "", name));
        return File.Exists(path) ? path : throw statement.Error($"there is no file '{name}'");
    }

    /// <summary>A text that changes whenever anything that the model is built from changes.</summary>
    public string Fingerprint(Statement model)
    {
        Statement[] sources = [model, .. definitions.Values];
        var pictures = sources.SelectMany(Pictures).Select(picture => File.ReadAllText(FileNamedBy(picture)));
        return string.Join('\n', sources.Select(source => source.ToString()).Concat(pictures));
    }

    /// <summary>Reads a colour name or #rrggbb.</summary>
    public Vector3 Colour(Statement user, string word)
    {
        string hex = word.StartsWith('#') ? word : Find(user, "colour", word).Word(1, "a value such as #ffbe1f");
        return Color.TryParse(hex, out var colour)
            ? new Vector3(colour.R, colour.G, colour.B)
            : throw user.Error($"'{hex}' is not a colour such as #ffbe1f");
    }

    internal Statement Find(Statement user, string kind, string name) =>
        definitions.GetValueOrDefault((kind, name)) ?? throw user.Error($"there is no {kind} named '{name}'");

    private static IEnumerable<Statement> Pictures(Statement statement) =>
        statement.Keyword == "svg" ? [statement] : statement.Children.SelectMany(Pictures);

    private void Read(string file, string text)
    {
        foreach (var statement in RecipeParser.Parse(file, text))
        {
            switch (statement.Keyword)
            {
                case "include":
                    string path = FileNamedBy(statement);
                    if (included.Add(path))
                        Read(path, File.ReadAllText(path));
                    break;
                case "colour" or "outline" or "part":
                    string name = statement.Word(0, "a name");
                    if (!definitions.TryAdd((statement.Keyword, name), statement))
                        throw statement.Error($"the {statement.Keyword} '{name}' is already defined");
                    break;
                default:
                    Statements.Add(statement);
                    break;
            }
        }
    }
}
