namespace Sundries.GameMain.UI;

/// <summary>Particle effects inside the level's windows.</summary>
internal static class WindowEffects
{
    /// <summary>The scale at which these effects are drawn to size.</summary>
    private const float Scale = 0.2f;

    /// <summary>Plays an effect in the middle of a shape, in place of what it showed.</summary>
    public static void Play(Shape host, string name)
    {
        if (GameUtils.CreateEffect(name) is not { } effect)
            return;
        effect.LocalPosition = new Vector3(host.Width / 2, -host.Height / 2, 0);
        effect.LocalScale = new Vector3(Scale);
        host.Host(effect);
    }
}
