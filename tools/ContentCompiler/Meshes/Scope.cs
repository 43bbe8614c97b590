namespace Sundries.ContentCompiler.Meshes;

/// <summary>A colour, or a gradient from the bottom of a surface to its top.</summary>
internal readonly record struct Coat(Vector3 Bottom, Vector3 Top);

/// <summary>What a statement inherits from those around it.</summary>
/// <param name="Tolerance">How far a facet may stray from the true curve, in recipe units.</param>
/// <param name="Main">The colour handed to the enclosing part, which calls it <c>main</c>.</param>
/// <param name="Depth">How many parts deep the statement lies.</param>
internal sealed record Scope(Recipe Recipe, float Tolerance, Coat? Main = null, int Depth = 0)
{
    private const int MaxDepth = 16;
    private const int MinSides = 4;
    private const int MaxSides = 96;

    public Coat Coat(Statement statement) => Coat(statement, statement.Word(0, "a colour"));

    public Coat Coat(Statement statement, string word)
    {
        if (word == "main")
            return Main ?? throw statement.Error("'main' needs a colour after the part's name in 'use'");
        string[] ends = word.Split("..", 2);
        return new Coat(Recipe.Colour(statement, ends[0]), Recipe.Colour(statement, ends[^1]));
    }

    /// <summary>The scope for a statement's own geometry and children, after its <c>detail</c> option.</summary>
    public Scope Refined(Statement statement)
    {
        float detail = statement.Number("detail", 1);
        if (detail <= 0)
            throw statement.Error("'detail' must be above zero");
        return this with { Tolerance = Tolerance / (detail * detail) };
    }

    /// <summary>What a <c>group</c> holds or a <c>use</c> stands for, and the scope to read it in.</summary>
    public (List<Statement> Statements, Scope Scope) Open(Statement statement)
    {
        statement.AllowOnly(Placement.Options);
        if (statement.Keyword == "group")
            return (statement.Children, this);
        if (Depth == MaxDepth)
            throw statement.Error("a part uses itself");
        if (statement.Children.Count > 0)
            throw statement.Children[0].Error("nothing can stand under 'use'");

        var part = Recipe.Find(statement, "part", statement.Word(0, "a part's name"));
        Coat? main = statement.Words.Count > 1 ? Coat(statement, statement.Words[1]) : Main;
        return (part.Children, this with { Main = main, Depth = Depth + 1 });
    }

    /// <summary>The number of facets that make a circle look round. Even, so that both halves match.</summary>
    public int SidesFor(float radius)
    {
        float halfAngle = MathF.Acos(Math.Max(0, 1 - Tolerance / radius));
        return Math.Clamp(2 * (int)MathF.Round(MathF.PI / halfAngle / 2), MinSides, MaxSides);
    }

    public int SidesFor(Statement statement, float radius)
    {
        int sides = (int)statement.Number("sides", SidesFor(radius));
        return sides is >= 3 and <= MaxSides ? sides : throw statement.Error($"'sides' must be 3 to {MaxSides}");
    }
}
