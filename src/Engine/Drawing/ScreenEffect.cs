namespace Sundries.Engine.Drawing;

/// <summary>
/// A shader over the whole finished frame, world and interface, with float parameters that tweens can drive. One
/// shows at a time, from <see cref="Show"/> until <see cref="Hide"/>. A run without a window keeps the parameters
/// and their tweens going all the same, and only draws nothing.
/// </summary>
/// <example>
/// <code>
/// var sweep = new ScreenEffect(ScreenShader.Sweep) { ["_Hardness"] = 0.9f, ["_Transposition"] = -1 };
/// sweep.Show();
/// sweep.Animate("_Strength", 1, 1);
/// sweep.Animate("_Transposition", 1, 2).Eased(Ease.Linear).Delayed(1).Then(sweep.Hide);
/// </code>
/// </example>
public sealed class ScreenEffect(ScreenShader shader)
{
    private readonly Runtime runtime = Runtime.Current;
    private readonly float[] values = new float[shader.Parameters.Count];

    public ScreenShader Shader => shader;

    /// <summary>The parameters in the shader's order.</summary>
    public ReadOnlySpan<float> Values => values;

    /// <exception cref="ArgumentException">The shader has no such parameter.</exception>
    public float this[string parameter]
    {
        get => values[shader.IndexOf(parameter)];
        set => values[shader.IndexOf(parameter)] = value;
    }

    public bool IsShown => runtime.Find<ScreenEffects>()?.Shown == this;

    /// <summary>Draws every frame from now on through the effect, in place of any other.</summary>
    public void Show() => (runtime.Find<ScreenEffects>() ?? runtime.Provide(new ScreenEffects(runtime))).Shown = this;

    public void Hide()
    {
        if (IsShown)
            runtime.Find<ScreenEffects>()!.Shown = null;
    }

    /// <summary>Moves a parameter from the value it has once any delay is over.</summary>
    /// <exception cref="ArgumentException">The shader has no such parameter.</exception>
    public Tween Animate(string parameter, float to, float seconds)
    {
        var index = shader.IndexOf(parameter);
        var from = 0f;
        return Tween.Run(seconds, t => values[index] = float.Lerp(from, to, t))
            .OnStart(() => from = values[index]).For(this);
    }
}
