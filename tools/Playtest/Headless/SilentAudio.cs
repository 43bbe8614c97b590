namespace Sundries.Playtest;

/// <summary>An audio device that only notes what it is asked to play.</summary>
public sealed class SilentAudio : IAudioDevice
{
    /// <summary>Every sound started so far, oldest first.</summary>
    public List<Voice> Played { get; } = [];

    public IEnumerable<string> Names => Played.Select(voice => voice.Name);

    public IVoice Play(SoundClip clip, float volume, bool loop)
    {
        Played.Add(new Voice(clip.Name, loop) { Volume = volume });
        return Played[^1];
    }

    /// <summary>One sound, as the game last left it.</summary>
    public sealed class Voice(string name, bool loops) : IVoice
    {
        public string Name => name;
        public bool Loops => loops;
        public float Volume { get; set; }
        public bool Paused { get; set; }
        public bool IsStopped { get; private set; }

        public void Stop() => IsStopped = true;
    }
}
