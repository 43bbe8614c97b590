namespace Sundries.Engine.UI;

/// <summary>A picture stretched over the widget's box, in nine slices if it was drawn that way.</summary>
public sealed class Picture : SpriteWidget
{
    /// <summary>The picture's path or item address. A widget without a size takes the picture's.</summary>
    public string? Source
    {
        get;
        set
        {
            field = value;
            Sprite = string.IsNullOrEmpty(value) ? null : UIPackages.Current.FindSprite(value);
            NoteMissing(Sprite is null && !string.IsNullOrEmpty(value) ? value : null);
            if (Sprite is not null && Size == Vector2.Zero)
                Size = Sprite.Size;
        }
    }
}
