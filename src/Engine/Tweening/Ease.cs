namespace Sundries.Engine.Tweening;

/// <summary>Easing curves. After the first two they come in threes: in, out, and in then out.</summary>
public enum Ease
{
    Linear, Smooth,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

public static class Easing
{
    private const int Variants = 3;
    private const float Overshoot = 1.70158f;

    /// <summary>
    /// The eased value of a progress from 0 to 1. Back and elastic curves leave that range on the way.
    /// </summary>
    public static float At(this Ease ease, float x)
    {
        if (x is <= 0 or >= 1 || ease == Ease.Linear)
            return Math.Clamp(x, 0, 1);
        if (ease == Ease.Smooth)
            return x * x * (3 - 2 * x);

        // Each family is one curve: "out" is its mirror image, and "in-out" joins the two at half size.
        var variant = (ease - Ease.InSine) % Variants;
        return variant switch
        {
            0 => Rising(ease, x),
            1 => 1 - Rising(ease, 1 - x),
            _ => x < 0.5f ? Rising(ease, 2 * x) / 2 : 1 - Rising(ease, 2 - 2 * x) / 2,
        };
    }

    private static float Rising(Ease ease, float x) => ease switch
    {
        <= Ease.InOutSine => 1 - MathF.Cos(x * MathF.PI / 2),
        <= Ease.InOutQuad => x * x,
        <= Ease.InOutCubic => x * x * x,
        <= Ease.InOutQuart => MathF.Pow(x, 4),
        <= Ease.InOutQuint => MathF.Pow(x, 5),
        <= Ease.InOutExpo => MathF.Pow(2, 10 * x - 10),
        <= Ease.InOutCirc => 1 - MathF.Sqrt(1 - x * x),
        <= Ease.OutBack => Back(x, Overshoot),
        Ease.InOutBack => Back(x, Overshoot * 1.525f),
        <= Ease.OutElastic => Elastic(x, period: 3),
        Ease.InOutElastic => Elastic(x, period: 4.5f),
        _ => 1 - Bounces(1 - x),
    };

    private static float Back(float x, float overshoot) => x * x * ((overshoot + 1) * x - overshoot);

    private static float Elastic(float x, float period) =>
        MathF.Pow(2, 10 * x - 10) * MathF.Cos((10 * x - 10) * MathF.Tau / period);

    /// <summary>A fall and three bounces, each a quarter as high as the last.</summary>
    private static float Bounces(float x)
    {
        var t = x * 2.75f;
        var (peakTime, peakHeight) = t switch
        {
            < 1 => (0f, 1f),
            < 2 => (1.5f, 1 / 4f),
            < 2.5f => (2.25f, 1 / 16f),
            _ => (2.625f, 1 / 64f),
        };
        return 1 - peakHeight + (t - peakTime) * (t - peakTime);
    }
}
