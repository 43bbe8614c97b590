/*
 * Draws a string centred on its object's projected origin, using only scale and translation, so
 * the object's rotation never tilts it. The layout is made at a fixed font size and redone only
 * when the text changes; each draw just rescales it.
 */
namespace Sundries.Engine.Scene;

/// <summary>A line of text centred on its object and facing the viewer. The font is one unit high.</summary>
public sealed class WorldText(Color color, Color outlineColor) : Component, ISceneOverlay
{
    private const float FontSize = 100;
    private const float OutlineWidth = 11;

    private readonly TextLayout layout = new();
    /// <summary>
    /// Null until the first layout, so even an empty Text is laid out before its size is used.
    /// </summary>
    private string? laidOut;

    public string Text { get; set; } = "";

    public void Draw(DrawList list, in SceneView view, float opacity)
    {
        var plane = new ProjectedPlane(Owner.ToWorld, view);
        if (plane.PixelsPerUnit == 0)
            return;
        if (laidOut != Text)
            LayOut();
        // At 50 pixels per unit the scale is 0.5, so a layout 300 wide starts 75 pixels left of
        // the projected origin.
        var scale = plane.PixelsPerUnit / FontSize;
        var toViewport = Matrix3x2.CreateScale(scale);
        toViewport.Translation = plane.ToViewport(Vector2.Zero) - layout.Size / 2 * scale;
        layout.Draw(list, toViewport, scale, new Paint(Color.White.Faded(opacity)));
    }

    private void LayOut()
    {
        var style = new TextStyle
        {
            Size = FontSize,
            Color = color,
            OutlineColor = outlineColor,
            OutlineWidth = OutlineWidth,
        };
        layout.Set(laidOut = Text, style, Vector2.PositiveInfinity);
    }
}

public sealed record TextPart(Color Color, Color OutlineColor) : TemplatePart
{
    public override void AddTo(SceneObject target, Bundle assets) => target.Add(new WorldText(Color, OutlineColor));
}
