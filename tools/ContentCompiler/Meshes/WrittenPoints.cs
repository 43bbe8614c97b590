namespace Sundries.ContentCompiler.Meshes;

/// <summary>The points that a statement lists, and the colour in force from each of them on.</summary>
internal sealed class WrittenPoints
{
    private readonly Statement statement;
    private readonly List<Vector3> points = [];
    private readonly List<float> cornerRadii = [];
    private readonly List<Coat> coats = [];

    /// <param name="firstWord">The index of the word that holds the first point.</param>
    /// <param name="flat">Whether a third number is the corner's radius rather than z.</param>
    public WrittenPoints(Statement statement, Scope scope, int firstWord, bool flat)
    {
        this.statement = statement;
        var coat = scope.Coat(statement);
        float round = statement.Number("corner", 0);
        foreach (string word in statement.Words.Skip(firstWord))
        {
            if (IsPoint(word))
            {
                var point = statement.Point(word);
                points.Add(flat ? point with { Z = 0 } : point);
                cornerRadii.Add(flat && word.Count(letter => letter == ',') == 2 ? point.Z : round);
                coats.Add(coat);
            }
            else
            {
                // A colour between two points colours the stretch between them too.
                coat = scope.Coat(statement, word);
                if (coats.Count > 0)
                    coats[^1] = coat;
            }
        }

        if (points.Distinct().Count() < 2)
            throw statement.Error($"'{statement.Keyword}' needs at least two different points");
    }

    public int Count => points.Count;

    public static bool IsPoint(string word) => word.Length > 0 && (char.IsAsciiDigit(word[0]) || word[0] is '-' or '.');

    public List<Knot> Trace(bool closed, float tolerance) => statement.Has("smooth")
        ? Curve.Smooth(points, closed, tolerance)
        : Curve.Rounded(points, cornerRadii, closed, tolerance);

    public Coat CoatAt(Knot knot) => coats[Math.Min((int)knot.Along, coats.Count - 1)];
}
