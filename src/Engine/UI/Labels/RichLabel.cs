/*
 * Parses tagged text into plain text, colour runs and icons, and draws the icons into gaps left
 * for them. Compose refills the icon list and the missing path as a side effect, whether a stale
 * Layout or MissingIcon calls it. Paint then places each icon by its index in the composed text.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Sundries.Engine.UI;

/// <summary>
/// A label that understands "[em]…[/em]", "[color=#rrggbb]…[/color]" and "[icon=path]". Put what a player typed into
/// a variable, or show it with <see cref="Label.ShowPlayerText"/>: it is then never read as markup.
/// </summary>
public sealed partial class RichLabel : Label
{
    private readonly List<(int Index, Sprite Sprite)> icons = [];
    private string? missingIcon;

    /// <summary>The colour of "[em]".</summary>
    public Color Emphasis
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    } = Color.White;

    /// <summary>The path of an icon in the text that was not found, if any.</summary>
    public string? MissingIcon
    {
        get
        {
            Compose(out _);
            return missingIcon;
        }
    }

    [GeneratedRegex(@"\[(?:(?<em>em)|color=(?<color>#\w+)|(?<end>/em|/color)|icon=(?<icon>[^\]]+))\]")]
    private static partial Regex Tag { get; }

    internal override void Paint(DrawList list, in Brush brush)
    {
        // Goes first: it reads Layout, which reruns Compose when stale and so refills the icons
        // used below.
        base.Paint(list, brush);
        foreach (var (index, sprite) in icons)
        {
            // Icons are stored in text order, so the first one not yet typed out ends the loop.
            if (index >= ShownLength)
                break;
            var gap = Layout.CaretAt(index);
            // The longer side takes the gap's height: 64 by 32 in a height of 20 becomes 20 by 10,
            // centred 5 down.
            var size = sprite.Size * gap.Height / MathF.Max(sprite.Size.X, sprite.Size.Y);
            var corner = gap.Min + (new Vector2(gap.Height) - size) / 2;
            new SpritePainter(list, sprite, brush, Color.White, Blend.Normal)
                .Stretch(Rect.Between(corner, corner + size));
        }
    }

    private protected override string Compose(out IReadOnlyList<ColorRun>? colors)
    {
        icons.Clear();
        missingIcon = null;
        if (IsLiteral)
            return base.Compose(out colors);
        var plain = new StringBuilder();
        var runs = new List<ColorRun>();
        var open = new Stack<Color>();
        var read = 0;
        foreach (Match tag in Tag.Matches(Text))
        {
            // Tags are matched before variables are filled in, so brackets inside a value stay
            // text.
            Append(Text[read..tag.Index]);
            read = tag.Index + tag.Length;
            // Either closing tag drops the innermost colour; a surplus one does nothing.
            if (tag.Groups["end"].Success)
                open.TryPop(out _);
            else if (!tag.Groups["icon"].Success)
                open.Push(Color.TryParse(tag.Groups["color"].Value, out var color) ? color : Emphasis);
            else if (UIPackages.Current.FindSprite(tag.Groups["icon"].Value) is { } sprite)
                icons.Add((plain.Append(TextLayout.PictureGap).Length - 1, sprite));
            else
                missingIcon = tag.Groups["icon"].Value;
        }
        Append(Text[read..]);
        colors = runs;
        return plain.ToString();

        void Append(string piece)
        {
            var words = FillIn(piece);
            // The start is taken before appending: "a[em]b[/em]" gives "ab" and a run at 1 of
            // length 1.
            if (open.TryPeek(out var color))
                runs.Add(new ColorRun(plain.Length, words.Length, color));
            plain.Append(words);
        }
    }
}
