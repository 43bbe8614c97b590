namespace Sundries.GameMain.Core;

/// <summary>
/// One channel that plays a clip at a time. It keeps track of the clip's end in game time, so it behaves the same
/// with or without an audio device.
/// </summary>
public sealed class SoundObject
{
    private IVoice? voice;
    private double startedAt;
    private double endsAt;

    public SoundType Type { get; private set; }
    public bool IsPlaying => Time.Elapsed < endsAt;

    public bool IsMuted
    {
        get;
        set
        {
            field = value;
            voice?.Volume = Volume;
        }
    }

    private float Volume => IsMuted ? 0 : 1;
    private float Seconds { get; set; }

    public void Play(SoundType type, SoundClip? clip, bool loop)
    {
        // A finished pass is left to die away: the device may be a little behind the game.
        if (IsPlaying)
            Stop();
        Type = type;
        if (clip is null)
            return;
        Seconds = clip.Seconds;
        startedAt = Time.Elapsed;
        endsAt = loop ? double.PositiveInfinity : startedAt + Seconds;
        voice = Runtime.Current.Host.Audio?.Play(clip, Volume, loop);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        endsAt = 0;
    }

    /// <summary>Lets a repeating clip end with the pass it is in.</summary>
    public void StopLooping(RoutineOwner routines)
    {
        if (!double.IsPositiveInfinity(endsAt))
            return;
        var left = (float)(Seconds - (Time.Elapsed - startedAt) % Seconds);
        endsAt = Time.Elapsed + left;
        if (voice is { } looping)
            routines.After(left, looping.Stop);
    }
}
