/*
 * Checks which copy of a resource is loaded when a downloaded bundle, a packaged bundle or a
 * built-in file could supply it. Holding encodes a small bundle, Download puts it in the game's
 * data folder, and the game is relaunched where the file has to be found at start-up.
 */
using Sundries.Playtest;

namespace Sundries.Tests.Core;

public sealed class BundleLoadingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADownloadedBundleIsUsedOnlyWhileUpdatesAreOn(bool updates)
    {
        using var game = HeadlessGame.Start(new GameSetup { Options = new() { Offline = true, HotfixSwitch = updates } });
        Download(game, "uibackground", Holding("news"));
        game.Relaunch();

        Assert.Equal(updates, GameEntry.Resource.LoadGameRes<TextAsset>("uibackground", "news") is not null);
    }

    [Fact]
    public void ADamagedDownloadGivesWayToThePackagedCopy()
    {
        using var game = HeadlessGame.Start();
        // Cutting off the last byte damages the file. It never held FlyCoin, so the sprite can
        // only come from the packaged bundle.
        Download(game, "gamestage", Holding("news")[..^1]);

        game.Relaunch();

        Assert.NotNull(GameEntry.Resource.LoadResource<Sprite>("gamestage", "FlyCoin"));
    }

    [Fact]
    public void BuiltInResourcesComeFirstAndAMissIsLoggedButNotRemembered()
    {
        using var game = HeadlessGame.Start().ExpectError("Resource not found Jsons/late");
        var resources = GameEntry.Resource;
        game.ExpectError("Cannot open the bundle");
        Assert.Null(resources.LoadResource<TextAsset>("Jsons", "late"));

        // There is no relaunch here: the second request for "late" must look again and find the
        // new file, not repeat the earlier miss.
        Download(game, "Jsons", Holding("late", "ADConfig"));

        Assert.Equal("downloaded", resources.LoadResource<TextAsset>("Jsons", "late")!.Text);
        // The download holds "ADConfig" too, with the text "downloaded", so a leading brace proves
        // that the built-in file won.
        Assert.StartsWith("{", resources.LoadResource<TextAsset>("Jsons", "ADConfig")!.Text);
    }

    private static byte[] Holding(params string[] names) => BundleFile.Encode(
        names.ToDictionary(AssetKey.Of<TextAsset>, _ => new TextAsset("downloaded").ToBytes()));

    private static void Download(HeadlessGame game, string bundle, byte[] file)
    {
        var folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, AssetBundleManager.HotFixFolder));
        // The file takes the bare bundle name without an extension and replaces an earlier
        // download of the same bundle.
        File.WriteAllBytes(Path.Combine(folder.FullName, bundle), file);
    }
}
