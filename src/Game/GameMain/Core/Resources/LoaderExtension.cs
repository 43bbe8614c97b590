namespace Sundries.GameMain.Core;

/// <summary>The game's loader, which also shows pictures addressed as "folder:name".</summary>
public sealed class LoaderExtension : Loader
{
    protected override Sprite? FindOutsidePackages(string url)
    {
        var parts = url.Split(':');
        var (folder, name) = (parts[0], parts[1]);
        var resources = GameEntry.Resource;
        return resources.BuiltIn.Load<Sprite>($"{folder}/{name}")
            ?? (resources.LoadResource<Texture>(folder, name) is { } texture ? Sprite.Of(texture) : null);
    }
}
