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

    /// <summary>A partly filled picture shows as at most this many convex pieces.</summary>
    private const int MostPieces = 2;

    private (Sprite Sprite, int Version, AlphaMask Mask)? madeMask;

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

    internal override bool IsOpaqueAt(Vector2 point)
    {
        if (Sprite is null || !Box.Contains(point))
            return false;
        var area = Box;
        var drawn = Vector2.Transform(point, Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, area.Center));
        Span<(Cut First, Cut Second)> pieces = stackalloc (Cut, Cut)[MostPieces];
        foreach (var (first, second) in pieces[..Revealed(area, pieces)])
        {
            if (first.Keeps(drawn) && second.Keeps(drawn))
                return OpacityOf(Sprite).Covers(SpritePainter.ShareAt(Sprite, area, drawn, Tiled));
        }
        return false;
    }

    private void PaintFilled(in SpritePainter painter, Rect area)
    {
        Span<(Cut First, Cut Second)> pieces = stackalloc (Cut, Cut)[MostPieces];
        foreach (var (first, second) in pieces[..Revealed(area, pieces)])
            Cover(painter with { FirstCut = first, SecondCut = second }, area);
    }

    /// <summary>
    /// Writes the convex pieces of the area that show, each what two cuts leave, and returns their number. A wedge
    /// wider than half a turn is not convex, so the right and left halves are cut apart.
    /// </summary>
    private int Revealed(Rect area, Span<(Cut First, Cut Second)> pieces)
    {
        if (FillDirection == FillDirection.None || FilledShare >= 1)
        {
            pieces[0] = default;
            return 1;
        }
        if (FillDirection != FillDirection.Clockwise)
        {
            pieces[0] = (StraightCut(area), default);
            return 1;
        }
        var (sin, cos) = MathF.SinCos(FilledShare * MathF.Tau);
        var hand = new Cut(area.Center, new Vector2(-cos, -sin));
        var isPastHalf = FilledShare > 0.5f;
        pieces[0] = (new Cut(area.Center, Vector2.UnitX), isPastHalf ? default : hand);
        pieces[1] = (new Cut(area.Center, -Vector2.UnitX), hand);
        return isPastHalf ? 2 : 1;
    }

    /// <summary>Where the picture is opaque, made from its pixels if it has no mask of its own.</summary>
    private AlphaMask OpacityOf(Sprite sprite)
    {
        if (sprite.Mask is { } stored)
            return stored;
        if (madeMask is not { } made || made.Sprite != sprite || made.Version != sprite.Texture.Version)
            madeMask = made = (sprite, sprite.Texture.Version, AlphaMask.Of(sprite.Texture, sprite.Uv));
        return made.Mask;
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
