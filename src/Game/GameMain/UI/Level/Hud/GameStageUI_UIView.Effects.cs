namespace Sundries.GameMain.UI;

// Bursts at the goods, the golden goods and their counter, the opening of a lock, and the confetti of a win.
public sealed partial class GameStageUI_UIView
{
    private const float BurstScale = 0.2f;
    private const float GoldSecondsPerPixel = 0.0005f;
    private const float GoldSpacingSeconds = 0.05f;
    private const float LockFlightSeconds = 0.5f;
    private const float LockOpenSeconds = 1.2f;
    private const float ConfettiScale = 0.3f;
    private const float ConfettiDegrees = 30;

    private static readonly Vector2 EffectLift = new(0, -20);
    private static readonly Vector3 GoldBreakPosition = new(100, -100, 0);
    private static readonly Vector3 ConfettiPosition = new(0, 0, -10);

    private static string StarEffect =>
        Board.Kind.Look is > 0 and var look
            ? $"EliminateStarInstance{look}"
            : "EliminateStar";

    /// <summary>A triple bursts.</summary>
    public void PlayEliminateAnimation(Vector2 point)
    {
        var burst = AddAt(UI_EliminateAnimation.CreateInstance(), ToHud(point));
        burst.m_EffectLoader.PlayEffect(StarEffect, BurstScale);
        burst.m_t0.Play(burst.Dispose);
        PlayShopingCarAnimation();
    }

    /// <summary>A puff at a good that has come back or gone.</summary>
    public void PlayRevertAnimation(Vector2 p1, Vector2 p2)
    {
        var burst = AddAt(UI_RevertAnimation.CreateInstance(), MiddleOf(p1, p2));
        burst.m_EffectLoader.PlayEffect("RevertEffect", BurstScale);
        burst.m_t0.Play(burst.Dispose);
    }

    /// <summary>A gold coat breaks.</summary>
    /// <param name="goldCount">The golden goods taken so far, or -1 when the coat has only lost a layer.</param>
    public void PlayGoldAnimation(Vector2 p1, Vector2 p2, int goldCount)
    {
        var start = MiddleOf(p1, p2);
        var burst = AddAt(UI_GoldBreakAnimation.CreateInstance(), start + EffectLift);
        burst.m_EffectLoader.PlayEffect("GoldBreakEffect", BurstScale)?.LocalPosition = GoldBreakPosition;
        burst.m_t0.Play(burst.Dispose);
        if (goldCount <= 0)
            return;

        var counter = mainUI.m_TargetCom;
        var end = counter.m_TargetLoader.CenterIn(mainUI);
        var seconds = Vector2.Distance(start, end) * GoldSecondsPerPixel;
        GameEntry.AnimationController.PlayPropFlyAnimation(
            mainUI, 1, "金皮", counter.m_Title, goldCount - 1, goldCount, PlayGoldTargetAnimation,
            (p1 + p2) / 2, end, seconds, GoldSpacingSeconds, 0, "x");
    }

    public void RefreshCollectUI(int count) => mainUI.m_TargetCom.m_Title.Text = $"x{count}";

    public void HideCollectUI() => mainUI.m_TargetCom.Visible = false;

    public void PlayGoldTargetAnimation() => mainUI.m_TargetCom.m_t0.Play();

    /// <summary>A spark flies from a cleared target to a lock of the tray.</summary>
    /// <param name="start">A point of the interface's root.</param>
    /// <param name="action">Opens the lock.</param>
    public void PlayTargetCollectAnimation(Vector2 start, Vector2 end, Action action)
    {
        var spark = AddBareEffect(mainUI.FromRootPoint(start), "TargetOverEffect", BurstScale);
        spark.AnimatePosition(ToHud(end), LockFlightSeconds).Then(() =>
        {
            PlayLockOpenEffect(end);
            spark.Dispose();
            action();
        });
    }

    public void PlayLockOpenEffect(Vector2 end)
    {
        var burst = AddBareEffect(ToHud(end), "LockOpenEffect", 1);
        Tween.After(LockOpenSeconds, burst.Dispose).For(burst);
    }

    /// <summary>Fires confetti from both sides, in place of any fired before; it stays until the level closes.</summary>
    public void PlayWinEffect()
    {
        GameEntry.SoundComponent.PlaySound(SoundType.success);
        FireConfetti(mainUI.m_LeftEffectLoader, -ConfettiDegrees);
        FireConfetti(mainUI.m_RightEffectLoader, ConfettiDegrees);
    }

    private static void FireConfetti(Shape holder, float degrees)
    {
        if (holder.PlayEffect("GameWinEffect", ConfettiScale) is { } confetti)
            (confetti.LocalPosition, confetti.LocalRotation) = (ConfettiPosition, Euler.Of(0, 0, degrees));
    }

    private UI_EliminateAnimation AddBareEffect(Vector2 position, string name, float scale)
    {
        var holder = AddAt(UI_EliminateAnimation.CreateInstance(), position);
        holder.m_n0.Visible = false;
        holder.m_EffectLoader.PlayEffect(name, scale);
        return holder;
    }

    private T AddAt<T>(T widget, Vector2 position) where T : Widget
    {
        mainUI.AddChild(widget).Position = position;
        return widget;
    }
}
