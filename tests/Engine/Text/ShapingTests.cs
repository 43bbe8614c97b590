/*
 * Checks how a TextLayout finds fonts, shapes, orders and breaks text in many scripts, on real
 * strings. Each test calls Set on the layout field and then reads the outcome from Size,
 * LineCount, CaretAt and MissingGlyphs, or from the vertices that Draw puts in a DrawList. Set
 * replaces the text, so WidthOf, which calls it on the same field, leaves its own text behind.
 * Tests that draw or look for warnings hold a BareRuntime while they run.
 */
using System.Globalization;

namespace Sundries.Tests.Engine;

public sealed class ShapingTests
{
    private static readonly TextStyle Line = new() { Size = 40, Align = Alignment.Start };
    /// <summary>
    /// The one-number constructor fills both X and Y, so neither width nor height limits the text.
    /// </summary>
    private static readonly Vector2 Unbounded = new(float.PositiveInfinity);

    private readonly TextLayout layout = new();

    [Theory]
    [InlineData("مرحبا بالجميع")]
    [InlineData("שלום לכולם")]
    [InlineData("नमस्ते दोस्तों")]
    [InlineData("สวัสดีครับ")]
    [InlineData("Καλημέρα σε όλους")]
    [InlineData("大家好，欢迎")]
    [InlineData("チームへようこそ")]
    [InlineData("팀에 오신 것을")]
    [InlineData("Hi 👋🏽 👨‍👩‍👧 🇯🇵")]
    [InlineData("cut short \uD83D")]
    [InlineData("مقطوع \uD83D")]
    public void Player_text_in_any_script_finds_a_font(string text)
    {
        layout.Set(text, Line, Unbounded);

        Assert.Empty(layout.MissingGlyphs);
        Assert.True(layout.Size.X > 0);
    }

    [Fact]
    public void Arabic_is_joined_and_reads_from_the_right()
    {
        const string word = "سلام";
        // Letters set one at a time take their unjoined forms, so the sum is the width the word
        // would have without joining.
        var apart = word.Sum(letter => WidthOf(letter.ToString()));
        Assert.True(WidthOf(word) < apart * 0.9f, $"{WidthOf(word)} is no narrower than {apart} apart");

        layout.Set(word, Line, Unbounded);
        // Four letters have five caret places; falling X values mean that each later letter starts
        // further left.
        var carets = Enumerable.Range(0, word.Length + 1).Select(i => layout.CaretAt(i).X).ToList();
        Assert.Equal(carets.OrderDescending(), carets);
    }

    [Fact]
    public void A_mixed_line_keeps_each_run_in_its_own_order()
    {
        const string text = "go שלום (אבג) now";
        layout.Set(text, Line, Unbounded);
        float At(string part) => layout.CaretAt(text.IndexOf(part, StringComparison.Ordinal)).X;

        // Left to right: "go", then the Hebrew words from the right, then "now"; the brackets stay round their word.
        Assert.True(At("go") < At("ם") && At("ם") < At("ש") && At("ש") < At("now"));
        // In a run that reads from the right the opening bracket is the right-hand one, so its
        // caret has the larger X.
        Assert.True(At("(") < At("ש") && At(")") < At("(") && At(")") > At("go"));
        Assert.True(At("ג") < At("א") && At("א") < At("("));
    }

    [Fact]
    public void A_paragraph_that_reads_from_the_right_starts_at_the_right()
    {
        const float width = 900;
        layout.Set("שלום ab 12!", Line, new Vector2(width, 100));

        // Start alignment follows the direction of the paragraph, so the first caret sits at the
        // full width. In this string "a" has index 5, "1" has 8 and "!" has 10.
        Assert.Equal(width, layout.CaretAt(0).X, 1);
        Assert.True(layout.CaretAt(5).X < layout.CaretAt(3).X, "the Latin word lies to the left of the Hebrew one");
        Assert.True(layout.CaretAt(10).X < layout.CaretAt(8).X, "the mark ends the line at its left");
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(false, false)]
    public void A_sentence_of_the_game_s_own_keeps_its_direction_whoever_s_name_begins_it(bool? rightToLeft,
        bool nameOnTheRight)
    {
        const string text = "سارة 님이 보낸 하트";
        layout.Set(text, Line, Unbounded, rightToLeft: rightToLeft);
        float At(string part) => layout.CaretAt(text.IndexOf(part, StringComparison.Ordinal)).X;

        // With null the Arabic name, being first, turns the whole line right to left and so stands
        // right of the Korean words; false holds the line left to right.
        Assert.Equal(nameOnTheRight, At("님") < At("س"));
        Assert.True(At("님") < At("하"), "the Korean words read from the left either way");
    }

