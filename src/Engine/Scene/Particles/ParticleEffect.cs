using System.Text.Json.Serialization;

namespace Sundries.Engine.Scene;

/// <summary>A number chosen afresh for each particle.</summary>
public readonly record struct Between(float Least, float Most)
{
    public static implicit operator Between(float value) => new(value, value);

    public float Pick(Random random) => float.Lerp(Least, Most, random.NextSingle());
}

/// <summary>Where particles are born within <see cref="ParticleLayer.Area"/>.</summary>
public enum EmitterShape
{
    /// <summary>Anywhere in the ellipse, as far round from the centre as the particle's heading.</summary>
    Disc,

    /// <summary>On the rim of the ellipse, as far round from the centre as the particle's heading.</summary>
    Ring,
    Box,
}

/// <summary>What a <see cref="Particles"/> component plays. Layers are drawn in order, the last on top.</summary>
public sealed record ParticleEffect(IReadOnlyList<ParticleLayer> Layers)
{
    /// <summary>The seconds for which it emits, or the length of one round when it loops.</summary>
    public float Duration { get; init; } = 1;

    public bool Loop { get; init; }

    /// <summary>The seconds it has already run when it is first seen.</summary>
    public float Warmup { get; init; }

    /// <summary>The scale the game gives the effect's object. At that scale the layers' lengths are true.</summary>
    public float ShownAt { get; init; } = 1;
}

/// <summary>
/// One kind of particle. Times are seconds, angles are degrees anticlockwise from the right, and each list "over
/// life" holds evenly spaced keys from a particle's birth to its death.
/// </summary>
public sealed record ParticleLayer(string TextureName)
{
    [JsonIgnore] public Texture? Texture { get; init; }

    public Blend Blend { get; init; }

    /// <summary>How long into each round the layer begins.</summary>
    public float Delay { get; init; }

    /// <summary>Particles born at once when the layer begins.</summary>
    public int Burst { get; init; }

    /// <summary>Particles born each second from then until the round ends.</summary>
    public float Rate { get; init; }

    public Between Life { get; init; } = 1;

    public EmitterShape Shape { get; init; }
    public Vector2 Center { get; init; }
    public Vector2 Area { get; init; }

    /// <summary>Whether particles stay behind when their object moves, which makes a trail.</summary>
    public bool InWorld { get; init; }

    public Between Heading { get; init; } = new(0, 360);
    public Between Speed { get; init; }

    /// <summary>Pulls towards the world's floor however the object is turned; below zero it lifts.</summary>
    public float Gravity { get; init; }

    /// <summary>The rate at which speed dies away; a particle coasts its speed divided by this.</summary>
    public float Drag { get; init; }

    /// <summary>How far a particle drifts from side to side.</summary>
    public float Sway { get; init; }

    public Between Size { get; init; } = 1;
    public Between Angle { get; init; }
    public Between Spin { get; init; }

    /// <summary>Turns a second about the particle's long axis, as a scrap of paper tumbles.</summary>
    public Between Flutter { get; init; }

    /// <summary>Above zero, a particle points the way it flies and grows by the way it covers in this time.</summary>
    public float Stretch { get; init; }

    /// <summary>Each particle takes the next of these.</summary>
    public Color[] Colors { get; init; } = [Color.White];

    public Color[] TintOverLife { get; init; } = [Color.White];
    public float[] SizeOverLife { get; init; } = [1];
    public float[] OpacityOverLife { get; init; } = [1, 1, 1, 0];
}
