namespace Sundries.Engine.UI;

/// <summary>Turns the finger's presses, moves and releases into touches, clicks and scrolling.</summary>
internal sealed class PointerRouter(UIRoot root)
{
    /// <summary>How far, in design pixels, a press may wander and still be a tap.</summary>
    private const float TapSlack = 18;

    private Widget? pressed;
    private Button? heldButton;
    private ScrollPanel? dragged;
    private Vector2 pressPoint;
    private bool mayClick;

    public void Route(in InputEvent input)
    {
        switch (input)
        {
            case { IsTouch: true, Kind: InputKind.Press }:
                Press(input.Position);
                break;
            case { Kind: InputKind.Move }:
                Move(input.Position);
                break;
            case { IsTouch: true, Kind: InputKind.Release }:
                Release(input.Position);
                break;
            // The right button clicks where it comes up, as a context menu opens.
            case { Kind: InputKind.Release, Button: PointerButton.Right }:
                root.HitTest(input.Position)?.Bubble(WidgetEvent.RightClick, input.Position);
                break;
            case { Kind: InputKind.Wheel } when dragged is null:
                Around<ScrollPanel>(root.HitTest(input.Position))
                    .FirstOrDefault(panel => panel.TakesWheel)?.Wheel(input.Notches);
                break;
        }
    }

    public void Advance()
    {
        dragged?.SampleDragSpeed();
        // A tap needs its press and its release both taken: one that the interface was locked in between, as while
        // a chest opens by itself, ends as no tap, however soon it is unlocked.
        if (pressed is not null && !root.Touchable && mayClick)
        {
            mayClick = false;
            LiftButton();
        }
    }

    private static IEnumerable<T> Around<T>(Widget? widget) where T : Widget
    {
        for (; widget is not null; widget = widget.Parent)
        {
            if (widget is T match)
                yield return match;
        }
    }

    private void Press(Vector2 point)
    {
        EndPress();
        if (!root.Touchable)
            return;
        var target = pressed = root.HitTest(point) ?? root;
        pressPoint = point;
        mayClick = true;
        foreach (var panel in Around<ScrollPanel>(target))
            mayClick &= !panel.Catch();

        if (root.Focus is InputField field && target != field)
            root.Focus = null;
        heldButton = mayClick ? Around<Button>(target).FirstOrDefault() : null;
        heldButton?.SetPressed(true);
        target.Bubble(WidgetEvent.TouchBegin, point);
    }

    private void Move(Vector2 point)
    {
        if (pressed is not { } target)
            return;
        if (dragged is null && HasWandered(point) && root.Touchable)
            StartDrag(target, point);
        dragged?.DragTo(point);
        target.Bubble(WidgetEvent.TouchMove, point);
    }

    /// <summary>The innermost panel that scrolls the way the pointer went takes the press over.</summary>
    private void StartDrag(Widget target, Vector2 point)
    {
        var travel = Vector2.Abs(point - pressPoint);
        var axis = travel.X > travel.Y ? ScrollAxis.Horizontal : ScrollAxis.Vertical;
        dragged = Around<ScrollPanel>(target).FirstOrDefault(panel => panel.Axis == axis && panel.TakesDrag);
        if (dragged is null)
            return;
        mayClick = false;
        LiftButton();
        dragged.BeginDrag(pressPoint + Vector2.Normalize(point - pressPoint) * TapSlack * root.Scale.X);
    }

    private void Release(Vector2 point)
    {
        if (pressed is not { } target)
            return;
        var isClick = mayClick && target.TakesTouches && (!HasWandered(point) || IsStillOver(target, point));
        EndPress();
        target.Bubble(WidgetEvent.TouchEnd, point);
        if (isClick)
            target.Bubble(WidgetEvent.Click, point);
    }

    private bool IsStillOver(Widget target, Vector2 point) => (root.HitTest(point) ?? root)
        .IsWithin(Around<Button>(target).FirstOrDefault() ?? target);

    private bool HasWandered(Vector2 point) => Vector2.Distance(point, pressPoint) > TapSlack * root.Scale.X;

    private void EndPress()
    {
        var (wasDragged, wasPressed) = (dragged, pressed);
        (dragged, pressed) = (null, null);
        LiftButton();
        wasDragged?.EndDrag();
        foreach (var panel in Around<ScrollPanel>(wasPressed))
            panel.LetGo();
    }

    private void LiftButton()
    {
        heldButton?.SetPressed(false);
        heldButton = null;
    }
}
