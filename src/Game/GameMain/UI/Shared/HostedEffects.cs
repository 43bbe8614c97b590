namespace Sundries.GameMain.UI;

/// <summary>Particle effects that a shape of a layout shows, each in place of what it showed before.</summary>
internal static class HostedEffects
{
    /// <summary>The scale at which most effects are drawn to size.</summary>
    private const float UsualScale = 0.2f;

    /// <summary>Plays an effect at the shape's corner.</summary>
    /// <returns>The effect; null if it is missing.</returns>
    public static SceneObject? PlayEffect(this Shape host, string name, float scale = UsualScale)
    {
        var effect = GameUtils.CreateEffect(name);
        effect?.LocalScale = new Vector3(scale);
        host.Host(effect);
        return effect;
    }

    public static void PlayEffectInMiddle(this Shape host, string name) =>
        host.PlayEffect(name)?.LocalPosition = new Vector3(host.Width / 2, -host.Height / 2, 0);
}
