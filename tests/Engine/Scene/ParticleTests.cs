/*
 * Checks particle effects by their counts and by the vertices they draw. Most tests build an
 * effect with Host, outside the world, and then alternate steps, which emit and move particles,
 * with draws, whose matrix tells the effect where its host is. Centres turns the drawn quads back
 * into particle positions. The last test puts particles and text in the world and compares them
 * with the camera's projection.
 */
namespace Sundries.Tests.Engine;

public sealed class ParticleTests : IDisposable
{
    private static readonly ParticleLayer Dot = new("") { Size = 10, OpacityOverLife = [1] };

    private readonly BareRuntime run = new();
    private readonly DrawList frame = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void An_effect_emits_on_schedule_and_reports_once_when_its_last_particle_has_died()
    {
        var (_, particles) = Host(new(
            [Dot with { Burst = 5, Life = 2 }, Dot with { Delay = 0.5f, Rate = 60, Life = 2 }]));
        var stops = 0;
        particles.Stopped += () => stops++;

        run.Pass(0.5f);
        Assert.Equal(5, particles.Count);
        run.Pass(1);
        // The burst of 5 is still alive, and the second layer has added 30, half a second's worth
        // at 60 a second, because emission closed one second in.
        Assert.Equal((35, false, 0), (particles.Count, particles.IsEmitting, stops));
        run.Pass(3);
        Assert.Equal((0, false, 1), (particles.Count, particles.IsPlaying, stops));

        particles.Play();
        run.Step();
        Assert.Equal(5, particles.Count);
    }

    [Fact]
    public void A_loop_starts_warm_keeps_overlapping_bursts_and_runs_out_when_stopped()
    {
        var (_, particles) = Host(new([Dot with { Burst = 4, Life = 2.9f }]) { Loop = true, Warmup = 10 });

        // A loop is an idle motion, which takes its steps a few at a time.
        run.Step(IdlePace.StepsPerPose);
        // Bursts come a second apart and live 2.9 s, so those aged 0, 1 and 2 s overlap: 3 × 4 =
        // 12. A second after Stop the oldest has died and no new one has come, which leaves 8.
        Assert.Equal(12, particles.Count);
        particles.Stop();
        run.Pass(1);
        Assert.Equal(8, particles.Count);
        run.Pass(2);
        Assert.False(particles.IsPlaying);
    }

