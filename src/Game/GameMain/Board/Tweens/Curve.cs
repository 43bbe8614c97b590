/*
 * Names the curves that GameController.UseCurve turns into progress for BoardTweens, which clamps
 * the result to 0 to 1, so a curve that overshoots is cut flat there.
 */
namespace Sundries.GameMain.Board;

/// <summary>The easing curves of the board's tweens.</summary>
public enum Curve
{
    smooth,
    easeInSine, easeOutSine, easeInOutSine,
    easeInQuad, easeOutQuad, easeInOutQuad,
    easeInCubic, easeOutCubic, easeInOutCubic,
    easeInQuart, easeOutQuart, easeInOutQuart,
    easeInQuint, easeOutQuint, easeInOutQuint,
    easeInExpo, easeOutExpo, easeInOutExpo,
    easeInCirc, easeOutCirc, easeInOutCirc,
    easeInBack, easeOutBack, easeInOutBack,
    easeInElastic, easeOutElastic, easeInOutElastic,
    easeInBounce, easeOutBounce, easeInOutBounce,
}
