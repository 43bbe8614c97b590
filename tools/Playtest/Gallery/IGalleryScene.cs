namespace Sundries.Playtest;

/// <summary>Drives the game to some of its screens and has pictures taken. The gallery finds each by itself.</summary>
public interface IGalleryScene
{
    void Play(Studio studio);
}
