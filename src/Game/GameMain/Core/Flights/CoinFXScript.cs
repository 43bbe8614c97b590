namespace Sundries.GameMain.Core;

/// <summary>Takes the sparkle of an arriving reward out of the interface once it has played.</summary>
public sealed class CoinFXScript : Component
{
    public const string EffectName = "CoinFX";

    protected override void OnStart()
    {
        var particles = Owner.Get<Particles>()!;
        particles.Loop = false;
        particles.Stopped += () => Shape.HostOf(Owner)?.Dispose();
    }
}
