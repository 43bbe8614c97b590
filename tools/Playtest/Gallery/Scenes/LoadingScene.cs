namespace Sundries.Playtest.Scenes;

/// <summary>The loading screen, part of the way through.</summary>
internal sealed class LoadingScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game = HeadlessGame.Launch(studio.Setup);
        studio.Shoot<LoadingUI_UIView>(game);
    }
}
