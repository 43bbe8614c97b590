namespace Sundries.Engine.UI;

public enum DefectKind { TextOverflow, MissingGlyph, MissingPicture }

/// <summary>Something a player would see as broken.</summary>
public readonly record struct Defect(DefectKind Kind, Widget Widget, string Detail)
{
    public override string ToString() => $"{Kind} in {Widget.Path}: \"{Detail}\"";
}

/// <summary>Looks over what is on show, for tests and tools.</summary>
public static class UIAudit
{
    /// <summary>The points tried for a tap, as shares of the widget's size.</summary>
    private static readonly float[] TapShares = [0.5f, 0.25f, 0.75f, 0.05f, 0.95f];

    /// <summary>The defects of a widget and of everything visible inside it.</summary>
    public static IEnumerable<Defect> Inspect(Widget widget)
    {
        if (!widget.IsVisible || widget.Alpha <= 0)
            yield break;
        if (((widget as SpriteWidget)?.MissingSource ?? (widget as RichLabel)?.MissingIcon) is { } source)
            yield return new Defect(DefectKind.MissingPicture, widget, source);
        if (widget is Label { Overflows: true } overfull)
            yield return new Defect(DefectKind.TextOverflow, widget, overfull.ShownText);
        if (widget is Label { MissingGlyphs: { Length: > 0 } glyphs })
            yield return new Defect(DefectKind.MissingGlyph, widget, glyphs);
        foreach (var defect in (widget as Panel)?.Children.SelectMany(Inspect) ?? [])
            yield return defect;
    }

    /// <summary>
    /// A viewport pixel where a tap reaches the widget, or null if it is covered, hidden or untouchable.
    /// </summary>
    public static Vector2? FindTapPoint(Widget widget)
    {
        var root = UIRoot.Current;
        var points =
            TapShares.SelectMany(_ => TapShares, (y, x) => widget.ToScreenPoint(widget.Size * new Vector2(x, y)));
        foreach (var point in points)
        {
            if (root.ScreenBounds.Contains(point) && root.HitTest(point) is { } hit && Reaches(hit, widget))
                return point;
        }
        return null;
    }

    /// <summary>A list takes the taps on its plain items itself, and passes them on as item clicks.</summary>
    private static bool Reaches(Widget hit, Widget widget) =>
        hit.IsWithin(widget) || (hit is ListView && hit == widget.Parent && widget.TakesTouches);
}
