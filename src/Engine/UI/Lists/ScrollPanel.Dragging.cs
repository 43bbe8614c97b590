namespace Sundries.Engine.UI;

// How the pointer and the wheel move the view.
public partial class ScrollPanel
{
    private const float OverscrollGive = 0.4f;
    private const float PullDownDistance = 40;
    private const float WheelStep = 220;
    private const float WheelSeconds = 0.25f;
    private const float LongestCoastSeconds = 1.6f;

    /// <summary>The weight of the newest step in the measured speed of a drag.</summary>
    private const float SpeedResponse = 0.4f;

    /// <summary>A press on a view with more than this left to coast only stops it, and clicks nothing.</summary>
    private const float CatchDistance = 60;

    private bool isDragged;
    private bool isCaught;
    private float dragAnchor;
    private float pointerAlong;
    private float sampledPointerAlong;

    /// <summary>Design pixels per second.</summary>
    private float dragSpeed;

    /// <summary>Off leaves scrolling to code.</summary>
    public bool Draggable { get; set; } = true;

    /// <summary>The share of its speed that a coasting view keeps from one step to the next.</summary>
    public float CoastShare { get; set => field = Math.Clamp(value, 0, 0.99f); } = 0.96f;

    /// <summary>The view was dragged beyond its start and let go.</summary>
    public UIEvent PulledDown => field ??= new UIEvent();

    internal bool TakesDrag => Draggable && MaxScroll > 0;
    internal virtual bool TakesWheel => TakesDrag;

    /// <summary>Whether a press may stop a glide: one to a fixed resting place runs on.</summary>
    private protected virtual bool RestsAnywhere => true;

    /// <summary>Stops a coasting view under a new press, and tells whether it was still moving briskly.</summary>
    internal bool Catch()
    {
        if (glide is not { } current || !Draggable || !RestsAnywhere || current.IsOver)
            return false;
        (glide, isCaught) = (null, true);
        return MathF.Abs(current.To - position) > CatchDistance;
    }

    /// <summary>The press that may have caught the view has ended.</summary>
    internal void LetGo()
    {
        if (isCaught && !IsScrolling)
            GlideTo(Math.Clamp(position, 0, MaxScroll), position < 0 || position > MaxScroll ? GlideSeconds : 0);
        isCaught = false;
    }

    internal void BeginDrag(Vector2 screenPoint)
    {
        (glide, isDragged, dragSpeed) = (null, true, 0);
        sampledPointerAlong = pointerAlong = Along(FromScreenPoint(screenPoint));
        dragAnchor = position + pointerAlong;
    }

    internal void DragTo(Vector2 screenPoint)
    {
        if (!isDragged)
            return;
        pointerAlong = Along(FromScreenPoint(screenPoint));
        var wanted = dragAnchor - pointerAlong;
        MoveView(float.Lerp(Math.Clamp(wanted, 0, MaxScroll), wanted, OverscrollGive));
    }

    internal void SampleDragSpeed()
    {
        dragSpeed = float.Lerp(dragSpeed, (sampledPointerAlong - pointerAlong) / Time.Delta, SpeedResponse);
        sampledPointerAlong = pointerAlong;
    }

    internal void EndDrag()
    {
        if (!isDragged || IsDisposed)
            return;
        isDragged = false;
        var wasPulledDown = position < -PullDownDistance;
        var coast = dragSpeed * Time.Delta * CoastShare / (1 - CoastShare);
        var target = Math.Clamp(RestingPlace(position, position + coast, dragSpeed), 0, MaxScroll);
        var coastSeconds = RestsAnywhere && dragSpeed != 0 ? Glide.Steepness * (target - position) / dragSpeed : 0;
        GlideTo(target, Math.Clamp(coastSeconds, GlideSeconds, LongestCoastSeconds));
        if (wasPulledDown)
            PulledDown.Raise(new UIEventArgs(this));
    }

    internal void Wheel(float notches)
    {
        var from = glide?.To ?? position;
        var step = -notches * WheelStep;
        var target = Math.Clamp(RestingPlace(from, from + step, step / Time.Delta), 0, MaxScroll);
        if (target != from)
            GlideTo(target, WheelSeconds);
    }

    /// <summary>Where a view stops that is let go at one position and would coast to another.</summary>
    private protected virtual float RestingPlace(float now, float free, float speed) => free;
}
