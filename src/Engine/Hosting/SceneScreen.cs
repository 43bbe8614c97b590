namespace Sundries.Engine.Hosting;

/// <summary>How a scene's viewport lies in its window.</summary>
public enum ViewportRule
{
    /// <summary>The largest portrait area that fits, centred, with bars beside it; layouts scale to fit.</summary>
    Letterbox,

    /// <summary>
    /// The whole window, edge to edge. A design pixel is at most a real one: a larger window shows more, and one too
    /// small for the design shrinks it until it fits whole.
    /// </summary>
    Fill,
}

/// <summary>What a scene asks of the screen: the size its layouts are drawn for, and how they meet a window.</summary>
/// <param name="DesignSize">In design pixels. A letterboxed viewport may be taller, never narrower.</param>
public sealed record SceneScreen(Vector2 DesignSize, ViewportRule Rule)
{
    /// <summary>The game's: a phone held upright.</summary>
    public static SceneScreen Portrait { get; } = new(new Vector2(1080, 1920), ViewportRule.Letterbox);

    /// <summary>Real pixels per design pixel in a viewport of this size; 0 for an empty one.</summary>
    public float ScaleIn(Viewport viewport)
    {
        if (viewport.Width <= 0 || viewport.Height <= 0)
            return 0;
        var ratios = viewport.Size / DesignSize;
        var fit = MathF.Min(ratios.X, ratios.Y);
        return Rule == ViewportRule.Fill ? MathF.Min(1, fit) : fit;
    }
}
