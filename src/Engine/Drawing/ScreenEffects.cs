namespace Sundries.Engine.Drawing;

/// <summary>The run's <see cref="ScreenEffect"/> on show, drawn after all else.</summary>
internal sealed class ScreenEffects
{
    public ScreenEffects(Runtime runtime) => runtime.SetPainter(DrawLayer.Effect, Draw);

    public ScreenEffect? Shown { get; set; }

    private void Draw(DrawList list)
    {
        if (Shown is { } effect)
            list.AddEffect(effect.Shader, effect.Values);
    }
}
