/*
 * Shows the win streak once the level reaches its opening level: the bar either stands at the
 * count or climbs to it, and the climb's end triggers the icon's pop and effect.
 */
namespace Sundries.GameMain.UI;

// The win streak, which celebrates each new step once.
public sealed partial class GainUI_UIView
{
    private const float StreakSeconds = 0.5f;
    private const float StreakPopScale = 1.2f;
    private const float StreakHighlightAlpha = 0.7f;

    private void InitWinStreak()
    {
        var isOpen = Level >= GameConfig.WinStreakOpenLevel;
        Window.m_IsGameStreakVisable.SelectedIndex = isOpen ? Yes : No;
        if (!isOpen)
            return;

        var (streak, count) = (Window.m_WinningStreakCom, Player.WinStreakCount);
        var bar = streak.m_WinningStreakProgress;
        // A streak of zero or one already played sets the bar at once, with no pop; the highlights
        // below fade in either way.
        if (count <= 0 || Player.IsWinStreakPlayed)
        {
            bar.Value = count;
        }
        else
        {
            Player.IsWinStreakPlayed = true;
            // Starts one step short so the climb shows the newest win: a count of 3 runs from 2 to
            // 3, then pops icon3.
            bar.Value = count - 1;
            bar.AnimateValue(count, StreakSeconds)
                .Then(() => TweenIconScale(new Vector2(StreakPopScale), StreakSeconds));
        }

        streak.m_UnlockLevel.SelectedIndex = count;
        foreach (var highlight in new[] { streak.m_BG1, streak.m_BG2, streak.m_BG3 })
        {
            highlight.Alpha = 0;
            highlight.AnimateAlpha(StreakHighlightAlpha, StreakSeconds);
        }
    }

    private void TweenIconScale(Vector2 targetScale, float time)
    {
        var streak = Window.m_WinningStreakCom;
        // A count with no matching icon skips both the pop and the effect.
        if (streak.FindChild($"icon{Player.WinStreakCount}") is not { } icon)
            return;
        icon.AnimateScale(targetScale, time / 2).Then(() => icon.AnimateScale(Vector2.One, time / 2));
        streak.m_EffectLoader.Position = icon.Position;
        streak.m_EffectLoader.PlayEffectInMiddle("GainEffect");
    }
}
