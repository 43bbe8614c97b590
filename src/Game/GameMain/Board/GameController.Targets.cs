namespace Sundries.GameMain.Board;

// The kinds that conveyor and tray-lock levels ask for, and the locks that they open.
public sealed partial class GameController
{
    /// <summary>The closed locks, from the first slot on.</summary>
    private List<SceneObject> bottomLocksGo => Objects.bottomLocksGo;

    /// <summary>Set from the triple that finishes a target until the HUD has shown it and its lock is gone.</summary>
    private bool isLockOpening;

    /// <summary>Whether a finished target's lock is still opening.</summary>
    internal bool IsLockOpening => isLockOpening;

    /// <summary>The goods still to collect of each target kind.</summary>
    public IReadOnlyDictionary<int, int> conveyorTargets => deal.conveyorTargets;

    private bool HasTargets => Rules.HasTargets;

    public bool IsBottomLockMode() => Rules.IsBottomLockMode;

    /// <summary>The goods still to collect of each target, in the HUD's order.</summary>
    public List<int> GetConveyorTargetNum() => [.. deal.conveyorTargets.Values];

    /// <summary>A kind's position among the targets; -1 if it is none.</summary>
    public int GetConceyorBlockIndex(int kind) => deal.conveyorTargets.IndexOf(kind);

    /// <summary>The number of locked tray slots: one for each unfinished target of a tray-lock level.</summary>
    public int GetUnCollectedGoodNum() => Rules.LockedSlots;

    /// <summary>
    /// The HUD has shown a target as finished: its effect flies from there to the last lock and opens it.
    /// </summary>
    /// <param name="start">Handed back to the HUD as it is.</param>
    public void PlayBottomUnLockAnimation(Vector2 start)
    {
        if (!IsLevelRunning || bottomLocksGo.Count == 0)
        {
            isLockOpening = false;
            return;
        }

        var padlock = bottomLocksGo[^1];
        bottomLocksGo.Remove(padlock);
        Told.TargetFinished(start, Stage.ToScreen(padlock.Parent!), () => OpenLock(padlock));
    }

    /// <summary>Gives a lock its open look.</summary>
    private static void ChangeBottomLockMode(SceneObject padlock)
    {
        foreach (var (i, part) in padlock.Children.Take(3).Index())
            part.Active = i == 1;
    }

    private void OpenLock(SceneObject padlock)
    {
        if (!IsLevelRunning || padlock.IsDestroyed)
            return;

        ChangeBottomLockMode(padlock);
        tweens.TweenScaleFunction(padlock, new Vector3(1.1f), time1, Curve.easeInBack);
        tweens.TweenRotationFunction(padlock, Euler.Of(0, 0, -20), time1);
        Routines.After(time1, () =>
        {
            padlock.Destroy();
            isLockOpening = false;
            UpdateBottomBlockPosition();
        });
    }

    /// <summary>
    /// Counts a triple against its kind's target. False if there is no such target, or it was finished.
    /// </summary>
    private bool CountTriple(int kind) => Rules.CountTriple(kind);
}
