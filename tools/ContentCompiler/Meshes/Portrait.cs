/*
 * Rasterises a model in software, with a depth buffer, and returns a bitmap that the caller owns.
 * Draw sets the order: Project turns the vertices into sample coordinates, Cover keeps the nearest
 * surface point for each sample, Resolve shades those points and averages them into pixels, and
 * WithEdge lays the result over a dark outline. The depth and surface buffers are shared by Cover
 * and Resolve, so all triangles must be covered before anything is resolved.
 */
using SkiaSharp;

namespace Sundries.ContentCompiler.Meshes;

/// <summary>Draws a model as a square picture on a clear ground, without a display.</summary>
public sealed class Portrait
{
    /// <summary>Samples along each side of a pixel.</summary>
    private const int Oversampling = 2;

    /// <summary>
    /// The share of the picture that the model's longer side spans. The 4% left on each side also
    /// holds the outline, which reaches out by EdgeWidth, 0.9% of the width.
    /// </summary>
    private const float Fill = 0.92f;
    private const float PitchRadians = 0.2f;
    private const float EdgeWidth = 0.009f;

    private static readonly SKColor EdgeInk = new(0x2a, 0x1d, 0x52, 0xd0);

    private readonly Texture? label;
    private readonly byte[] texels;
    private readonly int side;
    /// <summary>
    /// Depth per sample, where a larger z is nearer the viewer. Negative infinity marks a sample
    /// that nothing covers, and its entry in surface is then meaningless.
    /// </summary>
    private readonly float[] nearest;
    private readonly ModelVertex[] surface;

    private Portrait(Texture? label, int side)
    {
        (this.label, this.side) = (label, side);
        texels = label?.ReadPixels() ?? [];
        nearest = new float[side * side];
        surface = new ModelVertex[side * side];
        Array.Fill(nearest, float.NegativeInfinity);
    }

    public static SKBitmap Draw(Model model, int size)
    {
        var portrait = new Portrait(model.Label, size * Oversampling);
        var vertices = portrait.Project(model);
        foreach (int[] corners in model.Triangles.Chunk(3))
            portrait.Cover(vertices[corners[0]], vertices[corners[1]], vertices[corners[2]]);
        using var plain = portrait.Resolve(size);
        return WithEdge(plain);
    }

