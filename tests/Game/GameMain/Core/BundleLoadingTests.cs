/*
 * Checks which copy of an asset GameEntry.Resource hands out when a bundle exists both as a
 * downloaded file and as a packaged one. The tests write a file into the hotfix folder under the
 * game's data folder, then ask for assets by bundle and name. Download only puts the file on disk.
 * A bundle the game may already have opened needs Reload afterwards, which loads again and waits
 * until the resources are ready.
 */
namespace Sundries.Tests.Core;

public sealed class BundleLoadingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_downloaded_bundle_is_used_only_while_updates_are_on(bool updates)
    {
        var options = new GameOptions { Offline = true, HotfixSwitch = updates };
        using var game = HeadlessGame.Start(new GameSetup { Options = options });
        Download(game, "uibackground", Holding("news"));
        Reload(game);

        Assert.Equal(updates, GameEntry.Resource.LoadGameRes<StoredText>("uibackground", "news") is not null);
    }

    [Fact]
    public void A_damaged_download_gives_way_to_the_packaged_copy()
    {
        using var game = HeadlessGame.Start();
        // Dropping the last byte leaves a bundle that cannot be opened. It would have held only
        // "news", so finding FlyCoin below shows that the packaged copy answered.
        Download(game, "gamestage", Holding("news")[..^1]);

        Reload(game);

        Assert.True(GameEntry.Resource.GetBundle("gamestage").Has<Sprite>("FlyCoin"));
        Assert.Single(game.Log.Lines, line => line.StartsWith("Cannot open the bundle"));
    }

    [Fact]
    public void Built_in_resources_come_first_and_a_miss_is_logged_but_not_remembered()
    {
        using var game = HeadlessGame.Start().ExpectError("Resource not found Jsons/late");
        var resources = GameEntry.Resource;
        game.ExpectError("Cannot open the bundle");
        // This lookup has to fail before the file exists. Were the miss remembered, the same
        // lookup after the download would still give null.
        Assert.Null(resources.LoadResource<StoredText>("Jsons", "late"));

        // "ADConfig" is also built in, so the downloaded text would read "downloaded", while the
        // built-in one starts with a brace.
        Download(game, "Jsons", Holding("late", "ADConfig"));

        Assert.Equal("downloaded", resources.LoadResource<StoredText>("Jsons", "late")!.Text);
        Assert.StartsWith("{", resources.LoadResource<StoredText>("Jsons", "ADConfig")!.Text);
    }

    [Fact]
    public void Only_the_rooms_asked_for_stay_loaded()
    {
        using var game = HeadlessGame.Start();
        foreach (var id in new[] { 903, 905 })
        {
            Download(game, $"placegroup{id}", BundleFile.Encode(new Dictionary<AssetKey, byte[]>
            {
                [AssetKey.Of<PackageContents>($"PlaceGroup{id}Package")] = new PackageContents([], []).ToBytes(),
            }));
        }

        // The order matters, as each call passes the whole wanted set: 905 alone drops 903, and
        // 903 with the missing 999 brings 903 back, drops 905 and logs an error.
        Assert.Equal("PlaceGroup903Package PlaceGroup905Package", RoomsAfter(903, 905));
        Assert.Equal("PlaceGroup905Package", RoomsAfter(905));
        game.ExpectError("placegroup999");
        Assert.Equal("PlaceGroup903Package", RoomsAfter(903, 999));
        Assert.Equal("", RoomsAfter());

        static string RoomsAfter(params int[] ids)
        {
            GameEntry.Resource.SyncHomeAssets(ids);
            var packages = UIPackages.Current.All.Select(package => package.Name);
            return string.Join(' ', packages.Where(name => name.StartsWith("Place")));
        }
    }

    private static void Reload(HeadlessGame game)
    {
        GameEntry.Resource.Load();
        game.WaitUntil(GameEntry.Resource.IsInited);
    }

    private static byte[] Holding(params string[] names) => BundleFile.Encode(
        names.ToDictionary(AssetKey.Of<StoredText>, _ => new StoredText("downloaded").ToBytes()));

    private static void Download(HeadlessGame game, string bundle, byte[] file)
    {
        var folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, AssetBundleManager.HotFixFolder));
        File.WriteAllBytes(Path.Combine(folder.FullName, bundle), file);
    }
}
