namespace Sundries.Engine.Drawing;

/// <summary>
/// A shader that a whole finished frame can be drawn through, and the names of its float parameters. The renderer
/// has a shader of the same name; a run sets the parameters through a <see cref="ScreenEffect"/>.
/// </summary>
public sealed class ScreenShader
{
    private ScreenShader(string name, params string[] parameters) => (Name, Parameters) = (name, parameters);

    /// <summary>
    /// A band of light that sweeps over the screen on the slant, from the top left to the bottom right. All
    /// parameters at 0 show the frame as it is.
    /// </summary>
    /// <remarks>
    /// <c>_Strength</c>, from 0 to 1, is how far the effect has set in: the frame dims outside the band, and the
    /// band glows. <c>_Transposition</c> places the band's middle along the slant, from -1 at the top left corner to
    /// 1 at the bottom right. <c>_Radius</c>, from 0 to 1, is its half width, 1 reaching a quarter of the way across.
    /// <c>_Hardness</c> is the share of that half width that is fully lit, the rest fading out. <c>_Light</c> is the
    /// band's light, 1 adding none and 1.5 a warm glow. <c>_Rate</c> lays white over everything, from 0 to 1.
    /// </remarks>
    public static ScreenShader Sweep { get; } =
        new("sweep", "_Radius", "_Strength", "_Hardness", "_Transposition", "_Light", "_Rate");

    public string Name { get; }
    public IReadOnlyList<string> Parameters { get; }

    /// <exception cref="ArgumentException">The shader has no such parameter.</exception>
    public int IndexOf(string parameter)
    {
        for (var i = 0; i < Parameters.Count; i++)
        {
            if (Parameters[i] == parameter)
                return i;
        }
        throw new ArgumentException($"The screen shader \"{Name}\" has no parameter \"{parameter}\".");
    }

    public override string ToString() => Name;
}
