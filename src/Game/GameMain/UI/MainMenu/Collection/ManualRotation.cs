namespace Sundries.GameMain.UI;

/// <summary>
/// Spins a good until the player first touches the screen; from then on it turns only with their drags.
/// </summary>
public sealed class ManualRotation : Component
{
    private const float FacingPlayer = 180;
    private const float SpinDegreesPerSecond = -20;
    private const float DesignPixelsPerDegree = 5;

    /// <summary>Where the pointer was in the last step, while it is held.</summary>
    private Vector2? startPosition;

    /// <summary>In degrees; it grows as the front turns to the right.</summary>
    public float rotation { get; private set; } = FacingPlayer;

    public bool isAutoRotation { get; private set; } = true;

    protected override void OnUpdate()
    {
        if (isAutoRotation)
            rotation += SpinDegreesPerSecond * Time.Delta;
        if (InputQueue.Current.IsHeld)
        {
            isAutoRotation = false;
            var nowPosition = InputQueue.Current.Pointer / UIRoot.Current.Scale;
            rotation += (nowPosition.X - (startPosition ?? nowPosition).X) / DesignPixelsPerDegree;
            startPosition = nowPosition;
        }
        else
        {
            startPosition = null;
        }
        Owner.LocalRotation = Euler.Of(0, -rotation, 0);
    }
}
