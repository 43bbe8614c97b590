/*
 * Lays out a sentence that opens with an Arabic, Hebrew or Latin name and compares caret
 * positions, since a right-to-left name at the start can otherwise turn the whole line around.
 */
namespace Sundries.Tests.UI;

public sealed class OwnSentenceTests
{
    private static readonly TextStyle Line = new() { Size = 40, Align = Alignment.Start };

    [Theory]
    [InlineData("سارة")]
    [InlineData("נועה")]
    [InlineData("Ada")]
    public void A_sentence_that_begins_with_a_players_name_reads_from_the_left_whatever_the_name(string name)
    {
        var sentence = OwnSentence.ReadingFromTheLeft($"{name} sent you a life");
        var layout = new TextLayout();
        layout.Set(sentence, Line, new Vector2(900, 100));

        var words = layout.CaretAt(sentence.IndexOf("sent", StringComparison.Ordinal)).X;
        // The name is searched for, so characters put before it do no harm. Each of its letters
        // must lie left of "sent", and 450 is half the box's width.
        var start = sentence.IndexOf(name, StringComparison.Ordinal);
        Assert.All(Enumerable.Range(start, name.Length), i => Assert.True(layout.CaretAt(i).X < words));
        Assert.True(layout.CaretAt(start).X < 450, "the name stands at the left of its box");
    }
}
