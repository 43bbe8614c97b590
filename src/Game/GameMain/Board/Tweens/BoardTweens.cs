namespace Sundries.GameMain.Board;

/// <summary>
/// Eases the local pose of scene objects, with at most one tween of each kind on an object. Progress is clamped, so
/// no curve overshoots. A tween of no duration ends inside the call; one whose object is destroyed ends silently.
/// </summary>
public sealed class BoardTweens(RoutineOwner routines)
{
    private readonly Dictionary<SceneObject, Tween> TweenPositionCoroutines = [];
    private readonly Dictionary<SceneObject, Tween> TweenRotationCoroutines = [];
    private readonly Dictionary<SceneObject, Tween> TweenScaleCoroutines = [];

    /// <summary>
    /// Moves an object. If it is on its way to that end already it keeps its pace, and both calls' wishes hold.
    /// </summary>
    public void TweenPositionFunction(
        SceneObject target, Vector3 end, float time, Curve curve = Curve.smooth, Action? action = null,
        bool isDestory = false)
    {
        if (TweenPositionCoroutines.TryGetValue(target, out var running) && IsSamePoint(running.End, end))
        {
            running.Action += action;
            running.IsDestory |= isDestory;
            return;
        }

        var start = target.LocalPosition;
        Start(TweenPositionCoroutines, new Tween(target, time, curve, t => target.LocalPosition = Mix(start, end, t))
        {
            End = end,
            Action = action,
            IsDestory = isDestory,
        });
    }

    /// <param name="isAutoRotation">Whether a good spins on afterwards.</param>
    public void TweenRotationFunction(
        SceneObject target, Quaternion end, float time, Curve curve = Curve.smooth, bool isAutoRotation = false)
    {
        var start = target.LocalRotation;
        Start(TweenRotationCoroutines, new Tween(target, time, curve, Turn)
        {
            Action = () => target.Get<GoodRotation>()?.isRotation = isAutoRotation,
        });

        void Turn(float t) => target.LocalRotation = t < 1 ? Quaternion.Lerp(start, end, t) : end;
    }

    public void TweenScaleFunction(
        SceneObject target, Vector3 end, float time, Curve curve = Curve.smooth, Action? action = null)
    {
        var start = target.LocalScale;
        Start(TweenScaleCoroutines, new Tween(target, time, curve, t => target.LocalScale = Mix(start, end, t))
        {
            Action = action,
        });
    }

    /// <summary>Eases position, rotation and scale together.</summary>
    public void TweenPose(SceneObject target, Placement end, Vector3 scale, float time)
    {
        TweenPositionFunction(target, end.Position, time);
        TweenRotationFunction(target, end.Rotation, time);
        TweenScaleFunction(target, scale, time);
    }

    /// <summary>Where an object is going, or else where it is.</summary>
    public Vector3 DestinationOf(SceneObject target) =>
        TweenPositionCoroutines.TryGetValue(target, out var running) ? running.End : target.LocalPosition;

    /// <summary>Forgets the tweens whose routines have been stopped with their owner.</summary>
    public void Clear()
    {
        TweenPositionCoroutines.Clear();
        TweenRotationCoroutines.Clear();
        TweenScaleCoroutines.Clear();
    }

    /// <summary>Sets the pose at once, ending whatever tweens the object has.</summary>
    public void SetPose(SceneObject target, Placement placement, Vector3 scale)
    {
        Stop(TweenPositionCoroutines, target);
        TweenPose(target, placement, scale, 0);
    }

    private static bool IsSamePoint(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-9f;

    private static Vector3 Mix(Vector3 start, Vector3 end, float t) => t < 1 ? Vector3.Lerp(start, end, t) : end;

    private static void Stop(Dictionary<SceneObject, Tween> table, SceneObject target)
    {
        if (table.Remove(target, out var running))
            running.Routine?.Stop();
    }

    private static IEnumerator<Wait> Run(Dictionary<SceneObject, Tween> table, Tween tween)
    {
        var steps = Time.StepsIn(tween.Duration);
        for (var step = 1; step <= steps && !tween.Target.IsDestroyed; step++)
        {
            yield return Wait.Frame;
            tween.Apply(Math.Clamp(GameController.UseCurve(tween.Curve, (float)step / steps), 0, 1));
        }

        table.Remove(tween.Target);
        if (tween.Target.IsDestroyed)
            yield break;
        tween.Apply(1);
        tween.Action?.Invoke();
        if (tween.IsDestory)
            tween.Target.Destroy();
    }

    private void Start(Dictionary<SceneObject, Tween> table, Tween tween)
    {
        Stop(table, tween.Target);
        table[tween.Target] = tween;
        tween.Routine = routines.Start(Run(table, tween));
    }

    private sealed record Tween(SceneObject Target, float Duration, Curve Curve, Action<float> Apply)
    {
        public Vector3 End { get; init; }
        public Action? Action { get; set; }
        public bool IsDestory { get; set; }
        public Routine? Routine { get; set; }
    }
}
