namespace Sundries.Engine.Scene;

/// <summary>Keeps an ornament turning about its z axis and gently breathing.</summary>
/// <param name="Spin">Degrees a second.</param>
/// <param name="Pulse">The share by which it swells and shrinks.</param>
/// <param name="Period">The seconds of one breath.</param>
public sealed record IdleMotion(float Spin, float Pulse, float Period) : TemplatePart
{
    public override void AddTo(SceneObject target, Bundle assets) => target.Add(new Mover(this));

    private sealed class Mover(IdleMotion motion) : Component
    {
        private Quaternion restRotation;
        private Vector3 restScale;
        private float age;

        protected override void OnStart() => (restRotation, restScale) = (Owner.LocalRotation, Owner.LocalScale);

        protected override void OnUpdate()
        {
            age += Time.Delta;
            Owner.LocalRotation = restRotation * Euler.Of(0, 0, motion.Spin * age);
            Owner.LocalScale = restScale * (1 + motion.Pulse * MathF.Sin(MathF.Tau * age / motion.Period));
        }
    }
}
