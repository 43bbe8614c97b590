/*
 * Animates a widget's position, scale, size, alpha and rotation by writing through the ordinary
 * properties, so each size step also refits docking and children. Apart from the path animation,
 * the methods pass a reader and a writer to TweenFrom, which ties the tween to this widget.
 */
namespace Sundries.Engine.UI;

// Each tween starts from the value the widget has once its delay is over, and dies with the widget.
public abstract partial class Widget : ITweenTarget
{
    bool ITweenTarget.IsGone => IsDisposed;

    public Tween AnimatePosition(Vector2 to, float seconds) =>
        TweenFrom(() => Position, seconds, (from, t) => Position = Vector2.Lerp(from, to, t));

    public Tween AnimateX(float to, float seconds) =>
        TweenFrom(() => X, seconds, (from, t) => X = float.Lerp(from, to, t));

    public Tween AnimateY(float to, float seconds) =>
        TweenFrom(() => Y, seconds, (from, t) => Y = float.Lerp(from, to, t));

    /// <summary>
    /// The path supplies whole positions, so no starting value is read.
    /// </summary>
    public Tween AnimateAlong(TweenPath path, float seconds) =>
        Tween.Along(path, seconds, at => Position = at).For(this);

    public Tween AnimateScale(Vector2 to, float seconds) =>
        TweenFrom(() => Scale, seconds, (from, t) => Scale = Vector2.Lerp(from, to, t));

    public Tween AnimateSize(Vector2 to, float seconds) =>
        TweenFrom(() => Size, seconds, (from, t) => Size = Vector2.Lerp(from, to, t));

    public Tween AnimateAlpha(float to, float seconds) =>
        TweenFrom(() => Alpha, seconds, (from, t) => Alpha = float.Lerp(from, to, t));

    /// <summary>
    /// Blends plain degrees without wrapping: 350 to 10 turns back through 340 degrees, not on
    /// through 20.
    /// </summary>
    public Tween AnimateRotation(float to, float seconds) =>
        TweenFrom(() => Rotation, seconds, (from, t) => Rotation = float.Lerp(from, to, t));

    private protected Tween TweenFrom<T>(Func<T> read, float seconds, Action<T, float> apply) where T : struct
    {
        // Both lambdas share this variable: OnStart fills it, and later steps blend from it.
        T from = default;
        return Tween.Run(seconds, t => apply(from, t)).OnStart(() => from = read()).For(this);
    }
}
