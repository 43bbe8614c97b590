namespace Sundries.ContentCompiler.Meshes;

/// <summary>The options that every shape, mark, group and use shares: where it goes and how often.</summary>
internal static class Placement
{
    public static readonly string[] Options =
        ["scale", "turn", "at", "repeat", "step", "spin", "around", "mirror", "detail"];

    private const int MaxCopies = 256;

    public static Matrix4x4 Scale(Statement statement) =>
        statement.Text("scale") is { } scale ? Matrix4x4.CreateScale(statement.Size(scale)) : Matrix4x4.Identity;

    /// <summary>One angle turns about z; three turn about z, then x, then y.</summary>
    public static Matrix4x4 Turn(Statement statement)
    {
        if (statement.Text("turn") is not { } turn)
            return Matrix4x4.Identity;
        var degrees = turn.Contains(',') ? statement.Point(turn) : new Vector3(0, 0, statement.Number("turn", 0));
        var radians = Vector3.DegreesToRadians(degrees);
        return Matrix4x4.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    /// <summary>One transform for each copy, without the statement's scale.</summary>
    public static List<Matrix4x4> Copies(Statement statement)
    {
        var turn = Turn(statement);
        var copies = (statement.Text("at") ?? "0,0").Split('/')
            .Select(place => turn * Matrix4x4.CreateTranslation(statement.Point(place))).ToList();

        if (statement.Text("repeat") is { } repeat)
        {
            var step = statement.Point(statement.Text("step") ?? throw statement.Error("'repeat' needs a 'step'"));
            int count = Count(statement, statement.Numbers(repeat, 1, 1)[0]);
            copies = Multiply(copies, count, i => Matrix4x4.CreateTranslation(step * i));
        }

        copies = Revolve(statement, "spin", copies, Matrix4x4.CreateRotationZ);
        copies = Revolve(statement, "around", copies, Matrix4x4.CreateRotationY);
        if (statement.Has("mirror"))
            copies = Multiply(copies, 2, i => Matrix4x4.CreateScale(i == 0 ? 1 : -1, 1, 1));
        return copies;
    }

    /// <summary>A count alone fills the circle; a count and an angle make a fan centred on the shape itself.</summary>
    private static List<Matrix4x4> Revolve(
        Statement statement, string option, List<Matrix4x4> copies, Func<float, Matrix4x4> rotation)
    {
        if (statement.Text(option) is not { } text)
            return copies;
        float[] numbers = statement.Numbers(text, 1, 2);
        int count = Count(statement, numbers[0]);
        return numbers.Length == 1
            ? Multiply(copies, count, i => rotation(i * MathF.Tau / count))
            : Multiply(copies, count, i => rotation(float.DegreesToRadians(numbers[1]) * (i - (count - 1) / 2f)));
    }

    private static int Count(Statement statement, float count) =>
        count is >= 1 and <= MaxCopies ? (int)count : throw statement.Error($"a count must be 1 to {MaxCopies}");

    private static List<Matrix4x4> Multiply(List<Matrix4x4> copies, int count, Func<int, Matrix4x4> move) =>
        [.. Enumerable.Range(0, count).SelectMany(i => copies.Select(copy => copy * move(i)))];
}