    [Theory]
    [InlineData(0, 600, 600)]
    [InlineData(90, 500, 500)]
    public void Motion_turns_with_the_object_but_gravity_still_pulls_down(float turn, float x, float y)
    {
        // In one second the speed carries the particle 100 and gravity pulls it 200 / 2 = 100
        // down. Unturned, that leads from (500, 500) to (600, 600); turned by 90 degrees the speed
        // points up and cancels the fall.
        var layer = Dot with { Burst = 1, Life = 5, Heading = 0, Speed = 100, Gravity = 200 };
        var (scene, _) = Host(new([layer]) { ShownAt = 0.2f });
        (scene.Content.LocalScale, scene.Content.LocalRotation) = (new Vector3(0.2f), Euler.Of(0, 0, turn));

        run.Pass(1);

        Assert.InRange(Vector2.Distance(new Vector2(x, y), Centres(scene, at: new(500, 500)).Single()), 0, 4);
        // ShownAt equals the object's scale, so the quad keeps its full width of 10, and turning
        // the object does not turn the quad.
        Assert.Equal(10, frame.Vertices[1].Position.X - frame.Vertices[0].Position.X, precision: 2);
    }

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 400)]
    public void Only_a_trail_stays_behind_a_host_that_moves_and_its_first_placing_leaves_none(bool inWorld, float x)
    {
        var (scene, _) = Host(new([Dot with { Burst = 1, InWorld = inWorld }]));
        run.Step();
        // The particle was emitted before the host had a place, so this first draw must carry it
        // along to 100 and not leave it at the origin. Only the later move to 400 may leave it
        // behind.
        Centres(scene, at: new(100, 100));
        run.Step();
        Centres(scene, at: new(400, 100));
        run.Step();

        Assert.Equal(x, Centres(scene, at: new(400, 100)).Single().X, precision: 1);
    }

    [Fact]
    public void A_host_scaled_to_nothing_does_not_spoil_the_effect()
    {
        var (scene, _) = Host(new([Dot with { Burst = 3, InWorld = true, Gravity = 1, Life = 5 }]));
        // A matrix of scale 0 has no inverse, so a careless conversion to world space would turn
        // positions into NaN, which the range check below rejects.
        scene.Draw(frame, Matrix3x2.CreateScale(0));
        run.Step(3);

        Assert.All(Centres(scene, at: Vector2.Zero), centre => Assert.InRange(centre.Length(), 0, 1));
        Assert.Equal(3 * 4, frame.Vertices.Length);
    }

    [Fact]
    public void Playing_neither_allocates_nor_draws_on_the_games_chance()
    {
        var layer = Dot with { Rate = 90, Speed = new(10, 90), Flutter = 1, Stretch = 0.1f, InWorld = true };
        var (scene, _) = Host(new([layer]) { Loop = true });
        // Lets the buffers grow to their working size before allocation is measured.
        Play(seconds: 3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(seconds: 2);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The game's generator must still be at the first number of seed 1, or effects would
        // change the game's random outcomes.
        Assert.Equal(new Random(1).NextSingle(), Rng.Value);

        void Play(float seconds)
        {
            for (var step = 0; step < Time.StepsIn(seconds); step++)
            {
                run.Step();
                frame.Clear();
                scene.Draw(frame, Matrix3x2.CreateTranslation(step, 0));
            }
        }
    }

    [Fact]
    public void In_the_world_particles_and_text_show_where_the_camera_sees_their_object()
    {
        var camera = World.Current.Camera = new SceneObject("Camera") { LocalPosition = new(0, 3, -40) }.Add<Camera>();
        var place = new Vector3(2, -1, 5);
        var sparkle = new SceneObject("Sparkle") { LocalPosition = place };
        sparkle.Add(new Particles(new([Dot with { Burst = 1, Size = 1 }])));
        run.Step();
        run.Runtime.Draw(frame);
        // With a size of 1, the first vertex lies half a unit left of and above the object's
        // position.
        var (expected, drawn) = (camera.WorldToScreen(place + new Vector3(-0.5f, 0.5f, 0)), frame.Vertices[0].Position);
        Assert.InRange(Vector2.Distance(expected, drawn), 0, 0.1f);

        sparkle.Destroy();
        new SceneObject("Count") { LocalPosition = place }.Add(new WorldText(Color.White, Color.Black)).Text = "88";
        run.Runtime.Draw(frame);
        var corners = frame.Vertices.ToArray();
        // Two equal digits are symmetrical about the middle, so the mean of the corners should
        // fall on the object's position.
        var middle = corners.Aggregate(Vector2.Zero, (sum, corner) => sum + corner.Position) / corners.Length;
        Assert.InRange(Vector2.Distance(camera.WorldToScreen(place), middle), 0, 2);
    }

    private static (HostedScene Scene, Particles Particles) Host(ParticleEffect effect)
    {
        var content = new SceneObject("Effect");
        return (new HostedScene(content), content.Add(new Particles(effect)));
    }

    /// <summary>
    /// Expects four vertices to a particle; corners 0 and 2 are diagonal, so their midpoint is the
    /// centre.
    /// </summary>
    private List<Vector2> Centres(HostedScene scene, Vector2 at)
    {
        frame.Clear();
        scene.Draw(frame, Matrix3x2.CreateTranslation(at));
        return [.. frame.Vertices.ToArray().Chunk(4).Select(quad => (quad[0].Position + quad[2].Position) / 2)];
    }
}
