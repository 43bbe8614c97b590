using Sundries.Engine.UI;

namespace Sundries.Engine.Scene;

/// <summary>
/// Plays a <see cref="ParticleEffect"/> in its object's x-y plane, starting by itself. It draws on a random source of
/// its own, so no effect ever changes how a game turns out.
/// </summary>
public sealed class Particles : Component, ISceneOverlay
{
    private readonly ParticleSwarm[] swarms;
    private Matrix4x4? lastToWorld;
    private int step;
    private int stepsOwed;

    public Particles(ParticleEffect effect)
    {
        var random = new Random(Runtime.Current.Get<Seeds>().Next++);
        Effect = effect;
        swarms = [.. effect.Layers.Select(layer => new ParticleSwarm(layer, effect.Duration, random))];
        Loop = effect.Loop;
    }

    /// <summary>Raised once emission is over and the last particle has died.</summary>
    public event Action? Stopped;

    public ParticleEffect Effect { get; }
    public bool Loop { get; set; }
    public bool IsEmitting { get; private set; } = true;
    public bool IsPlaying { get; private set; } = true;

    /// <summary>The number of living particles.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var swarm in swarms)
                count += swarm.Count;
            return count;
        }
    }

    private Matrix4x4 ToWorld => Matrix4x4.CreateScale(1 / Effect.ShownAt) * Owner.ToWorld;

    /// <summary>Starts again from the beginning.</summary>
    public void Play()
    {
        foreach (var swarm in swarms)
            swarm.Clear();
        (step, stepsOwed, IsEmitting, IsPlaying) = (0, 0, true, true);
        ForgetMovement();
        OnStart();
    }

    /// <summary>Ends emission; the particles already born live out their time.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Treats the object's latest move as a jump, which leaves no trail.</summary>
    public void ForgetMovement() => lastToWorld = null;

    public void Draw(DrawList list, in SceneView view, float opacity)
    {
        var painter = new ParticlePainter(new ProjectedPlane(ToWorld, view), opacity);
        foreach (var swarm in swarms)
            painter.Paint(list, swarm);
    }

    protected override void OnStart()
    {
        for (var left = Time.StepsIn(Effect.Warmup); left > 0 && IsEmitting; left--)
            Advance();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
            return;

        // An effect that loops is an idle motion, and keeps to the idle pace: it takes the steps it owes at once.
        stepsOwed++;
        if (Loop && !IdlePace.IsPoseStep)
            return;
        for (; stepsOwed > 0; stepsOwed--)
            Advance();
        if (IsEmitting || Count > 0)
            return;
        IsPlaying = false;
        Stopped?.Invoke();
    }

    private void Advance()
    {
        var (down, shift) = FollowObject();
        foreach (var swarm in swarms)
        {
            swarm.Advance(down, shift);
            if (IsEmitting)
                swarm.Emit(step, shift.Translation);
        }
        if (++step < Time.StepsIn(Effect.Duration))
            return;
        step = 0;
        IsEmitting &= Loop;
    }

    /// <summary>Which way is down in the effect's plane, and how that plane has moved since the last step.</summary>
    private (Vector2 Down, Matrix3x2 Shift) FollowObject()
    {
        var (before, now) = (lastToWorld, ToWorld);
        if (!Matrix4x4.Invert(now, out var fromWorld))
            return (-Vector2.UnitY, Matrix3x2.Identity);
        lastToWorld = now;
        var down = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitY, fromWorld));
        var m = before is { } last && last != now ? last * fromWorld : Matrix4x4.Identity;
        return (down.AsVector2(), new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42));
    }

    private sealed class Seeds
    {
        public int Next { get; set; }
    }
}

public sealed record ParticlesPart(ParticleEffect Effect) : TemplatePart
{
    public override void AddTo(SceneObject target, Bundle assets) => target.Add(new Particles(Effect with
    {
        Layers = [.. Effect.Layers.Select(layer => layer with { Texture = assets.Get<Texture>(layer.TextureName) })],
    }));
}
