namespace Sundries.GameMain.Core;

/// <summary>The game's loader, which also shows pictures addressed as "folder:name".</summary>
public sealed class LoaderExtension : Loader
{
    /// <summary>Where in the built-in resources a picture addressed as "folder:name" lies.</summary>
    public static string PathOf(string url) => string.Join('/', url.Split(':')[..2]);

    protected override Sprite? FindOutsidePackages(string url)
    {
        var parts = url.Split(':');
        var (folder, name) = (parts[0], parts[1]);
        var resources = GameEntry.Resource;
        return resources.BuiltIn.Load<Sprite>(PathOf(url))
            ?? (resources.LoadResource<Texture>(folder, name) is { } texture ? Sprite.Of(texture) : null);
    }
}
