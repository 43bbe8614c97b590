/*
 * Puts the HUD's parts out of place before a level and slides them in when play is about to start.
 * InitStartUIPos saves each part's offset in uiOriginPosition and shifts the part away;
 * TweenStartUIPos later brings the parts back to the saved offsets and then runs its action.
 * InitStartUIPos must run after InitProps, which fills propButtons, and Awake empties the saved
 * offsets for each new layout. In conveyor mode the target panel first drops to the middle of the
 * screen and rests there.
 */
namespace Sundries.GameMain.UI;

// The parts slide in when the curtain has opened. They move by their offsets, so a resize cannot misplace them.
public sealed partial class GameStageUI_UIView
{
    private const float SlideSeconds = 0.5f;
    private const float TopSlideDistance = 300;
    private const float PropSlideDistance = 500;

    private const float IntroSeconds = 0.8f;
    private const float IntroDropDistance = 200;
    private const float IntroPanelHeight = 250;
    private const float IntroListLift = 20;
    private const float IntroLargestScale = 1.5f;
    private const float IntroLargestWidth = 1020;
    private const float PanelHeight = 160;

    /// <summary>The offset at which each sliding part is at home.</summary>
    private readonly Dictionary<Widget, Vector2> uiOriginPosition = [];

    private Widget[] TopParts =>
    [
        mainUI.m_LevelCom, mainUI.m_TimeCom, mainUI.m_TargetCom, mainUI.m_PauseBtn, mainUI.m_GameStageProgressBar,
        mainUI.m_DailyTopBg,
    ];

    /// <summary>The offset that puts the target panel in the middle of the screen.</summary>
    private Vector2 IntroOffset => new(0, mainUI.Height / 2 - mainUI.m_TargetEliminateCom.Y);

    /// <summary>Slides the parts in, after showing off the targets if there are any.</summary>
    /// <param name="action">Starts play.</param>
    public void TweenStartUIPos(Action action, bool isConveyorMode)
    {
        if (isConveyorMode)
            IntroduceTargets();
        // The panel takes 0.8 s to arrive and rests as long again, so with targets the parts set
        // off after 1.6 s, otherwise without delay.
        Tween.After(isConveyorMode ? 2 * IntroSeconds : 0, () => SlideHome(action)).For(mainUI);
    }

    public bool IsWinStreakAnimationPlay() => mainUI.m_WinStreakAnimation.IsPlaying;

    private static Tween Slide(Widget part, Vector2 offset, float seconds) =>
        Tween.To(part.Offset, offset, seconds, now => part.Offset = now).For(part);

    private void InitStartUIPos()
    {
        var (topBar, panel) = (mainUI.m_DailyTopBg, mainUI.m_TargetEliminateCom);
        Board.UIPositionTo3DPosition(topBar.ToScreenPoint(new Vector2(0, topBar.Height)));

        panel.Alpha = 0;
        panel.Height = IntroPanelHeight;
        // Reads the width that InitConveyorTargetUI may have enlarged, so that must run first. A
        // panel 600 wide grows by the full 1.5; one 850 wide grows by only 1.2, which keeps it
        // within 1020.
        panel.Scale = new Vector2(MathF.Min(IntroLargestScale, IntroLargestWidth / panel.Width));
        panel.m_Tip.Visible = true;
        panel.m_Tip.Text = GetLang("游戏内目标");
        panel.m_TargetList.Offset = new Vector2(0, -IntroListLift);

        // With a HUD 1920 high, the panel at Y 160 and a home offset of 0, IntroOffset.Y is 800.
        // The panel then waits at 600 and drops 200 in the intro.
        SendAway(panel, IntroOffset.Y - IntroDropDistance);
        foreach (var part in TopParts)
            SendAway(part, -TopSlideDistance);
        foreach (var button in propButtons)
            SendAway(button, PropSlideDistance);
    }

    private void SendAway(Widget part, float down)
    {
        // Saved before the shift. A second call on the same layout would save the shifted offset
        // as home, and the part would stay away.
        uiOriginPosition[part] = part.Offset;
        part.Offset += new Vector2(0, down);
    }

    private void IntroduceTargets()
    {
        var (panel, backdrop) = (mainUI.m_TargetEliminateCom, mainUI.m_Mask);
        Slide(panel, IntroOffset, IntroSeconds).Eased(Ease.OutBack);
        panel.AnimateAlpha(1, IntroSeconds).Eased(Ease.OutExpo);
        (backdrop.Visible, backdrop.Alpha) = (true, 0);
        backdrop.AnimateAlpha(1, IntroSeconds).Eased(Ease.OutExpo);
    }

    private void SlideHome(Action arrived)
    {
        var (panel, backdrop) = (mainUI.m_TargetEliminateCom, mainUI.m_Mask);
        panel.m_Tip.Visible = false;
        // Undoes the intro look that InitStartUIPos set: height 250 back to 160, scale back to 1,
        // and the list's lift of 20 back to 0.
        panel.AnimateSize(panel.Size with { Y = PanelHeight }, SlideSeconds);
        panel.AnimateScale(Vector2.One, SlideSeconds);
        Slide(panel.m_TargetList, Vector2.Zero, SlideSeconds);
        backdrop.AnimateAlpha(0, SlideSeconds).Then(() => backdrop.Visible = false);

        foreach (var (part, home) in uiOriginPosition)
            Slide(part, home, SlideSeconds);
        // Waits as long as the slides take, so play starts when the parts are home.
        Tween.After(SlideSeconds, arrived).For(mainUI);
    }
}
