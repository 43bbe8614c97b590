using Sundries.Engine.Text;

namespace Sundries.Engine.UI;

/// <summary>Which lengths of a label follow its text.</summary>
public enum AutoSize { None, Width, Height, Both }

/// <summary>
/// A text that wraps and shrinks to fit its box. It is drawn as it stands unless the label has variables. What a player
/// wrote goes in with <see cref="ShowPlayerText"/>, or as the value of a variable, and is then never read as markup or
/// as a template.
/// </summary>
public class Label : Widget
{
    private static readonly TextStyle DefaultStyle = new() { Wraps = true, MinScale = 0.5f };

    private readonly TextLayout layout = new();
    private string text = "";
    private TextTemplate? template;
    private bool isStale = true;
    private bool isLiteral;
    private Tween? typing;
    private int typedLength;

    public string Text
    {
        get => text;
        set
        {
            ShowsTranslation = false;
            Show(value ?? "", literal: false);
        }
    }

    /// <summary>Whether the text is shown exactly as it stands, whatever braces or brackets it holds.</summary>
    public bool IsLiteral => isLiteral;

    /// <summary>Setting it shows the key's text, in each new language too, until <see cref="Text"/> is set.</summary>
    public override string? LanguageKey
    {
        get => base.LanguageKey;
        set
        {
            base.LanguageKey = value;
            ShowsTranslation = value is not null;
            Retranslate();
        }
    }

    public TextStyle Style
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    } = DefaultStyle;

    public AutoSize AutoSize
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    }

    public Color Color { get => Style.Color; set => Style = Style with { Color = value }; }
    public Alignment Align { get => Style.Align; set => Style = Style with { Align = value }; }

    /// <summary>The text as the player reads it: variables filled in, markup gone.</summary>
    public string ShownText => Compose(out _);

    /// <summary>The extent of the text as it is set in the box.</summary>
    public Vector2 TextSize => Layout.Size;

    public virtual bool Overflows => Layout.Overflows;
    public string MissingGlyphs => Layout.MissingGlyphs;
    public bool IsTyping => typing is { IsRunning: true };

    /// <summary>Whether the text is still that of the language key.</summary>
    internal bool ShowsTranslation { get; private set; }

    private protected TextLayout Layout
    {
        get
        {
            if (isStale)
                layout.Set(Compose(out var colors), ShownStyle, TextBox, colors, isLiteral ? null : DirectionOf(text));
            isStale = false;
            return layout;
        }
    }

    private protected int ShownLength => IsTyping ? typedLength : int.MaxValue;
    private protected virtual TextStyle ShownStyle => Style;

    private protected virtual Vector2 TextBox => new(
        AutoSize is AutoSize.Width or AutoSize.Both ? float.PositiveInfinity : Width,
        AutoSize is AutoSize.Height or AutoSize.Both ? float.PositiveInfinity : Height);

    /// <summary>
    /// Shows a name, motto or message that a player wrote, letter for letter: a variable or a tag in it stays as typed.
    /// </summary>
    public void ShowPlayerText(string? playerText)
    {
        ShowsTranslation = false;
        Show(playerText ?? "", literal: true);
    }

    /// <summary>Gives a value to "{name}" or "{name=default}" in the text, now and in any later text.</summary>
    public void SetVariable(string name, object? value)
    {
        if ((template ??= new TextTemplate()).Set(name, value))
            Invalidate();
    }

    /// <summary>Reveals the present text letter by letter. Setting another text ends it.</summary>
    public Tween TypeOut(float secondsPerLetter)
    {
        typing?.Kill();
        var length = ShownText.Length;
        typedLength = 0;
        return typing = Tween.Run(length * secondsPerLetter, t => typedLength = (int)(t * length))
            .Eased(Ease.Linear).For(this);
    }

    /// <summary>Shows a text of the game's own, in which a variable counts even before it has a value.</summary>
    internal void ShowOwn(string ownText, bool isTranslation = false)
    {
        if (TextTemplate.HasVariables(ownText))
            template ??= new TextTemplate();
        ShowsTranslation = isTranslation;
        Show(ownText, literal: false);
    }

    internal virtual void Retranslate()
    {
        if (ShowsTranslation && LanguageKey is { } key)
            ShowOwn(UIRoot.Current.Translate(key), isTranslation: true);
    }

    internal override void SetOnScreen(bool onScreen)
    {
        base.SetOnScreen(onScreen);
        // The language may have changed while the label waited in a pool.
        if (onScreen)
            Retranslate();
    }

    internal override void Paint(DrawList list, in Brush brush) =>
        Layout.Draw(list, brush.ToScreen, UIRoot.Current.Scale.X, brush.PaintOf(Color.White), ShownLength);

    private protected virtual string Compose(out IReadOnlyList<ColorRun>? colors)
    {
        colors = null;
        return isLiteral ? text : FillIn(text);
    }

    /// <summary>
    /// Whether a text of the game's own reads from the right, by its first strong letter outside the variables: a
    /// sentence keeps the direction of its language whoever's name fills it in. Without a strong letter, each
    /// paragraph goes by its own.
    /// </summary>
    private static bool? DirectionOf(string ownText)
    {
        var depth = 0;
        foreach (var rune in ownText.EnumerateRunes())
        {
            if (rune.Value is '{' or '}')
                depth = Math.Max(0, depth + (rune.Value == '{' ? 1 : -1));
            else if (depth == 0 && BidiClasses.Of(rune) is var kind and (BidiClass.L or BidiClass.R or BidiClass.AL))
                return kind != BidiClass.L;
        }
        return null;
    }

    private protected string FillIn(string source) => template?.FillIn(source) ?? source;

    private protected void Invalidate()
    {
        isStale = true;
        if (AutoSize == AutoSize.None)
            return;
        var (box, extent) = (TextBox, Layout.Size);
        Size = new Vector2(float.IsFinite(box.X) ? Width : extent.X, float.IsFinite(box.Y) ? Height : extent.Y);
    }

    private protected override void OnResized()
    {
        if (AutoSize != AutoSize.Both)
            Invalidate();
    }

    private void Show(string newText, bool literal)
    {
        if (text == newText && isLiteral == literal)
            return;
        typing?.Kill();
        (text, isLiteral) = (newText, literal);
        Invalidate();
    }
}
