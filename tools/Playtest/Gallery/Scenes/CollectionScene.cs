/*
 * Tours the collection page in one game: its marks and rewards, the albums, the locked end of the
 * list and the backgrounds. The order matters, because a first tap on some series pays a reward on
 * the page and a later tap opens the album. ShowAlbums starts from the page and returns to it, so
 * that Play can go on scrolling.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The collection page, the albums and the viewer.</summary>
internal sealed class CollectionScene : IGalleryScene
{
    /// <summary>
    /// These numbers are passed to TapSeries to choose a series.
    /// </summary>
    private const int Fruit = 1;
    private const int Drinks = 2;
    private const int Toys = 3;
    private const int Bakery = 4;
    private const int Treasures = 14;

    public void Play(Studio studio)
    {
        using var game = HeadlessGame.Start((studio.Setup with { Level = 41, Coins = 1240 }).WithEvents());
        game.Data.CollectionData.UnlockLevelId = 40;
        game.Data.CollectionData.GetActivityModels([1401, 1403]);
        game.Screens.OnChangeLanguage();
        studio.Shoot<MainMenu_UIView>(game, "new-goods-mark");
        var page = game.OpenCollection();
        studio.Shoot<MainMenu_UIView>(game, "collection");

        game.Tap(page.m_TilesList.Children[1]);
        studio.Shoot<MainMenu_UIView>(game, "collection-tip");
        // These first taps pay coins, lives and props, and the menu is still the screen in the
        // picture. The short settle times catch the rewards on their way.
        game.TapSeries(Fruit);
        studio.Shoot<MainMenu_UIView>(game, "collection-coins", settleSeconds: 0.5f);
        game.TapSeries(Toys);
        studio.Shoot<MainMenu_UIView>(game, "collection-lives", settleSeconds: 0.45f);
        game.TapSeries(Drinks);
        studio.Shoot<MainMenu_UIView>(game, "collection-props", settleSeconds: 0.45f);

        ShowAlbums(studio, game);
        game.Wait(1).Wheel(page.ScreenBounds.Center, -50);
        studio.Shoot<MainMenu_UIView>(game, "collection-locked");
        game.Tap(page.m_PageList.Children[1]);
        studio.Shoot<MainMenu_UIView>(game, "backgrounds");
        game.Wheel(page.ScreenBounds.Center, -50);
        studio.Shoot<MainMenu_UIView>(game, "backgrounds-last");

        // Goes back to the home page, where the changed background can be seen.
        game.Tap("Btn_Bottom2");
        foreach (var id in GameEntry.ConfigManager.BGCollectionInfoDic.Keys)
        {
            game.Data.CollectionData.ChangeBg(id);
            studio.Shoot<MainMenu_UIView>(game, $"background-{id}");
        }
    }

    private static void ShowAlbums(Studio studio, HeadlessGame game)
    {
        // Toys has already paid its lives in Play, so this tap opens its album.
        game.TapSeries(Toys);
        studio.Shoot<CollectSeriousUI_UIView>(game, "complete");
        game.TapGood(0);
        studio.Shoot<CollectModeShowUI_UIView>(game);
        // Closes the viewer first and then the album under it, which leaves the page free for the
        // next series.
        game.Tap("CloseBtn").Tap("Btn_Cancel").TapSeries(Bakery).TapGood(10);
        studio.Shoot<CollectSeriousUI_UIView>(game);
        game.Tap("Btn_Cancel").TapSeries(Treasures).TapGood(5);
        studio.Shoot<CollectSeriousUI_UIView>(game, "rare");
        game.Tap("Btn_Cancel");
    }
}