    [Fact]
    public void Thai_breaks_between_syllables_though_it_has_no_blanks()
    {
        const string text = "สวัสดีครับทุกคนวันนี้ช่วยส่งหัวใจให้ผมหน่อย";
        layout.Set(text, Line with { Wraps = true }, new Vector2(200, float.PositiveInfinity));

        Assert.True(layout.LineCount > 2);
        var clusters = Enumerable.Range(0, text.Length)
            .Where(i => char.GetUnicodeCategory(text[i]) != UnicodeCategory.NonSpacingMark).ToList();
        // Skip(1) shifts the sequence by one, so clusters[n] is the cluster just before i, and a
        // lower caret at i means that i begins a line.
        var firsts = clusters.Skip(1).Where((i, n) => layout.CaretAt(i).Y > layout.CaretAt(clusters[n]).Y).ToList();
        Assert.Equal(layout.LineCount - 1, firsts.Count);
        Assert.All(firsts, i =>
        {
            Assert.InRange(text[i], '\u0E01', '\u0E44');
            // Leaving out this range keeps the consonants and the vowels written ahead of them,
            // U+0E40 to U+0E44. A line must not end in such a vowel, as that would cut it from its
            // consonant.
            Assert.NotInRange(text[i], '\u0E2F', '\u0E3F');
            Assert.NotInRange(text[i - 1], '\u0E40', '\u0E44');
        });
    }

    [Fact]
    public void A_character_no_font_has_is_one_box_and_logged_once()
    {
        using var run = new BareRuntime();
        const string odd = "\U0010FFFD";
        layout.Set($"a{odd}\u0301b", Line, Unbounded);
        var other = new TextLayout();
        other.Set(odd, Line, Unbounded);

        Assert.Equal(odd, layout.MissingGlyphs);
        // The three quads are "a", one box and "b": the accent after the odd character adds none.
        // Drawing again, and a second layout with the same character, must not log it again.
        Assert.Equal(3, QuadsOf(layout));
        Assert.Equal(3, QuadsOf(layout));
        Assert.Equal(1, QuadsOf(other));
        Assert.Single(run.Warnings, warning => warning.Contains("U+10FFFD"));
    }

    [Theory]
    [InlineData("Z\u0351\u0364\u0489\u0336\u0358\u035F\u0325")]
    [InlineData("Z\u0300\u0301\u0302\u0303\u0304\u0305\u0306\u0307\u0308\u0309\u030A\u030B")]
    public void A_letter_with_many_marks_is_drawn_with_them_and_never_as_a_box(string letter)
    {
        using var run = new BareRuntime();
        layout.Set($"a{letter}b", Line, Unbounded);

        Assert.Empty(layout.MissingGlyphs);
        // The three letters alone would make 3 quads, so a higher count shows that marks are drawn
        // too.
        Assert.True(QuadsOf(layout) > 3, $"{QuadsOf(layout)} quads for a letter, its marks and two more");
        Assert.Empty(run.Warnings);
    }

    [Fact]
    public void Emoji_keep_their_colours_and_a_family_is_one_glyph()
    {
        using var run = new BareRuntime();
        var brown = Line with { Color = Color.Parse("#7a4420") };
        layout.Set("👨‍👩‍👧", brown, Unbounded);

        var list = new DrawList();
        layout.Draw(list, Matrix3x2.Identity, 1, new Paint(Color.White));
        // Four vertices are one quad, so the three joined people are a single glyph. The colour
        // with all bits set is opaque white, which shows that the brown of the style does not tint
        // it.
        Assert.Equal(4, list.Vertices.Length);
        Assert.All(list.Vertices.ToArray(), vertex => Assert.Equal(uint.MaxValue, vertex.Color));
    }

    private float WidthOf(string text)
    {
        layout.Set(text, Line, Unbounded);
        return layout.Size.X;
    }

    private static int QuadsOf(TextLayout layout)
    {
        var list = new DrawList();
        layout.Draw(list, Matrix3x2.Identity, 1, new Paint(Color.White));
        return list.Vertices.Length / 4;
    }
}
