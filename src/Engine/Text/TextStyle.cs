namespace Sundries.Engine.Text;

public enum FontWeight { ExtraBold, Bold }

/// <summary>Where text sits along one axis of its box: left or top, middle, right or bottom.</summary>
public enum Alignment { Start, Center, End }

/// <summary>How text is set and painted. Lengths are in the units of its box.</summary>
public sealed record TextStyle
{
    public float Size { get; init; } = 48;
    public FontWeight Weight { get; init; }
    public Color Color { get; init; } = Color.White;

    /// <summary>How far the outline reaches beyond the letters.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;
    public Vector2 ShadowOffset { get; init; }
    public Color ShadowColor { get; init; } = Color.Clear;
    public Alignment Align { get; init; } = Alignment.Center;
    public Alignment VerticalAlign { get; init; } = Alignment.Center;

    /// <summary>The distance between baselines, in font sizes.</summary>
    public float LineHeight { get; init; } = 1.2f;

    /// <summary>Whether lines break at the box's edge. They always break at a line feed.</summary>
    public bool Wraps { get; init; }

    /// <summary>How far text may shrink to fit its box; 1 forbids it.</summary>
    public float MinScale { get; init; } = 1;
}

/// <summary>A stretch of a text, in UTF-16 units, with a colour of its own.</summary>
public readonly record struct ColorRun(int Start, int Length, Color Color);
