namespace Sundries.Playtest.Scenes;

internal sealed class LoadingScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game = HeadlessGame.Launch(studio.Setup);
        studio.Shoot<LoadingUI_UIView>(game);
    }
}
