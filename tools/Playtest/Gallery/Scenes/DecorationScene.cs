namespace Sundries.Playtest.Scenes;

/// <summary>The home decoration: the first visit's guide, a room being coloured, and the book.</summary>
internal sealed class DecorationScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game = HeadlessGame.Start(studio.Setup.WithDecoration() with { Level = 8, Coins = 1240 });
        game.SkipMenuPopups();
        game.Data.PlayerGameData.FlowerCnt = 40;
        game.OpenRoom();
        studio.Shoot<DecorateGuideUI_UIView>(game, "place", settleSeconds: 1.5f);
        game.Tap("DecorateGuideUI/guideBtn");
        studio.Shoot<PlaceUI_UIView>(game, "editing", settleSeconds: 0.6f);
    }
}
