namespace Sundries.Engine.UI;

/// <summary>How a loader's content is scaled to its box. All but <see cref="Stretch"/> keep the proportions.</summary>
public enum Fit { Contain, Cover, Width, Height, Stretch, None }

/// <summary>Shows whichever picture or component an address names.</summary>
public class Loader : Panel
{
    public Loader() => Picture = AddChild(new Picture());

    /// <summary>An item address, a picture's path, or what <see cref="FindOutsidePackages"/> understands.</summary>
    public string? Url
    {
        get;
        set
        {
            if (field == value && Picture.MissingSource is null)
                return;
            field = value;
            Load();
        }
    }

    /// <summary>The widget that draws a loaded picture: tint, flip or fill it here.</summary>
    public Picture Picture { get; }

    /// <summary>The component on show, when the address names one.</summary>
    public Panel? Content { get; private set; }

    /// <summary>A sliced picture fills the box in any case.</summary>
    public Fit Fit
    {
        get;
        set
        {
            field = value;
            Clips = value == Fit.Cover;
            FitContent();
        }
    }

    /// <summary>Where content stands that does not fill the box exactly: (0, 0) is the top left.</summary>
    public Vector2 Align
    {
        get;
        set
        {
            field = value;
            FitContent();
        }
    } = new(0.5f);

    /// <summary>Finds a picture whose address has a scheme other than "ui://".</summary>
    protected virtual Sprite? FindOutsidePackages(string url) => null;

    private protected override void OnResized() => FitContent();

    private void Load()
    {
        Content?.Dispose();
        (Content, Picture.Sprite) = (null, null);
        if (string.IsNullOrEmpty(Url) || IsDisposed)
        {
            Picture.NoteMissing(null);
            return;
        }

        var packages = UIPackages.Current;
        if (packages.HasComponent(Url))
            Content = AddChild(packages.Create(Url)!);
        else
            Picture.Sprite = UIPackages.IsExternal(Url) ? FindOutsidePackages(Url) : packages.FindSprite(Url);
        Picture.NoteMissing(Content is null && Picture.Sprite is null ? Url : null);
        if (Size == Vector2.Zero)
            Size = Content?.Size ?? Picture.Sprite?.Size ?? Size;
        FitContent();
    }

    private void FitContent()
    {
        if (Picture.Sprite is { } sprite)
        {
            Picture.Size = sprite.Slice is null && !Picture.Tiled ? sprite.Size * ScaleFor(sprite.Size) : Size;
            Picture.Position = (Size - Picture.Size) * Align;
        }
        if (Content is not { } content)
            return;
        if (content.Stretch != Vector2.Zero)
            content.FitParent(Size);
        var scale = content.Scale = ScaleFor(content.Size);
        var corner = (Size - content.Size * scale) * Align;
        content.Position = corner + (content.OriginShare + content.Pivot * (scale - Vector2.One)) * content.Size;
    }

    private Vector2 ScaleFor(Vector2 natural)
    {
        var ratio = Size / Vector2.Max(natural, Vector2.One);
        return Fit switch
        {
            Fit.Contain => new Vector2(MathF.Min(ratio.X, ratio.Y)),
            Fit.Cover => new Vector2(MathF.Max(ratio.X, ratio.Y)),
            Fit.Width => new Vector2(ratio.X),
            Fit.Height => new Vector2(ratio.Y),
            Fit.Stretch => ratio,
            _ => Vector2.One,
        };
    }
}
