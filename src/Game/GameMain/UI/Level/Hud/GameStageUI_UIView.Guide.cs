namespace Sundries.GameMain.UI;

// The tutorial's tip, hand and arrow, and the darkness with a hole in it. Places on the board come as functions and are
// asked for in every frame, so that the guide stays on its mark when a good moves or the window is resized.
public sealed partial class GameStageUI_UIView
{
    private const float TipGap = 40;
    private const float TipGapBelowArrow = 150;
    private const float RoundHoleSize = 200;
    private const float BandWidth = 2000;
    private const float HoleCornerRadius = 28;
    private const float PointingUp = 90;
    private const float PointingDown = -90;

    /// <summary>How far the hand's tapping sways it, beyond where it rests.</summary>
    private const float HandSway = 50;

    // Sorting orders.
    private const int OverMask = 1;
    private const int OverHud = 2;
    private const int Topmost = 3;

    private UI_GuideHandAniCom? ui_GuideHandAniCom;
    private Action? placeHand;
    private Action? placeHole;
    private Action? placeTip;

    private UI_GuideHandAniCom Hand => ui_GuideHandAniCom ??= mainUI.AddChild(UI_GuideHandAniCom.CreateInstance());

    private Widget? Hole => mainUI.m_GuideMask.Mask;

    /// <summary>Types a tip out in its box.</summary>
    /// <param name="tipString">The text's key.</param>
    public void PlayGuideTipAnimation(string tipString, TipPlace index)
    {
        var tip = mainUI.m_GuideTipCom;
        tip.Say(tipString);
        mainUI.m_TipPosition.SelectedIndex = Math.Min((int)TipPlace.ClearOfBelt, (int)index);
        Keep(out placeTip, () => tip.Y = TipTop(index) ?? tip.Y);
    }

    public void StopPlayGuideTipAnimation()
    {
        placeTip = null;
        mainUI.m_GuideTipCom.Visible = mainUI.m_GuideMask.Visible = false;
    }

    /// <summary>Puts the hand's fingertip between two points. At 90 degrees it points up.</summary>
    public void PlayGuideAnimation(Func<Vector2> p1, Func<Vector2> p2, float rotation) =>
        PlayGuideAnimation(() => MiddleOf(p1(), p2()), rotation);

    public void StopPlayGuideAnimation()
    {
        ui_GuideHandAniCom?.Dispose();
        (ui_GuideHandAniCom, placeHand) = (null, null);
    }

    /// <summary>Darkens all but a band between the heights of two points, or a disc at their middle.</summary>
    public void ShowGuideMask(Func<Vector2> p1, Func<Vector2> p2, bool isRact)
    {
        var mask = mainUI.m_GuideMask;
        RemoveHole();
        var hole = mask.AddChild(new Shape
        {
            Kind = isRact ? ShapeKind.Rect : ShapeKind.Ellipse,
            Color = Color.White,
            CornerRadius = HoleCornerRadius,
            PivotIsOrigin = true,
        });
        (mask.Mask, mask.Visible) = (hole, true);
        Keep(out placeHole, () =>
        {
            var (one, other) = (mask.FromScreenPoint(p1()), mask.FromScreenPoint(p2()));
            hole.Position = (one + other) / 2;
            hole.Size = isRact ? new Vector2(BandWidth, MathF.Abs(one.Y - other.Y)) : new Vector2(RoundHoleSize);
        });
    }

    /// <summary>Narrows the band to the span between two points, and points down at it.</summary>
    public void SetGuideMaskSizeAndPosition(Func<Vector2> p1, Func<Vector2> p2)
    {
        if (Hole is not { } hole)
            return;
        var mask = mainUI.m_GuideMask;
        Keep(out placeHole, placeHole + (() =>
        {
            var (left, right) = (mask.FromScreenPoint(p1()).X, mask.FromScreenPoint(p2()).X);
            (hole.X, hole.Width) = ((left + right) / 2, right - left);
        }));

        // Of equals the later one lies on top.
        mask.SortingOrder = OverHud;
        mainUI.m_GuideTipCom.SortingOrder = OverHud;
        PlayGuideAnimation(() => hole.PointIn(mainUI, new Vector2(hole.Width / 2, 0)), PointingDown);
        Hand.SortingOrder = Topmost;
        Hand.m_LookType.SelectedIndex = 1;
    }

    /// <summary>Turns from the tray's locks to the targets that open them.</summary>
    public void SetBottomLockGuide2()
    {
        var panel = mainUI.m_TargetEliminateCom;
        RemoveHole();
        mainUI.m_GuideMask.SortingOrder = 0;
        mainUI.m_GuideTipCom.SortingOrder = 0;
        panel.SortingOrder = OverMask;
        PlayGuideAnimation(() => panel.Position + new Vector2(0, panel.Height / 2), PointingUp);
    }

