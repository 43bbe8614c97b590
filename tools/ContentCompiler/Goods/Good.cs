using Sundries.ContentCompiler.Meshes;

namespace Sundries.ContentCompiler.Goods;

/// <summary>A <c>model NAME WxH</c> statement: a good and the cells it takes on the board.</summary>
public sealed class Good
{
    private const int MinCells = 2;
    private const int MaxCells = 6;

    /// <summary>The air left between neighbours on a shelf, in cells.</summary>
    private const float Gap = 0.14f;

    /// <summary>How far a model's proportions may be bent to fill its box.</summary>
    private const float MaxStretch = 1.12f;

    /// <summary>The least share of its width and height that a model must cover: the whole box takes taps.</summary>
    private const float MinFill = 0.75f;

    /// <summary>The least share of its box's depth: a flatter good would vanish as it spins in the tray.</summary>
    private const float MinDepth = 0.35f;

    public Good(Recipe recipe, Statement statement)
    {
        (Recipe, Statement) = (recipe, statement);
        statement.AllowOnly("turn", "detail");
        Name = statement.Word(0, "a name");
        if (statement.Word(1, "a size such as 3x4").Split('x') is not [var width, var height])
            throw statement.Error("the size should read like 3x4");
        (Width, Height) = (Cells(width), Cells(height));
    }

    public Recipe Recipe { get; }
    public Statement Statement { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public string Fingerprint => Recipe.Fingerprint(Statement);

    /// <summary>The model fitted into its box, as deep as it is wide, with the origin at the base centre.</summary>
    public Model Build()
    {
        var model = ModelBuilder.Build(Recipe, Statement);
        var (min, max) = model.Bounds();
        var box = new Vector3(Width - Gap, Height, Width - Gap);
        var room = box / (max - min);
        var scale = Vector3.Min(room, new Vector3(Math.Min(room.X, room.Y) * MaxStretch));
        scale.Z = Math.Max(Math.Min(scale.Z, scale.X), room.Z * MinDepth);

        var size = (max - min) * scale;
        if (size.X < box.X * MinFill || size.Y < box.Y * MinFill)
            throw Statement.Error($"'{Name}' covers only {size.X:0.0} x {size.Y:0.0} of its {Width} x {Height} cells");
        var baseCentre = ((min + max) / 2) with { Y = min.Y };
        model.Reshape(-baseCentre, scale);
        return model;
    }

    private int Cells(string text) => int.TryParse(text, out int cells) && cells is >= MinCells and <= MaxCells
        ? cells
        : throw Statement.Error($"a good is {MinCells} to {MaxCells} cells wide and high");
}
