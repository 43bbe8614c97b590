namespace Sundries.Engine.Scene;

internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public Color Color;
    public float Age;
    public float Life;
    public float Size;
    public float Angle;
    public float Spin;
    public float Flutter;

    /// <summary>From 0 to 1; keeps neighbours from swaying and tumbling in step.</summary>
    public float Phase;
}

/// <summary>The living particles of one layer, in the effect's own plane. It allocates only when made.</summary>
internal sealed class ParticleSwarm(ParticleLayer layer, float roundSeconds, Random random)
{
    private readonly Particle[] particles = new Particle[Capacity(layer, roundSeconds)];
    private float owed;
    private int born;

    public ParticleLayer Layer => layer;
    public int Count { get; private set; }
    public ReadOnlySpan<Particle> Living => particles.AsSpan(0, Count);

    public void Clear() => (Count, owed) = (0, 0);

    /// <summary>Ages and moves every particle by one step.</summary>
    /// <param name="shift">Takes a point of the last step's plane to where it lies in this step's.</param>
    public void Advance(Vector2 down, in Matrix3x2 shift)
    {
        var kept = 0;
        var braking = MathF.Exp(-layer.Drag * Time.Delta);
        for (var i = 0; i < Count; i++)
        {
            var particle = particles[i];
            particle.Age += Time.Delta;
            if (particle.Age >= particle.Life)
                continue;
            if (layer.InWorld)
            {
                particle.Position = Vector2.Transform(particle.Position, shift);
                particle.Velocity = Vector2.TransformNormal(particle.Velocity, shift);
            }
            particle.Velocity = particle.Velocity * braking + down * (layer.Gravity * Time.Delta);
            particle.Position += particle.Velocity * Time.Delta;
            particles[kept++] = particle;
        }
        Count = kept;
    }

    /// <summary>Gives birth to what is due in the given step of a round.</summary>
    /// <param name="cameFrom">Where the object was a step ago; a trail is spread along the way.</param>
    public void Emit(int step, Vector2 cameFrom)
    {
        var firstStep = Time.StepsIn(layer.Delay);
        if (step < firstStep)
            return;
        for (var i = 0; step == firstStep && i < layer.Burst; i++)
            Spawn(Vector2.Zero, (i + random.NextSingle()) / layer.Burst);
        for (owed += layer.Rate * Time.Delta; owed >= 1; owed--)
            Spawn(layer.InWorld ? cameFrom * random.NextSingle() : Vector2.Zero, random.NextSingle());
    }

    private static int Capacity(ParticleLayer layer, float roundSeconds)
    {
        var longest = Math.Max(layer.Life.Least, layer.Life.Most) + Time.Delta;
        return layer.Burst * (int)MathF.Ceiling(longest / roundSeconds) + (int)MathF.Ceiling(layer.Rate * longest) + 1;
    }

    /// <param name="share">The place in the range of headings. A burst shares it out, so it is never lopsided.</param>
    private void Spawn(Vector2 origin, float share)
    {
        if (Count == particles.Length)
            return;
        var heading = float.DegreesToRadians(float.Lerp(layer.Heading.Least, layer.Heading.Most, share));
        var direction = new Vector2(MathF.Cos(heading), MathF.Sin(heading));
        particles[Count++] = new Particle
        {
            Position = origin + layer.Center + PlaceInShape(direction) * layer.Area / 2,
            Velocity = direction * layer.Speed.Pick(random),
            Color = layer.Colors[born],
            Life = layer.Life.Pick(random),
            Size = layer.Size.Pick(random),
            Angle = layer.Angle.Pick(random),
            Spin = layer.Spin.Pick(random),
            Flutter = layer.Flutter.Pick(random),
            Phase = random.NextSingle(),
        };
        born = (born + 1) % layer.Colors.Length;
    }

    private Vector2 PlaceInShape(Vector2 direction) => layer.Shape switch
    {
        EmitterShape.Ring => direction,
        EmitterShape.Box => new Vector2(random.NextSingle(), random.NextSingle()) * 2 - Vector2.One,
        _ => direction * MathF.Sqrt(random.NextSingle()),
    };
}