    /// <summary>Closes the hole, and lifts the progress bar out of the darkness or puts it back.</summary>
    public void HighLightProgress(int sortintOrder)
    {
        mainUI.m_GameStageProgressBar.SortingOrder = sortintOrder;
        RemoveHole();
    }

    /// <summary>
    /// Darkens everything but one prop button, and points at it. The fingertip rests on the button's middle, so that
    /// the hand reaches no higher than the tip that lies on the tray above it.
    /// </summary>
    /// <param name="propIndex">The button's number, from 1.</param>
    public void UnLockProp(int propIndex)
    {
        mainUI.m_GuideMask.Visible = true;
        if (propButtons.ElementAtOrDefault(propIndex - 1) is { } button)
        {
            (button.Touchable, button.SortingOrder) = (true, OverHud);
            PlayGuideAnimation(() => button.Position, PointingDown);
        }
        ui_GuideHandAniCom?.SortingOrder = Topmost;
    }

    /// <summary>The next tap anywhere takes the guide to this stage.</summary>
    public void SetUiOnClick(GuideStage next) => OnNextTap(() => Board.OnGuideClick(next));

    /// <summary>The next tap anywhere ends the conveyor's guide.</summary>
    public void TipComCilckFunction() => OnNextTap(Board.StopGuideConceyor);

    public void PlayGuideArrowAnimation()
    {
        var arrow = mainUI.m_GuideArrowAniCom;
        arrow.Visible = true;
        Keep(out placeTip, () => mainUI.m_GuideTipCom.Y = arrow.Y + arrow.Height + TipGapBelowArrow);
    }

    public void StopGuideArrowAnimation() => mainUI.m_GuideArrowAniCom.Visible = false;

    /// <summary>Places something now and in every frame from now on.</summary>
    private static void Keep(out Action? placing, Action place)
    {
        placing = place;
        place();
    }

    private void PlaceGuide()
    {
        if (!Board.IsLevelRunning)
            return;
        placeHole?.Invoke();
        placeHand?.Invoke();
        placeTip?.Invoke();
    }

    private void PlayGuideAnimation(Func<Vector2> hudPoint, float rotation)
    {
        Hand.Rotation = rotation;
        Keep(out placeHand, () =>
        {
            Hand.Position = hudPoint();
            KeepHandOnScreen();
        });
    }

    /// <summary>
    /// Turns the hand over where its arm would stick out at a side of the screen, as over the first slot of the tray,
    /// so that it reaches in from the other side with its finger on the same point.
    /// </summary>
    private void KeepHandOnScreen()
    {
        var hand = Hand;
        hand.Scale = Vector2.One;
        var (left, right) = (mainUI.FromScreenPoint(hand.m_n0.ScreenBounds.Min).X,
            mainUI.FromScreenPoint(hand.m_n0.ScreenBounds.Max).X);
        var sticksOut = left < HandSway || right > mainUI.Width - HandSway;
        hand.Scale = sticksOut ? new Vector2(1, -1) : Vector2.One;
    }

    /// <summary>Null leaves the tip where the layout puts it.</summary>
    private float? TipTop(TipPlace place)
    {
        var (bar, panel) = (mainUI.m_GameStageProgressBar, mainUI.m_TargetEliminateCom);
        return place switch
        {
            TipPlace.AboveBoard => bar.Y + bar.Height + TipGap,
            TipPlace.ClearOfBelt => BeltY(isOffset: true) - TipGap - mainUI.m_GuideTipCom.Height,
            TipPlace.AtBelt => Math.Max(BeltY(isOffset: false), HandBottom() + TipGap),
            TipPlace.AtTargets => panel.Y + panel.Height + (ui_GuideHandAniCom?.Width ?? 0),
            _ => null,
        };
    }

    private float BeltY(bool isOffset) => ToHud(Board.GetBottomPosition(isOffset)).Y;

    /// <summary>How low the hand reaches, so that a tip under a good on the lowest shelf is not hidden by it.</summary>
    private float HandBottom() => ui_GuideHandAniCom is { } hand
        ? mainUI.FromScreenPoint(hand.ScreenBounds.Max).Y + HandSway
        : float.MinValue;

    private void RemoveHole()
    {
        placeHole = null;
        Hole?.Dispose();
    }

    private void OnNextTap(Action action) => mainUI.Clicked.Set(() =>
    {
        mainUI.Clicked.Clear();
        action();
    });
}

/// <summary>Where the tutorial's tip stands. The belt is the board's lowest row, even if none runs there.</summary>
public enum TipPlace { AboveBoard, AtProps, ClearOfBelt, AtBelt, AtTargets }
