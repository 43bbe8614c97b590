using System.Globalization;
using System.Text;

namespace Sundries.Engine.UI;

/// <summary>A label the player types into. One that does not wrap slides sideways to keep the caret in view.</summary>
public sealed class InputField : Label
{
    private const float CaretWidth = 4;
    private const int BlinkSteps = Time.StepsPerSecond / 2;
    private const float PromptOpacity = 0.45f;
    private const float SelectionOpacity = 0.25f;

    private long lastEditFrame;
    private float slide;

    /// <summary>The text as it was when all of it was selected; a different one is not.</summary>
    private string? selected;

    public InputField()
    {
        Solid = true;
        Style = Style with { Wraps = false, Align = Alignment.Start };
    }

    /// <summary>Shown faintly while the field is empty.</summary>
    public string Prompt
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    } = "";

    /// <summary>The key whose text is the prompt, in each new language too.</summary>
    public string? PromptKey
    {
        get;
        set
        {
            field = value;
            Retranslate();
        }
    }

    /// <summary>The most characters the player may enter.</summary>
    public int MaxLength { get; set; } = int.MaxValue;

    /// <summary>When set, the only characters the player may enter.</summary>
    public string? Allowed { get; set; }

    /// <summary>The index in <see cref="Label.Text"/> before which typing goes.</summary>
    public int Caret { get => Math.Min(field, Text.Length); private set; }

    /// <summary>The player changed the text.</summary>
    public UIEvent Changed => field ??= new UIEvent();

    /// <summary>The player pressed Enter.</summary>
    public UIEvent Submitted => field ??= new UIEvent();

    public override bool Overflows => !Slides && base.Overflows;

    private bool IsAllSelected => selected == Text;
    private bool Slides => !Style.Wraps && Text.Length > 0;

    private protected override TextStyle ShownStyle => Style with
    {
        Color = Text.Length == 0 ? Color.Faded(PromptOpacity) : Color,
        MinScale = Slides ? 1 : Style.MinScale,
    };

    /// <summary>
    /// Selects the whole text, so that typing replaces it. A tap or a move of the caret lets go of it.
    /// </summary>
    public void SelectAll() => (selected, Caret) = (Text, Text.Length);

    internal void Type(in InputEvent input)
    {
        lastEditFrame = Time.Frame;
        if (IsAllSelected && (input.Kind == InputKind.Text || input.Key is Key.Backspace or Key.Delete))
            Replace(0, Text.Length, "");
        if (input.Kind == InputKind.Text || input.Key is Key.Left or Key.Right or Key.Home or Key.End)
            selected = null;
        if (input.Kind == InputKind.Text)
            Insert(input.Text);
        else
            Press(input.Key);
    }

    internal override void Retranslate()
    {
        if (PromptKey is { } key)
            Prompt = UIRoot.Current.Translate(key);
    }

    internal override void Handle(WidgetEvent kind, UIEventArgs args)
    {
        if (kind is WidgetEvent.TouchBegin or WidgetEvent.FocusLoss)
            selected = null;
        if (kind == WidgetEvent.TouchBegin)
        {
            TakeFocus();
            lastEditFrame = Time.Frame;
            Caret = Text.Length == 0 ? 0 : Layout.IndexAt(FromScreenPoint(args.ScreenPoint) + new Vector2(slide, 0));
        }
        base.Handle(kind, args);
    }

    internal override void Paint(DrawList list, in Brush brush)
    {
        var caret = Layout.CaretAt(Caret) with { Width = CaretWidth };
        KeepInView(caret);
        var slid = brush with { ToScreen = Matrix3x2.CreateTranslation(-slide, 0) * brush.ToScreen };
        list.PushClip(Brush.Bound(Box, brush.ToScreen));
        if (IsAllSelected)
        {
            var selection = Rect.Between(Layout.CaretAt(0).Min, Layout.CaretAt(Text.Length).Max);
            list.AddQuad(null, selection, default, slid.ToScreen, slid.PaintOf(Color.Faded(SelectionOpacity)));
        }
        base.Paint(list, slid);
        if (HasFocus && (Time.Frame - lastEditFrame) / BlinkSteps % 2 == 0)
            list.AddQuad(null, caret, default, slid.ToScreen, slid.PaintOf(Color));
        list.PopClip();
    }

    private protected override string Compose(out IReadOnlyList<ColorRun>? colors)
    {
        colors = null;
        return Text.Length == 0 ? Prompt : Text;
    }

    private void KeepInView(Rect caret)
    {
        var start = Layout.CaretAt(0).X;
        var least = MathF.Min(start, 0);
        var most = MathF.Max(Layout.CaretAt(Text.Length).X + CaretWidth - Width, least);
        var wanted = HasFocus ? Math.Clamp(slide, MathF.Min(caret.XMax - Width, caret.X), caret.X) : least;
        slide = Slides ? Math.Clamp(wanted, least, most) : 0;
    }

    private void Press(Key key)
    {
        // The caret steps over whole characters as the player sees them, however many code units they take.
        var starts = StringInfo.ParseCombiningCharacters(Text);
        var before = starts.LastOrDefault(start => start < Caret);
        var after = starts.FirstOrDefault(start => start > Caret, Text.Length);
        if (key == Key.Backspace)
            Replace(before, Caret, "");
        else if (key == Key.Delete)
            Replace(Caret, after, "");
        else if (key == Key.Enter)
            Submitted.Raise(new UIEventArgs(this));
        else if (key == Key.Escape)
            UIRoot.Current.Focus = null;
        else
            Caret = key switch
            {
                Key.Left => before,
                Key.Right => after,
                Key.Home => 0,
                Key.End => Text.Length,
                _ => Caret,
            };
    }

    private void Insert(string typed)
    {
        var room = MaxLength - Text.EnumerateRunes().Count();
        var letters = typed.ReplaceLineEndings(" ").EnumerateRunes()
            .Where(letter => !Rune.IsControl(letter) && (Allowed?.Contains(letter.ToString()) ?? true));
        Replace(Caret, Caret, string.Concat(letters.Take(room)));
    }

    private void Replace(int start, int end, string with)
    {
        if (start == end && with.Length == 0)
            return;
        Text = Text[..start] + with + Text[end..];
        Caret = start + with.Length;
        Changed.Raise(new UIEventArgs(this));
    }
}
