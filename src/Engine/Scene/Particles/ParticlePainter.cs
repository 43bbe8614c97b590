/*
 * Turns each living particle of a swarm into one textured quad in viewport pixels. The public
 * method rejects a layer whose plane has no scale, then the private one works out each particle's
 * colour, size, place and turn from its age and birth values. Nothing is written back, so painting
 * leaves the simulation unchanged.
 */
namespace Sundries.Engine.Scene;

/// <summary>Turns particles into quads that face the viewer, so that a whole layer costs one draw call.</summary>
internal readonly struct ParticlePainter(ProjectedPlane plane, float opacity)
{
    private const float SwaysPerSecond = 0.45f;

    /// <summary>How much darker a tumbling particle is edge on.</summary>
    private const float FlutterShade = 0.3f;

    private static readonly Rect UnitSquare = new(-0.5f, -0.5f, 1, 1);
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);

    public void Paint(DrawList list, ParticleSwarm swarm)
    {
        // Zero means the plane's origin is not in front of the camera, where dividing by clip W
        // would give meaningless places.
        if (plane.PixelsPerUnit == 0)
            return;
        foreach (ref readonly var particle in swarm.Living)
            Paint(list, swarm.Layer, particle);
    }

    private static T Sample<T>(T[] keys, float life, Func<T, T, float, T> lerp)
    {
        // Keys 1, 1, 1, 0 at life 0.9 give place 2.7, so the result is 0.3. A single key always
        // gives place 0, and the clamp keeps the second index in range.
        var place = life * (keys.Length - 1);
        return lerp(keys[(int)place], keys[Math.Min((int)place + 1, keys.Length - 1)], place % 1);
    }

    private void Paint(DrawList list, ParticleLayer layer, in Particle particle)
    {
        var life = particle.Age / particle.Life;
        var color = (particle.Color * Sample(layer.TintOverLife, life, Color.Lerp))
            .Faded(Sample(layer.OpacityOverLife, life, float.Lerp) * opacity);
        var width = particle.Size * Sample(layer.SizeOverLife, life, float.Lerp) * plane.PixelsPerUnit;
        if (color.A <= 0 || width <= 0)
            return;

        var size = new Vector2(width, layer.Texture is { } picture ? width * picture.Height / picture.Width : width);
        var sway = layer.Sway * MathF.Sin(MathF.Tau * (particle.Phase + particle.Age * SwaysPerSecond));
        var position = particle.Position + new Vector2(sway, 0);
        var center = plane.ToViewport(position);
        // Negated because angles run anticlockwise while viewport y points down.
        var radians = -float.DegreesToRadians(particle.Angle + particle.Spin * particle.Age);
        if (layer.Stretch > 0)
        {
            // Both ends are already projected, so this angle needs no negation; it replaces Angle
            // and Spin.
            var way = plane.ToViewport(position + particle.Velocity * layer.Stretch) - center;
            radians = MathF.Atan2(way.Y, way.X);
            size.X += way.Length();
        }
        // Without this test, Phase alone would squash a particle that does not tumble.
        if (particle.Flutter != 0)
        {
            var facing = MathF.Cos(MathF.Tau * (particle.Phase + particle.Age * particle.Flutter));
            var light = 1 - FlutterShade * (1 - Math.Abs(facing));
            // Below zero this mirrors the quad, showing its back.
            size.Y *= facing;
            color *= new Color(light, light, light);
        }

        var toViewport = Matrix3x2.CreateScale(size) * Matrix3x2.CreateRotation(radians);
        toViewport.Translation = center;
        list.AddQuad(layer.Texture, UnitSquare, WholeTexture, toViewport, new Paint(color, Blend: layer.Blend));
    }
}
