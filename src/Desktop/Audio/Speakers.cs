/*
 * Plays a mixer through the system's default output, with SDL pulling samples through a native
 * callback. TryOpen starts the audio subsystem, opens a stream that carries a handle to the mixer,
 * and resumes it. From then on Feed turns the handle back into the mixer and fills one chunk after
 * another. The handle has to outlive the stream, because the callback reads it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Sundries.Desktop;

/// <summary>The system's default sound output, fed by a <see cref="Desktop.Mixer"/>.</summary>
internal sealed unsafe class Speakers : IDisposable
{
    private const int FramesPerChunk = 256;

    /// <summary>
    /// Native code can carry only a pointer, so this handle keeps the mixer reachable until Dispose
    /// frees it.
    /// </summary>
    private GCHandle<Mixer> mixer = new(new Mixer());
    private SDL_AudioStream* stream;

    private Speakers()
    {
    }

    public Mixer Mixer => mixer.Target;

    /// <summary>Null when the machine has nothing to play on.</summary>
    public static Speakers? TryOpen()
    {
        // Asked for a sound card on a machine that has none, ALSA fills the console with complaints.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        var speakers = new Speakers();
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = Mixer.Channels,
            freq = SoundClip.SampleRate,
        };
        speakers.stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<Mixer>.ToIntPtr(speakers.mixer));
        // The stream opens paused, so nothing sounds before the resume.
        if (speakers.stream is not null && SDL_ResumeAudioStreamDevice(speakers.stream))
            return speakers;
        speakers.Dispose();
        return null;
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        const int Samples = FramesPerChunk * Mixer.Channels;
        var chunk = stackalloc float[Samples];
        // Sends whole chunks of 2048 bytes, so a request for 3000 bytes gets 4096 and the surplus
        // waits in the stream.
        for (var sent = 0; sent < wantedBytes; sent += Samples * sizeof(float))
        {
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Fill(new Span<float>(chunk, Samples));
            SDL_PutAudioStreamData(stream, (nint)chunk, Samples * sizeof(float));
        }
    }
}
