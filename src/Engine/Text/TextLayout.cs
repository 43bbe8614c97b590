using System.Text;

namespace Sundries.Engine.Text;

/// <summary>
/// A text set in a box: broken into lines, shrunk to fit and aligned. Keep one and set it again on change.
/// </summary>
public sealed partial class TextLayout
{
    /// <summary>Leaves a gap one line high and as wide, for a picture placed with <see cref="CaretAt"/>.</summary>
    public const char PictureGap = '\uFFFC';

    private const float ShrinkStep = 0.95f;
    private const float Tolerance = 0.5f;

    private readonly List<Letter> letters = [];
    private readonly List<TextLine> lines = [];

    /// <summary>
    /// The letters of each line from left to right: the slots of a line's letters hold them in the order they are seen.
    /// </summary>
    private readonly List<int> visual = [];

    private string? shapedText;
    private FontWeight shapedWeight;
    private bool? shapedDirection;
    private bool hasMissingGlyphs;
    private bool reportedMissing;
    private Vector2 box;
    private int textLength;

    public TextStyle Style { get; private set; } = new();

    /// <summary>How much the text was shrunk; 1 for not at all.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The extent of the lines, the outline's width included.</summary>
    public Vector2 Size { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>Whether the text leaves its box even at the smallest scale allowed.</summary>
    public bool Overflows { get; private set; }

    /// <summary>The characters no installed font can draw.</summary>
    public string MissingGlyphs => string.Concat(
        letters.Where(letter => letter.Glyph is { IsMissing: true }).Select(letter => new Rune(letter.CodePoint)));

    private float FontSize => Style.Size * Scale;
    private float LineHeight => FontSize * Style.LineHeight;
    private float Outline => Style.OutlineWidth * Scale;

    /// <param name="size">The box. Along an infinite side the box takes the text's own extent.</param>
    /// <param name="rightToLeft">The paragraphs' direction; without it, each takes that of its first strong letter.</param>
    public void Set(string text, TextStyle style, Vector2 size, IReadOnlyList<ColorRun>? colors = null,
        bool? rightToLeft = null)
    {
        (Style, box, textLength) = (style, size, text.Length);
        ReadLetters(text, colors ?? [], rightToLeft);
        Scale = 1;
        while (!Arrange() && Scale > style.MinScale)
            Scale = Math.Max(style.MinScale, Scale * ShrinkStep);
        box = new Vector2(float.IsFinite(box.X) ? box.X : Size.X, float.IsFinite(box.Y) ? box.Y : Size.Y);
    }

    /// <summary>The line-high, zero-wide place just before the character at <paramref name="index"/>.</summary>
    public Rect CaretAt(int index)
    {
        var (letter, row) = (0, lines.Count - 1);
        while (letter < letters.Count && letters[letter].Index < index)
            letter++;
        while (row >= 0 && lines[row].Start > letter)
            row--;
        if (row < 0)
            return default;
        var corner = CornerOf(row);
        return new Rect(corner.X + EdgeBefore(row, letter) * FontSize, corner.Y, 0, LineHeight);
    }

    /// <summary>
    /// Looks up the glyphs of <paramref name="characters"/> in every weight, as the first text to show them would. The
    /// first look-up of all loads the fonts, which takes a while, so a host may do this on a worker beforehand.
    /// </summary>
    /// <remarks>Safe on any thread, as every look-up is.</remarks>
    public static void LookUp(string characters)
    {
        foreach (var weight in Enum.GetValues<FontWeight>())
        {
            foreach (var rune in characters.EnumerateRunes())
                Fonts.Get(weight, rune.Value);
        }
    }

    /// <summary>The caret index nearest to a point of the box.</summary>
    public int IndexAt(Vector2 point)
    {
        if (lines.Count == 0)
            return 0;
        var row = Math.Clamp((int)((point.Y - CornerOf(0).Y) / LineHeight), 0, lines.Count - 1);
        var x = (point.X - CornerOf(row).X) / FontSize;
        var (start, end) = (lines[row].Start, lines[row].End);
        var (nearest, distance) = (-1, float.PositiveInfinity);
        for (var i = start; i < end; i++)
        {
            if (letters[i].Continues)
                continue;
            var (left, right) = ClusterSpan(i);
            var away = x < left ? left - x : x > right ? x - right : 0;
            if (away < distance)
                (nearest, distance) = (i, away);
        }
        if (nearest >= 0)
        {
            var (left, right) = ClusterSpan(nearest);
            var beforeMiddle = x < (left + right) / 2;
            return beforeMiddle != letters[nearest].IsRightToLeft
                ? letters[nearest].Index
                : IndexOf(NextCluster(nearest));
        }
        return IndexOf(end);
    }

    private void ReadLetters(string text, IReadOnlyList<ColorRun> colors, bool? rightToLeft)
    {
        // Setting the same text again, in another size or box, need not shape it again.
        if (text != shapedText || Style.Weight != shapedWeight || rightToLeft != shapedDirection)
        {
            Shaper.Read(text, Style.Weight, letters, rightToLeft);
            (shapedText, shapedWeight, shapedDirection) = (text, Style.Weight, rightToLeft);
            hasMissingGlyphs = letters.Exists(letter => letter.Glyph is { IsMissing: true });
            reportedMissing = false;
        }
        for (var i = 0; i < letters.Count; i++)
        {
            var letter = letters[i];
            var advance = letter.CodePoint == PictureGap ? Style.LineHeight : letter.Advance;
            letters[i] = letter with { Advance = advance, Color = ColorAt(letter.Index, colors) };
        }
    }

    private static Color? ColorAt(int index, IReadOnlyList<ColorRun> colors)
    {
        for (var i = colors.Count - 1; i >= 0; i--)
        {
            if (index >= colors[i].Start && index < colors[i].Start + colors[i].Length)
                return colors[i].Color;
        }
        return null;
    }

    /// <returns>Whether the text fits at this scale without a split word.</returns>
    private bool Arrange()
    {
        var room = Style.Wraps ? (box.X - 2 * Outline) / FontSize : float.PositiveInfinity;
        var wordsAreWhole = LineBreaker.Break(letters, room, lines);
        PlaceLines();
        var widest = 0f;
        foreach (var line in lines)
            widest = Math.Max(widest, line.Width);
        Size = new Vector2(widest * FontSize + 2 * Outline, lines.Count * LineHeight);

        // The leading above the first line and below the last holds no ink, so it may lie outside the box.
        var inkHeight = Size.Y - (LineHeight - FontSize);
        Overflows = letters.Count > 0 && (Size.X > box.X + Tolerance || inkHeight > box.Y + Tolerance);
        return wordsAreWhole && !Overflows;
    }

    private Vector2 CornerOf(int row) => new(
        Outline + Share(AlignmentOf(row)) * (box.X - 2 * Outline - lines[row].Width * FontSize),
        Share(Style.VerticalAlign) * (box.Y - Size.Y) + row * LineHeight);

    /// <summary>A line of a paragraph that reads right to left starts at the right, as its writer would expect.</summary>
    private Alignment AlignmentOf(int row) =>
        lines[row].Start < letters.Count && letters[lines[row].Start].InRightToLeftParagraph
            ? (Alignment)(2 - (int)Style.Align)
            : Style.Align;

    private static float Share(Alignment alignment) => (int)alignment / 2f;
}
