namespace Sundries.Engine.UI;

/// <summary>The way a partly filled picture grows. <see cref="Clockwise"/> starts at twelve o'clock.</summary>
public enum FillDirection { None, Right, Left, Up, Down, Clockwise }

/// <summary>A widget that shows a sprite.</summary>
public abstract class SpriteWidget : Widget
{
    private const float ShineSeconds = 2.4f;
    private const float ShineWidth = 0.07f;
    private const float ShineStrength = 0.16f;
    private const int ShineLayers = 3;

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the picture's colours.</summary>
    public Color Color { get; set; } = Color.White;

    public Blend Blend { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Repeats the picture at its natural size instead of stretching it.</summary>
    public bool Tiled { get; set; }

    public FillDirection FillDirection { get; set; }

    /// <summary>The share that shows, from 0 to 1, when there is a <see cref="FillDirection"/>.</summary>
    public float FilledShare { get; set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1); } = 1;

    /// <summary>Sweeps a band of light over the picture again and again.</summary>
    public bool Shines { get; set; }

    /// <summary>The address that was asked for and not found, if any.</summary>
    public string? MissingSource { get; private set; }

    internal override void Paint(DrawList list, in Brush brush)
    {
        if (Sprite is null)
            return;
        var area = Box;
        var mirror = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, area.Center);
        var flipped = brush with { ToScreen = mirror * brush.ToScreen };
        PaintFilled(new SpritePainter(list, Sprite, flipped, Color, Blend), area);
        if (Shines)
            PaintShine(new SpritePainter(list, Sprite, flipped with { Brightness = 1 },
                Color.White.Faded(ShineStrength), Blend.Additive), area);
    }

    internal void NoteMissing(string? source)
    {
        MissingSource = source;
        if (source is not null)
            Log.Warning($"\"{Path}\" finds nothing to show at \"{source}\".");
    }

    private void PaintFilled(in SpritePainter painter, Rect area)
    {
        if (FillDirection == FillDirection.None || FilledShare >= 1)
            Cover(painter, area);
        else if (FillDirection == FillDirection.Clockwise)
            PaintWedge(painter, area);
        else
            Cover(painter with { FirstCut = StraightCut(area) }, area);
    }

    private Cut StraightCut(Rect area)
    {
        var growth = FillDirection switch
        {
            FillDirection.Right => Vector2.UnitX,
            FillDirection.Left => -Vector2.UnitX,
            FillDirection.Down => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        return new Cut(area.Center + growth * area.Size * (FilledShare - 0.5f), -growth);
    }

    /// <summary>A wedge wider than half a turn is not convex, so the right and left halves are cut apart.</summary>
    private void PaintWedge(in SpritePainter painter, Rect area)
    {
        var (sin, cos) = MathF.SinCos(FilledShare * MathF.Tau);
        var hand = new Cut(area.Center, new Vector2(-cos, -sin));
        var isPastHalf = FilledShare > 0.5f;
        var rightHalf = new Cut(area.Center, Vector2.UnitX);
        Cover(painter with { FirstCut = rightHalf, SecondCut = isPastHalf ? default : hand }, area);
        if (isPastHalf)
            Cover(painter with { FirstCut = new(area.Center, -Vector2.UnitX), SecondCut = hand }, area);
    }

    private void PaintShine(in SpritePainter painter, Rect area)
    {
        var across = Vector2.Normalize(new Vector2(2, 1));
        var span = area.Size.Length();
        var phase = (float)(Time.Elapsed / ShineSeconds % 1);
        var middle = area.Center + across * span * float.Lerp(-1, 1, phase);
        for (var layer = 1; layer <= ShineLayers; layer++)
        {
            var reach = across * span * ShineWidth * layer / ShineLayers;
            var (behind, ahead) = (new Cut(middle - reach, across), new Cut(middle + reach, -across));
            Cover(painter with { FirstCut = behind, SecondCut = ahead }, area);
        }
    }

    private void Cover(in SpritePainter painter, Rect area)
    {
        if (Tiled)
            painter.Tile(area);
        else
            painter.Stretch(area);
    }
}
