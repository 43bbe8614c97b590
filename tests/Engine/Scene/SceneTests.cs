/*
 * Checks scene objects: their poses, ray casts, destruction, the end of a run, and input taken
 * step by step. The runtime in the field is made before a test's body runs, because new objects,
 * World.Current and InputQueue.Current belong to the current runtime. A test that creates another
 * runtime has to make the field's one current again before Dispose.
 */
namespace Sundries.Tests.Engine;

public sealed class SceneTests : IDisposable
{
    private readonly BareRuntime run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Reparenting_keeps_the_world_pose_under_non_uniform_and_negative_scale()
    {
        var shelf = new SceneObject("Shelf") { Position = new(3, 4, 5), Rotation = Euler.Of(0, 90, 0) };
        shelf.LocalScale = new(2, -3, 4);
        var good = new SceneObject("Good", shelf) { LocalPosition = new(1, 1, 1), LocalRotation = Euler.Of(0, 180, 0) };
        var tray = new SceneObject("Tray") { Position = new(-7, 0, 2), LocalScale = new(0.5f, 2, 5) };
        // The shelf scales (1, 1, 1) to (2, -3, 4), its quarter turn makes that (4, -3, -2), and
        // adding (3, 4, 5) gives (7, 1, 3).
        AssertNear(new(7, 1, 3), good.Position);
        // A point away from the origin also depends on rotation and scale, so comparing it shows
        // that the whole pose survives and not just the position.
        var corner = good.PointToWorld(Vector3.One);

        good.SetParent(tray);

        AssertNear(corner, good.PointToWorld(Vector3.One));
        tray.LocalPosition += Vector3.UnitY;
        AssertNear(new(7, 2, 3), good.Position);
    }

    [Fact]
    public void A_ray_through_a_screen_point_hits_the_nearest_active_collider_of_its_layer()
    {
        var camera = new SceneObject("Camera") { Position = new(0, 10, -50), Rotation = Euler.Of(8, 0, 0) }
            .Add<Camera>();
        var point = new Vector3(4, 6, 0);
        var screen = camera.WorldToScreen(point);
        var ray = camera.ScreenToRay(screen);
        BoxCollider Box(float z, string layer) =>
            new SceneObject("Box") { Position = ray.AtDepth(z), LocalScale = new(2, -2, 1) }
                .Add(new BoxCollider { Layer = layer });
        // All three boxes sit on the one ray. The camera is at z = -50, so the box at -5 is
        // nearest, yet its layer must rule it out. The negative height in their scale must not
        // make the boxes impossible to hit.
        var (back, front, _) = (Box(5, "Goods"), Box(0, "Goods"), Box(-5, "Other"));

        Assert.True(screen is { X: > 540, Y: < 960 }, "right of and above the centre");
        AssertNear(point, ray.AtDepth(0));
        Assert.Same(front, World.Current.Cast(ray, "Goods")?.Collider);
        front.Enabled = false;
        Assert.Same(back, World.Current.Cast(ray, "Goods")?.Collider);
        back.Owner.Destroy();
        Assert.Null(World.Current.Cast(ray, "Goods"));
    }

    [Fact]
    public void A_destroyed_object_leaves_the_scene_but_stays_safe_to_use()
    {
        var box = new SceneObject("Box");
        var lid = new SceneObject("Lid", box);

        box.DestroyAfter(0.5f);
        run.Pass(0.5f);
        // Both objects are already destroyed here. Looking up a child, moving it and reparenting
        // it must not throw, nor bring the lid back into the scene.
        box.Child("Lid").Position = Vector3.One;
        lid.SetParent(World.Current.Root);

        Assert.True(lid.IsDestroyed);
        Assert.Null(World.Current.Root.Find("Box") ?? World.Current.Root.Find("Lid"));
    }

    [Fact]
    public void Ending_a_run_quits_every_component_and_then_destroys_it_in_the_scene_or_out_of_it()
    {
        var heard = new List<string>();
        var ended = new BareRuntime();
        new SceneObject("Shelf").Add(new Witness("shelf", heard));
        SceneObject.Detached("Page").Add(new Witness("page", heard));
        ended.Step();

        ended.Dispose();

        // Every component hears of the quit before the first is destroyed, so OnQuit can still
        // rely on the others. The detached page gets both calls too.
        Assert.Equal(["shelf quits", "page quits", "shelf is destroyed", "page is destroyed"], heard);
        run.Runtime.MakeCurrent();
    }

    [Fact]
    public void Taps_within_one_step_are_dealt_out_one_change_at_a_time()
    {
        var input = InputQueue.Current;
        foreach (var x in (float[])[10, 20])
        {
            input.Push(new InputEvent(InputKind.Press, new Vector2(x)));
            input.Push(new InputEvent(InputKind.Release, new Vector2(x)));
        }

        // The query is lazy and runs a step for each element, so it must be enumerated just once,
        // by ToList below.
        var seen = Enumerable.Range(0, 4).Select(_ =>
        {
            run.Step();
            return (input.WasPressed, input.WasReleased, input.Pointer.X);
        });

        Assert.Equal([(true, false, 10), (false, true, 10), (true, false, 20), (false, true, 20)], seen.ToList());
    }

    private sealed class Witness(string name, List<string> heard) : Component
    {
        protected override void OnQuit() => heard.Add($"{name} quits");

        protected override void OnDestroy() => heard.Add($"{name} is destroyed");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"expected {expected}, got {actual}");
}
