/*
 * Steps through sprites by elapsed time while on screen. SetOnScreen enlists it with UIRoot, which
 * calls Advance each pass until that returns false off screen; Frame turns an index into the
 * Sprite shown.
 */
namespace Sundries.Engine.UI;

/// <summary>Pictures shown one after another in a loop.</summary>
public sealed class Flipbook : SpriteWidget, IAnimated
{
    private Sprite?[] sprites = [];
    private float shownSeconds;

    /// <summary>The paths of the pictures.</summary>
    public IReadOnlyList<string> Frames
    {
        get;
        set
        {
            field = value;
            sprites = [.. value.Select(UIPackages.Current.FindSprite)];
            NoteMissing(value.Where((_, i) => sprites[i] is null).FirstOrDefault());
            Frame = 0;
            if (Sprite is not null && Size == Vector2.Zero)
                Size = Sprite.Size;
        }
    } = [];

    public int Frame
    {
        get;
        set
        {
            // Below zero counts as 0, and past the end wraps: with 5 pictures, 7 gives 2.
            field = sprites.Length == 0 ? 0 : Math.Max(value, 0) % sprites.Length;
            Sprite = sprites.Length == 0 ? null : sprites[field];
        }
    }

    public float FramesPerSecond { get; set; } = 12;
    public bool IsPlaying { get; set; } = true;

    bool IAnimated.Advance()
    {
        if (IsPlaying)
            shownSeconds += Time.Delta;
        if (!IdlePace.IsPoseStep)
            return IsOnScreen;
        // At 12 a second, 0.2 seconds gives two steps and leaves about 0.03 for later. A rate of
        // zero never steps.
        for (; shownSeconds * FramesPerSecond >= 1; shownSeconds -= 1 / FramesPerSecond)
            Frame++;
        return IsOnScreen;
    }

    internal override void SetOnScreen(bool onScreen)
    {
        base.SetOnScreen(onScreen);
        if (onScreen)
            UIRoot.Current.Animate(this);
    }
}