    /// <summary>A thin dark edge keeps pale goods apart from cream panels.</summary>
    private static SKBitmap WithEdge(SKBitmap plain)
    {
        const int Directions = 8;
        var edged = new SKBitmap(plain.Info);
        using var canvas = new SKCanvas(edged);
        using var image = SKImage.FromBitmap(plain);
        // SrcIn keeps the picture's alpha but replaces its colours with the ink, which turns each
        // copy into a silhouette.
        using var ink = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(EdgeInk, SKBlendMode.SrcIn) };
        canvas.Clear();
        for (int i = 0; i < Directions; i++)
        {
            var (sin, cos) = float.SinCosPi(2f * i / Directions);
            float reach = EdgeWidth * plain.Width;
            canvas.DrawImage(image, cos * reach, sin * reach, new SKSamplingOptions(SKFilterMode.Linear), ink);
        }

        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
        return edged;
    }

    /// <summary>
    /// Twice the signed area in x and y, positive when the corners run anticlockwise. Cover only
    /// uses its sign and ratios, so the factor of two cancels.
    /// </summary>
    private static float Area(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>The vertices seen from a little above, centred, in samples from the bottom left.</summary>
    private List<ModelVertex> Project(Model model)
    {
        var view = Matrix4x4.CreateRotationX(PitchRadians);
        var points = model.Vertices.ConvertAll(vertex => Vector3.Transform(vertex.Position, view));
        Vector3 min = points.Aggregate(Vector3.Min), max = points.Aggregate(Vector3.Max);
        // One scale for all axes keeps the proportions. It also keeps every vertex inside the
        // buffers, which Cover relies on because it does not check its indexes.
        float scale = side * Fill / Math.Max(max.X - min.X, max.Y - min.Y);
        return
        [
            .. model.Vertices.Select((vertex, i) => vertex with
            {
                Position = (points[i] - (min + max) / 2) * scale + new Vector3(side / 2f),
                Normal = Vector3.TransformNormal(vertex.Normal, view),
            }),
        ];
    }

    private void Cover(ModelVertex a, ModelVertex b, ModelVertex c)
    {
        const float Seam = -1e-4f;
        float area = Area(a.Position, b.Position, c.Position);
        // Triangles that face away or are seen edge-on are dropped here, which also avoids a
        // division by zero below.
        if (area <= 0)
            return;
        var min = Vector3.Min(a.Position, Vector3.Min(b.Position, c.Position));
        var max = Vector3.Max(a.Position, Vector3.Max(b.Position, c.Position));
        for (int y = (int)min.Y; y <= (int)max.Y; y++)
        {
            for (int x = (int)min.X; x <= (int)max.X; x++)
            {
                var sample = new Vector3(x + 0.5f, y + 0.5f, 0);
                // Each weight is 1 at its own corner and 0 on the opposite edge. With corners
                // (0,0), (4,0) and (0,4), the sample (0.5,0.5) gets u = 12/16, v = 2/16 and w =
                // 2/16.
                float u = Area(sample, b.Position, c.Position) / area, v = Area(a.Position, sample, c.Position) / area;
                float w = 1 - u - v;
                var position = a.Position * u + b.Position * v + c.Position * w;
                // The slight allowance in Seam stops rounding from leaving gaps between
                // neighbouring triangles. At equal depth the triangle drawn first stays.
                if (u < Seam || v < Seam || w < Seam || position.Z <= nearest[y * side + x])
                    continue;
                nearest[y * side + x] = position.Z;
                surface[y * side + x] = new ModelVertex(
                    position,
                    a.Normal * u + b.Normal * v + c.Normal * w,
                    a.Uv * u + b.Uv * v + c.Uv * w,
                    a.Colour * u + b.Colour * v + c.Colour * w);
            }
        }
    }

    private SKBitmap Resolve(int size)
    {
        var bitmap = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = bitmap.GetPixelSpan();
        for (int pixel = 0; pixel < size * size; pixel++)
        {
            var sum = Vector4.Zero;
            for (int i = 0; i < Oversampling * Oversampling; i++)
            {
                int x = pixel % size * Oversampling + i % Oversampling;
                // Samples count rows from the bottom and bitmaps from the top, so the rows are
                // flipped: at size 100, pixel row 0 reads sample rows 198 and 199.
                int y = (size - 1 - pixel / size) * Oversampling + i / Oversampling;
                if (float.IsFinite(nearest[y * side + x]))
                    sum += new Vector4(Shade(surface[y * side + x]), 1);
            }

            // Dividing by all samples, hit or not, yields premultiplied colour: three hits out of
            // four give alpha 191 and scale the colour to match.
            for (int channel = 0; channel < 4; channel++)
                pixels[pixel * 4 + channel] = (byte)(sum[channel] * 255 / (Oversampling * Oversampling));
        }

        return bitmap;
    }

    /// <summary>
    /// Blending normals across a triangle shortens them, so they are brought back to unit length
    /// before lighting.
    /// </summary>
    private Vector3 Shade(ModelVertex point) =>
        StudioLight.Shade(point.Colour * Paintwork(point.Uv), Vector3.Normalize(point.Normal));

    private Vector3 Paintwork(Vector2 uv)
    {
        if (label is null)
            return Vector3.One;
        Vector3 Texel(int x, int y)
        {
            int at = 4 * (Math.Clamp(y, 0, label.Height - 1) * label.Width + Math.Clamp(x, 0, label.Width - 1));
            return new Vector3(texels[at], texels[at + 1], texels[at + 2]) / 255;
        }

        // Texel centres lie at halves, hence the shift: on a label 4 texels wide, 0.5 becomes 1.5,
        // midway between texels 1 and 2.
        float u = uv.X * label.Width - 0.5f, v = uv.Y * label.Height - 0.5f;
        int left = (int)u, low = (int)v;
        return Vector3.Lerp(
            Vector3.Lerp(Texel(left, low), Texel(left + 1, low), u - left),
            Vector3.Lerp(Texel(left, low + 1), Texel(left + 1, low + 1), u - left),
            v - low);
    }
}
