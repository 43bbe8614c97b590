using Sundries.Desktop.Rendering;

namespace Sundries.Desktop;

/// <summary>Places the portrait viewport in a window of any shape, and fills what is left with wallpaper.</summary>
public static class Letterbox
{
    /// <summary>The least and the most height per width that the screens are laid out for.</summary>
    public const float Shortest = 16f / 9, Tallest = 20f / 9;

    /// <summary>As shares of the viewport's width.</summary>
    private const float StripeWidth = 0.06f, ShadowWidth = 0.08f;

    private static readonly Color WallTop = Color.Parse("#35256b");
    private static readonly Color WallBottom = Color.Parse("#1b1338");
    private static readonly Color Stripe = Color.White.Faded(0.022f);
    private static readonly Color Shadow = Color.Parse("#0c0820").Faded(0.5f);

    public static PixelBox Fit(Viewport window)
    {
        var width = Math.Max(1, Math.Min(window.Width, (int)MathF.Round(window.Height / Shortest)));
        var height = Math.Max(1, Math.Min(window.Height, (int)MathF.Round(width * Tallest)));
        var (left, top) = ((window.Width - width) / 2, (window.Height - height) / 2);
        return new PixelBox(left, top, left + width, top + height);
    }

    /// <summary>Refills <paramref name="list"/> with the two bars, in window pixels.</summary>
    public static void Paint(DrawList list, Viewport window)
    {
        list.Clear();
        var game = Fit(window);
        var shadow = game.Width * ShadowWidth;
        if (game.Width < window.Width)
        {
            PaintBar(list, window, new Rect(0, 0, game.Left, window.Height), new Vector2(-shadow, 0));
            PaintBar(list, window, Rect.Between(new(game.Right, 0), window.Size), new Vector2(shadow, 0));
        }
        else if (game.Height < window.Height)
        {
            PaintBar(list, window, new Rect(0, 0, window.Width, game.Top), new Vector2(0, -shadow));
            PaintBar(list, window, Rect.Between(new(0, game.Bottom), window.Size), new Vector2(0, shadow));
        }
    }

    /// <summary>Refills <paramref name="list"/> with a shade over the two bars, so that they dim with the game.</summary>
    public static void Shade(DrawList list, Viewport window, Color shade)
    {
        list.Clear();
        var game = Fit(window);
        Rect[] bars = game.Width < window.Width
            ? [new Rect(0, 0, game.Left, window.Height), Rect.Between(new(game.Right, 0), window.Size)]
            : [new Rect(0, 0, window.Width, game.Top), Rect.Between(new(0, game.Bottom), window.Size)];
        foreach (var bar in bars.Where(bar => bar.Width > 0 && bar.Height > 0))
            Fade(list, bar.Min, new Vector2(bar.Width, 0), new Vector2(0, bar.Height), shade, shade);
    }

    /// <param name="shadow">How far, and which way, the viewport's shadow falls on the bar.</param>
    private static void PaintBar(DrawList list, Viewport window, Rect bar, Vector2 shadow)
    {
        list.PushClip(bar);
        var across = new Vector2(window.Width, 0);
        var down = new Vector2(0, window.Height);
        Fade(list, Vector2.Zero, across, down, WallTop, WallBottom);

        var stripe = MathF.Ceiling(Fit(window).Width * StripeWidth);
        for (var x = 0f; x < window.Width; x += 2 * stripe)
            Fade(list, new Vector2(x, 0), new Vector2(stripe, 0), down, Stripe, Stripe.Faded(0.4f));

        var edge = bar.Min + bar.Size * Vector2.Max(-Vector2.Normalize(shadow), Vector2.Zero);
        Fade(list, edge, shadow.X == 0 ? across : down, shadow, Shadow, Shadow.Faded(0));
        list.PopClip();
    }

    /// <summary>Adds a rectangle whose colour changes from its <paramref name="side"/> to the opposite one.</summary>
    private static void Fade(DrawList list, Vector2 corner, Vector2 side, Vector2 reach, Color from, Color to)
    {
        static QuadVertex At(Vector2 point, Color color) => new(point, default, color.Pack(), 0, 0);

        list.AddQuad(null, Blend.Normal,
            [At(corner, from), At(corner + side, from), At(corner + side + reach, to), At(corner + reach, to)]);
    }
}
