namespace Sundries.GameMain.UI;

/// <summary>Turns a good that is on show, starting with its front to the player.</summary>
public sealed class UnlockGoodRotation : Component
{
    private const float FacingPlayer = 180;

    private float time;

    protected override void OnUpdate()
    {
        Owner.LocalRotation = Euler.Of(0, FacingPlayer + 2 * GameController.rotationSpeed * time, 0);
        time += Time.Delta;
    }
}
