/*
 * Checks how a TextLayout breaks lines, shrinks text to fit its box and maps carets to clicks.
 * Each test sets a text in some variation of the Wrapping style and reads the result back from the
 * layout field.
 */
namespace Sundries.Tests.Engine;

public sealed class TextLayoutTests
{
    private static readonly TextStyle Wrapping = new() { Size = 40, Wraps = true, Align = Alignment.Start };

    private readonly TextLayout layout = new();

    [Theory]
    [InlineData("Clear every shelf now", 260, "Clear every |shelf now")]
    [InlineData("One\n\nTwo", 900, "One\n|\n|Two")]
    [InlineData("棚をきれいに。片づけよう", 245, "棚をきれい|に。片づけよ|う")]
    [InlineData("선반을 정리하세요", 250, "선반을 |정리하세요")]
    public void Lines_break_where_the_language_allows(string text, float width, string expected)
    {
        layout.Set(text, Wrapping, new Vector2(width, float.PositiveInfinity));

        // Characters whose carets share a Y form one line, and GroupBy keeps the lines in the
        // order they first appear. A newline belongs to the line it ends, so the blank line in
        // "One\n\nTwo" holds just "\n".
        var lines = text.Index().GroupBy(letter => layout.CaretAt(letter.Index).Y, letter => letter.Item);
        Assert.Equal(expected, string.Join('|', lines.Select(line => string.Concat(line))));
        Assert.Empty(layout.MissingGlyphs);
    }

    [Fact]
    public void Text_shrinks_before_it_splits_a_word_and_says_when_it_cannot_fit()
    {
        var style = Wrapping with { MinScale = 0.5f };

        layout.Set("Einstellungen", style, new Vector2(220, 200));
        Assert.Equal((1, false), (layout.LineCount, layout.Overflows));
        Assert.InRange(layout.Scale, 0.5f, 0.9f);

        layout.Set("Einstellungen", style, new Vector2(80, 30));
        // In the smaller box the scale stops at MinScale, and Overflows reports that the text
        // still does not fit.
        Assert.Equal((0.5f, true), (layout.Scale, layout.Overflows));
    }

    [Fact]
    public void A_click_on_a_caret_finds_its_index()
    {
        const string text = "Привет, 世界 and more";
        layout.Set(text, Wrapping with { Align = Alignment.Center }, new Vector2(300, 200));

        // The range takes in the place after the last letter, index text.Length.
        Assert.All(Enumerable.Range(0, text.Length + 1),
            i => Assert.Equal(i, layout.IndexAt(layout.CaretAt(i).Center)));
    }
}
