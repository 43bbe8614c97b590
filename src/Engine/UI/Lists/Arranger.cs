namespace Sundries.Engine.UI;

/// <summary>How items follow one another. A grid fills each row from the left and then starts the next.</summary>
public enum Flow { None, Column, Row, Grid }

/// <param name="Gap">The space between neighbours, across and down.</param>
/// <param name="Align">Where items stand when they leave room: (0, 0) is the top left, (1, 1) the bottom right.</param>
public readonly record struct Arrangement(
    Flow Flow, Vector2 Gap = default, Vector2 Align = default, Insets Padding = default);

/// <summary>Lines boxes up within an area.</summary>
internal sealed class Arranger
{
    /// <summary>Keeps a row that fits exactly from wrapping through rounding.</summary>
    private const float FitTolerance = 0.01f;

    /// <summary>The boxes in order. Give them their sizes; <see cref="Arrange"/> gives them their places.</summary>
    public List<Rect> Boxes { get; } = [];

    /// <summary>The size that the boxes and the padding take up.</summary>
    public Vector2 ContentSize { get; private set; }

    /// <summary>Lines up the visible ones among <paramref name="widgets"/>.</summary>
    public void Place(IReadOnlyList<Widget> widgets, in Arrangement arrangement, Vector2 area)
    {
        if (arrangement.Flow == Flow.None)
            return;
        Boxes.Clear();
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i].IsVisible)
                Boxes.Add(widgets[i].Box);
        }
        Arrange(arrangement, area);
        for (int i = 0, box = 0; i < widgets.Count; i++)
        {
            if (widgets[i].IsVisible)
                widgets[i].Position = Boxes[box++].Min + widgets[i].OriginShare * widgets[i].Size;
        }
    }

    public void Arrange(in Arrangement arrangement, Vector2 area)
    {
        var start = new Vector2(arrangement.Padding.Left, arrangement.Padding.Top);
        var padding = start + new Vector2(arrangement.Padding.Right, arrangement.Padding.Bottom);
        var room = area - padding;
        var used = Vector2.Zero;
        for (var first = 0; first < Boxes.Count;)
        {
            var (end, line) = MeasureLine(first, arrangement, room.X);
            var top = first == 0 ? 0 : used.Y + arrangement.Gap.Y;
            var left = MathF.Max(room.X - line.X, 0) * arrangement.Align.X;
            for (; first < end; first++)
            {
                var box = Boxes[first];
                Boxes[first] = box with { X = start.X + left, Y = top + (line.Y - box.Height) * arrangement.Align.Y };
                left += box.Width + arrangement.Gap.X;
            }
            used = new Vector2(MathF.Max(used.X, line.X), top + line.Y);
        }

        var slack = arrangement.Flow == Flow.Row ? room.Y - used.Y : MathF.Max(room.Y - used.Y, 0);
        for (var i = 0; i < Boxes.Count; i++)
            Boxes[i] = Boxes[i] with { Y = Boxes[i].Y + start.Y + slack * arrangement.Align.Y };
        ContentSize = used + padding;
    }

    private (int End, Vector2 Size) MeasureLine(int first, in Arrangement arrangement, float roomWidth)
    {
        var size = Boxes[first].Size;
        var end = first + 1;
        for (; end < Boxes.Count && arrangement.Flow != Flow.Column; end++)
        {
            var width = size.X + arrangement.Gap.X + Boxes[end].Width;
            if (arrangement.Flow == Flow.Grid && width > roomWidth + FitTolerance)
                break;
            size = new Vector2(width, MathF.Max(size.Y, Boxes[end].Height));
        }
        return (end, size);
    }
}
