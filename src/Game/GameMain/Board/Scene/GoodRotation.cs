namespace Sundries.GameMain.Board;

/// <summary>Spins a good in the tray. All spinning goods share one angle.</summary>
public sealed class GoodRotation : Component
{
    public bool isRotation;

    protected override void OnUpdate()
    {
        if (isRotation)
            Owner.LocalRotation = GameEntry.GameController.SpinAfter(0);
    }
}
