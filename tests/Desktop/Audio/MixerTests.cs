/*
 * Plays short clips through the mixer and examines the samples it produces, without a sound
 * device. Pull asks for a number of frames and returns them interleaved, left before right, so
 * time passes in the mixer only as far as a test pulls.
 */
using Sundries.Desktop;

namespace Sundries.Tests.Desktop;

public sealed class MixerTests
{
    private const short Half = short.MaxValue / 2;

    /// <summary>More frames than a fade takes.</summary>
    private const int Long = 400;

    private readonly Mixer mixer = new();

    [Fact]
    public void Sounds_add_up_keep_their_sides_and_end_or_loop()
    {
        mixer.Play(new SoundClip("mono", 1, [Half, Half]), volume: 0.5f, loop: false);
        mixer.Play(new SoundClip("stereo", 2, [Half, 0, 0, -Half]), volume: 1, loop: true);
        mixer.Play(new SoundClip("empty", 1, []), volume: 1, loop: true);

        // Frame by frame: 0.25 from the mono clip on both sides plus 0.5 on the left; 0.25 on both
        // sides less 0.5 on the right; then the mono clip has ended and the stereo one starts
        // over. The empty looping clip must add nothing and not hang.
        Assert.Equal([0.75f, 0.25f, 0.25f, -0.25f, 0.5f, 0], Pull(3).Select(sample => MathF.Round(sample, 2)));
        Assert.Equal([0, -0.5f], Pull(1).Select(sample => MathF.Round(sample, 2)));
    }

    [Fact]
    public void Pausing_and_stopping_fade_out_and_a_paused_sound_keeps_its_place()
    {
        var voice = mixer.Play(Tone(frames: 4 * Long), volume: 1, loop: false);
        Pull(1);
        voice.Paused = true;
        // These 4000 frames outlast the 1600 of the tone. Had the voice moved on while paused,
        // nothing would be left to hear after it resumes.
        var fade = Pull(10 * Long);
        Assert.True(fade[0] > 0.45f && fade[^1] == 0);

        voice.Paused = false;
        Assert.Equal(0.5f, Pull(Long)[^1], 2);
        voice.Stop();
        Assert.True(Pull(Long) is [> 0.45f, .., 0]);
    }

    [Fact]
    public void A_pile_of_effects_stays_in_range_and_does_not_push_out_the_music()
    {
        mixer.Play(Tone(Long), volume: 1, loop: true);
        for (var i = 0; i < 100; i++)
            mixer.Play(Tone(Long), volume: 1, loop: false);

        // The sum would be about 50, so the mixer has to hold it down to 1 without going quiet.
        Assert.All(Pull(Long), sample => Assert.InRange(sample, 0.8f, 1));
        // The effects have ended by now, and 0.5 is the looping music alone. It would be 0 if they
        // had displaced it.
        Assert.Equal(0.5f, Pull(Long)[^1], 2);
    }

    private static SoundClip Tone(int frames) => new("tone", 1, [.. Enumerable.Repeat(Half, frames)]);

    private float[] Pull(int frames)
    {
        var samples = new float[frames * Mixer.Channels];
        mixer.Fill(samples);
        return samples;
    }
}
