namespace Sundries.Engine.Hosting;

/// <summary>Where sound comes out.</summary>
public interface IAudioDevice
{
    IVoice Play(SoundClip clip, float volume, bool loop);
}

/// <summary>One playing sound. Using it after it has ended does nothing.</summary>
public interface IVoice
{
    float Volume { get; set; }
    bool Paused { get; set; }

    void Stop();
}
