using System.Globalization;

namespace Sundries.Engine.UI;

/// <summary>What a progress bar writes into its title: nothing, "40%", "2/5" or "2".</summary>
public enum ProgressCaption { None, Percent, Fraction, Value }

/// <summary>
/// A panel whose part "bar" shows a share and whose part "title" words it. A bar that is a picture with a fill
/// direction is filled; any other is resized, up to the length it has in the layout.
/// </summary>
public class ProgressBar : Panel
{
    private Widget? bar;
    private Label? title;

    /// <summary>How much smaller than this panel the full bar is.</summary>
    private Vector2 barMargin;

    private double amount;
    private Tween? tween;

    /// <summary>Setting it ends a running <see cref="AnimateValue"/>.</summary>
    public double Value
    {
        get => amount;
        set
        {
            tween?.Kill();
            Show(value);
        }
    }

    /// <summary>With a maximum of 0 the bar is empty.</summary>
    public double Max
    {
        get;
        set
        {
            field = value;
            Show(amount);
        }
    } = 100;

    public ProgressCaption Caption
    {
        get;
        set
        {
            field = value;
            Show(amount);
        }
    } = ProgressCaption.Fraction;

    /// <summary>Whether a resized bar grows in height rather than in width.</summary>
    public bool IsVertical { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Share => Max > 0 ? (float)Math.Clamp(amount / Max, 0, 1) : 0;

    public Tween AnimateValue(double to, float seconds)
    {
        tween?.Kill();
        return tween = TweenFrom(() => amount, seconds, (from, t) => Show(double.Lerp(from, to, t))).Eased(Ease.Linear);
    }

    internal override void OnPartsBuilt()
    {
        title = FindChild("title") as Label;
        bar = FindChild("bar");
        barMargin = Size - (bar?.Size ?? Size);
    }

    private protected override void OnResized()
    {
        base.OnResized();
        ShowBar();
    }

    private void Show(double value)
    {
        amount = value;
        ShowBar();
        if (Caption != ProgressCaption.None)
            title?.Text = Words();
    }

    private void ShowBar()
    {
        var drawn = bar is Loader loader ? loader.Picture : bar;
        if (drawn is SpriteWidget { FillDirection: not FillDirection.None } picture)
            picture.FilledShare = Share;
        else if (IsVertical)
            bar?.Height = LengthOf(Height - barMargin.Y, bar.Width);
        else
            bar?.Width = LengthOf(Width - barMargin.X, bar.Height);
    }

    /// <summary>A sliced picture shorter than it is thick would lose its round ends.</summary>
    private float LengthOf(float full, float thickness) => Share > 0 && bar is Picture { Sprite.Slice: not null }
        ? MathF.Max(full * Share, MathF.Min(thickness, full))
        : full * Share;

    private string Words()
    {
        var percent = Max > 0 ? Math.Floor(Math.Clamp(amount * 100 / Max, 0, 100)) : 0;
        return Caption switch
        {
            ProgressCaption.Percent => string.Create(CultureInfo.InvariantCulture, $"{percent:0}%"),
            ProgressCaption.Fraction => string.Create(CultureInfo.InvariantCulture, $"{amount:0}/{Max:0}"),
            _ => amount.ToString("0", CultureInfo.InvariantCulture),
        };
    }
}
