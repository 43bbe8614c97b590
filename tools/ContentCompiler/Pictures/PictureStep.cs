/*
 * Compiles drawings into the textures and sprites of their bundles. Build gathers the pictures,
 * refuses clashing names, then takes two paths: those of one bundle become a texture each, and the
 * rest are packed by folder into atlas pages, which AddAtlas registers with their sprites. Both
 * paths get their bytes from Compile, through one cache.
 */
namespace Sundries.ContentCompiler.Pictures;

/// <summary>Turns content/art/BUNDLE/PATH.svg into the sprite PATH of that bundle, an atlas a folder.</summary>
public sealed class PictureStep : IContentStep
{
    /// <summary>The game loads this bundle's pictures one at a time, as textures.</summary>
    private const string TextureBundle = "uibackground";

    public Stage Stage => Stage.Assets;

    public void Build(ContentBuild build)
    {
        var pictures = new ArtFolder(build)
            .Pictures(name => !name.StartsWith(ArtFolder.SharedFolder, StringComparison.Ordinal));
        RefuseSharedNames(pictures);

        var cache = build.CacheFor("tools/ContentCompiler/Pictures");
        var textures = pictures.Where(picture => picture.Bundle == TextureBundle);
        build.ForEach(textures, picture =>
            build.AddBytes<Texture>(TextureBundle, picture.Name, Compile(AtlasPage.Alone(picture), cache)));

        // A folder's path begins with its bundle, so a group holds one bundle only; AddAtlas
        // relies on this when it files a page under its first member's bundle. The second page of
        // shop/icons is named atlas:shop/icons:1.
        var pages = pictures.Where(picture => picture.Bundle != TextureBundle)
            .GroupBy(picture => picture.Folder)
            .SelectMany(folder => AtlasPage.Pack(folder)
                .Select((page, index) => (Page: page, Name: $"atlas:{folder.Key}:{index}")));
        build.ForEach(pages, atlas => AddAtlas(build, atlas.Page, atlas.Name, Compile(atlas.Page, cache)));
    }

    private static void RefuseSharedNames(List<Picture> pictures)
    {
        var owners = new Dictionary<(string Bundle, string Name), Picture>();
        foreach (var picture in pictures)
        {
            foreach (var name in picture.Aliases.Prepend(picture.Name))
            {
                // The same name may recur in another bundle, but an alias that repeats its own
                // picture's name is refused too.
                var key = (picture.Bundle, name);
                if (!owners.TryAdd(key, picture))
                    throw picture.File.Mistake(1, $"the name '{name}' is taken by {owners[key].File.Path}");
            }
        }
    }

    /// <summary>Adds the page and a sprite for each of its pictures, with the mask that hit testing uses.</summary>
    private static void AddAtlas(ContentBuild build, AtlasPage page, string name, byte[] texture)
    {
        build.AddBytes<Texture>(page.Members[0].Picture.Bundle, name, texture);
        var pagePixels = Texture.Read(name, texture, Bundle.Empty).ReadPixels();
        foreach (var (picture, corner) in page.Members)
        {
            var (width, height) = ((float)page.Width, (float)page.Height);
            var pixels = picture.Pixels;
            // Fractions of the page: a picture 64 pixels wide at x 128 on a page 512 wide gets
            // 0.25 and 0.125.
            var uv = new Rect(corner.X / width, corner.Y / height, pixels.Width / width, pixels.Height / height);
            var mask = AlphaMask.Of(pagePixels, page.Width, corner.X, corner.Y, pixels.Width, pixels.Height);
            // Design units, not pixels, so a picture's scale changes its sharpness and leaves the
            // sprite's size alone.
            var size = new Vector2(picture.Size.Width, picture.Size.Height);
            var sprite = new Sprite(name, uv, size, picture.Slice, mask);
            foreach (var spriteName in picture.Aliases.Prepend(picture.Name))
                build.Add(picture.Bundle, spriteName, sprite);
        }
    }

    /// <summary>Pages and pictures are both cached: one changed drawing costs one rendering and one page.</summary>
    private static byte[] Compile(AtlasPage page, ContentCache cache)
    {
        // Names, aliases and slices stay out of the key because they do not alter the page's
        // pixels; AddAtlas applies them afterwards.
        var inputs = page.Members.SelectMany(member => Inputs(member.Picture)).Prepend($"page {page.Width}");
        return cache.Get(inputs, () => page.Compose(Render).ToBytes());

        // A picture alone on its page skips its own cache entry, since the page's entry already
        // holds that one rendering.
        byte[] Render(Picture picture) => page.Members.Count == 1
            ? picture.Render()
            : Packing.Unpack(cache.Get(Inputs(picture), () => Packing.Pack(picture.Render())));
    }

    /// <summary>
    /// The pixel size belongs in the key because the same SVG renders to different bytes at another
    /// scale.
    /// </summary>
    private static string[] Inputs(Picture picture) => [$"{picture.Pixels.Width}x{picture.Pixels.Height}", picture.Svg];
}
