namespace Sundries.Engine.Text;

public sealed partial class TextLayout
{
    /// <summary>Below this pixel size, glyphs are drawn at thirds of a pixel to keep their spacing even.</summary>
    private const float SmallTextPixels = 36;
    private const float LargestTextPixels = 400;

    /// <summary>Draws the shadow, the outline and then the letters.</summary>
    /// <param name="toViewport">From the box's units to pixels.</param>
    /// <param name="pixelsPerUnit">
    /// That transform's scale when nothing is animating. Glyphs are made for it, not anew for every frame of a zoom.
    /// </param>
    /// <param name="shownLength">How much of the text to show, for a typing effect.</param>
    public void Draw(
        DrawList list, in Matrix3x2 toViewport, float pixelsPerUnit, in Paint paint, int shownLength = int.MaxValue)
    {
        var zoom = MathF.Sqrt(MathF.Abs(toViewport.GetDeterminant())) / pixelsPerUnit;
        if (letters.Count == 0 || !(zoom > 0))
            return;
        if (hasMissingGlyphs && !reportedMissing)
            reportedMissing = Runtime.Current.Get<MissingGlyphReport>().Report(MissingGlyphs);
        var zoomStep = zoom < 0.55f ? 0.5f : zoom > 1.4f ? 2 : 1;
        var density = Math.Min(pixelsPerUnit * zoomStep, LargestTextPixels / FontSize);
        var pass = new Pass(list, Matrix3x2.CreateScale(1 / density) * toViewport, density, paint, shownLength);

        // What lies under the letters fades sooner than they do, or it would show through and turn them grey.
        var underlay = paint.Tint.A * paint.Tint.A * paint.Tint.A;
        if (Style.ShadowColor.A > 0)
            DrawPass(pass, Style.ShadowOffset * Scale, Outline, Style.ShadowColor.Faded(underlay));
        if (Outline > 0)
            DrawPass(pass, Vector2.Zero, Outline, Style.OutlineColor.Faded(underlay));
        DrawPass(pass, Vector2.Zero, 0, null);
    }

    private void DrawPass(in Pass pass, Vector2 offset, float outline, Color? color)
    {
        var atlas = Runtime.Current.Get<GlyphAtlas>();
        var size = MathF.Round(FontSize * pass.Density * 4) / 4;
        var stroke = MathF.Round(outline * pass.Density * 4) / 4;
        var subdivisions = size < SmallTextPixels ? 3 : 1;
        for (var row = 0; row < lines.Count; row++)
        {
            var baseline = new Vector2(0, (LineHeight + Fonts.CapHeight * FontSize) / 2);
            var pen = (CornerOf(row) + baseline + offset) * pass.Density;
            for (var slot = lines[row].Start; slot < lines[row].End; slot++)
            {
                var letter = letters[visual[slot]];
                if (letter.Glyph is { } glyph && letter.Index < pass.ShownLength)
                {
                    var at = pen + letter.Offset * FontSize * pass.Density;
                    var (origin, shift) = pass.Snap(at, subdivisions);
                    // A colour glyph is its own picture: it has no outline or shadow, and the text's colour leaves it be.
                    if (atlas.Get(new GlyphShape(glyph, size, stroke, shift)) is { } image
                        && !(image.IsColour && color is not null))
                        pass.Add(image, origin, image.IsColour ? Color.White : color ?? letter.Color ?? Style.Color);
                }
                pen.X += letter.Advance * FontSize * pass.Density;
            }
        }
    }

    /// <param name="FromGlyphPixels">From the pixels glyphs are made in to those of the viewport.</param>
    /// <param name="Density">Glyph pixels to one unit of the box.</param>
    private readonly record struct Pass(
        DrawList List, Matrix3x2 FromGlyphPixels, float Density, Paint Paint, int ShownLength)
    {
        private const float Tolerance = 0.001f;

        /// <summary>Puts unscaled, upright text on the pixel grid, where it is sharp.</summary>
        public (Vector2 Origin, float Shift) Snap(Vector2 pen, int subdivisions)
        {
            if (MathF.Abs(FromGlyphPixels.M11 - 1) + MathF.Abs(FromGlyphPixels.M22 - 1)
                + MathF.Abs(FromGlyphPixels.M12) > Tolerance)
                return (pen, 0);
            var onScreen = Vector2.Transform(pen, FromGlyphPixels);
            var steps = MathF.Round(onScreen.X * subdivisions);
            var pixel = new Vector2(MathF.Floor(steps / subdivisions), MathF.Round(onScreen.Y));
            return (pen + pixel - onScreen, (steps - pixel.X * subdivisions) / subdivisions);
        }

        public void Add(GlyphImage image, Vector2 origin, Color color) => List.AddQuad(
            image.Texture, image.Area with { X = image.Area.X + origin.X, Y = image.Area.Y + origin.Y }, image.Uv,
            FromGlyphPixels, Paint with { Tint = Paint.Tint * color });
    }
}
