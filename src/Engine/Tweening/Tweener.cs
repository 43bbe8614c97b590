/*
 * Tweens join as they are constructed and advance in that order each tween phase; they leave only
 * in the sweep after the loop, so indexes hold while callbacks add or kill tweens.
 */
namespace Sundries.Engine.Tweening;

/// <summary>Steps the tweens of a run. One whose callback throws is logged and ended.</summary>
internal sealed class Tweener
{
    private readonly List<Tween> tweens = [];

    public Tweener() => Runtime.Current.Schedule(FramePhase.Tweens, Step);

    public void Add(Tween tween) => tweens.Add(tween);

    public bool Has(object target) => tweens.Exists(tween => tween.Target == target && tween.IsRunning);

    public void StopAll(object target, bool complete)
    {
        // The count is taken first, so a tween that a completion callback starts on the same
        // target survives.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (tweens[i].Target == target)
                tweens[i].Kill(complete);
        }
    }

    private void Step()
    {
        // Tweens added by callbacks wait for the next step.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            try
            {
                tweens[i].Step();
            }
            catch (Exception exception)
            {
                Log.Error(exception);
                tweens[i].Kill();
            }
        }
        tweens.RemoveAll(static tween => !tween.IsRunning);
    }
}
