namespace Sundries.ContentCompiler.Meshes;

/// <summary>The lighting of the game's mesh shader on glossy paint, so that a picture matches its model.</summary>
internal static class StudioLight
{
    private static readonly Vector3 KeyLight = new(-0.42f, 0.56f, 0.714f);
    private static readonly Vector3 KeyGlint = new(-0.36f, 0.44f, 0.823f);
    private static readonly Vector3 FillLight = new(0.92f, -0.1f, 0.379f);
    private static readonly Vector3 CoolShade = new(0.50f, 0.47f, 0.60f);

    /// <param name="normal">In the viewer's axes: x right, y up, z towards the viewer.</param>
    public static Vector3 Shade(Vector3 colour, Vector3 normal) =>
        Vector3.Lerp(Vector3.Min(Diffuse(colour, normal), Vector3.One), Vector3.One, Shine(normal));

    private static Vector3 Diffuse(Vector3 colour, Vector3 normal)
    {
        float key = Vector3.Dot(normal, KeyLight), fill = Math.Max(Vector3.Dot(normal, FillLight), 0);
        var shade = colour * CoolShade * (new Vector3(0.72f) + 0.5f * colour);
        var lit = Vector3.Lerp(shade, colour, Ramp(-0.25f, 0.82f, key));
        return lit + colour * (0.53f * Math.Max(key - 0.7f, 0) + 0.14f * fill * fill * fill);
    }

    /// <summary>The reflections of a round lamp and a tall window, and a pale rim.</summary>
    private static float Shine(Vector3 normal)
    {
        float glint = Math.Max(Vector3.Dot(normal, KeyGlint), 0);
        float lamp = Ramp(0.948f, 0.992f, glint);
        float window = Ramp(0.163f, 0.04f, Math.Abs(normal.X + 0.56f)) * Ramp(0.55f, 0.2f, Math.Abs(normal.Y));
        float rim = Ramp(0.55f, 1, 1 - normal.Z) * Ramp(0.3f, 0.9f, normal.X);
        return Math.Min(0.72f * lamp + 0.42f * window + 0.2f * rim + 0.1f * MathF.Pow(glint, 12), 0.9f);
    }

    private static float Ramp(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
