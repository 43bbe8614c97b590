/*
 * Checks the sounds that ship beside the program, and compiles tiny scores to test pitch and the
 * reporting of mistakes. Compile writes an instrument list that knows nothing but sine, plus one
 * score, and runs the sound step on them. It does not look at the mistakes itself, so both kinds
 * of test can use it.
 */
using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Sounds;

namespace Sundries.Tests.ContentCompiler;

public sealed class SoundTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory();

    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public void Shipped_sounds_are_audible_and_neither_clip_nor_click()
    {
        var bundle = Bundle.Open(Path.Combine(Folders.BesideProgram, "sounds"));
        // The lookup splits the clips by name: true holds the music, false the effects.
        var clips = bundle.NamesOf<SoundClip>().Select(bundle.Get<SoundClip>).ToLookup(c => c.Name.StartsWith("bgm_"));

        Assert.Equal(5, clips[true].Count());
        Assert.All(clips.SelectMany(kind => kind), clip => Assert.InRange(Peak(clip.Samples), 2000, 23000));
        // An effect that starts or ends far from zero would jump there, which is heard as a click.
        Assert.All(clips[false], effect => Assert.InRange(Peak([effect.Samples[0], effect.Samples[^1]]), 0, 40));
        Assert.All(clips[true], music =>
        {
            Assert.True(music.Seconds >= 30);
            // The step across the seam is no steeper than the ones just before it.
            var left = music.Samples[^2000..].ToArray().Where((_, i) => i % 2 == 0).ToArray();
            var steepest = left.Zip(left.Skip(1), (a, b) => Math.Abs(a - b)).Max();
            Assert.InRange(Math.Abs(music.Samples[0] - left[^1]), 0, steepest);
        });
    }

    [Fact]
    public void A_note_sounds_at_its_pitch()
    {
        var samples = Compile("effect step=1 room=0\ntrack sine\nA4").Open("sounds").Get<SoundClip>("test")
            .Samples[..SoundClip.SampleRate].ToArray();

        // A rise from below zero to zero or above happens once per wave, so one second of A4 has
        // 440; the slice may cut one off at either end.
        Assert.InRange(samples.Zip(samples.Skip(1)).Count(pair => pair is ( < 0, >= 0)), 439, 441);
    }

    [Theory]
    [InlineData("effect\ntrack tuba\nC4", 2, "tuba")]
    [InlineData("effect\ntrack sine\nC4\nH4", 4, "H4")]
    [InlineData("effect\ntrack sine volme=2\nC4", 2, "volme")]
    [InlineData("music\nchords C Gx\ntrack sine\n1", 2, "Gx")]
    [InlineData("music\nchords C\ntrack sine\n1 . 5 |", 4, "bar 1")]
    public void A_mistake_is_reported_with_its_line(string score, int line, string named)
    {
        var mistake = Assert.Single(Compile(score).Mistakes);

        Assert.Equal(("content/sounds/test.score", line), (mistake.File, mistake.Line));
        Assert.Contains(named, mistake.Message);
    }

    /// <summary>
    /// Widening to int matters because Math.Abs throws for the lowest short, -32768.
    /// </summary>
    private static int Peak(ReadOnlySpan<short> samples) => samples.ToArray().Max(sample => Math.Abs((int)sample));

    private ContentBuild Compile(string score)
    {
        var folder = root.CreateSubdirectory("content/sounds").FullName;
        File.WriteAllText(Path.Combine(folder, "instruments.txt"), "instrument sine\ntone 1");
        File.WriteAllText(Path.Combine(folder, "test.score"), score);
        var build = new ContentBuild(root.FullName);
        new SoundStep().Build(build);
        return build;
    }
}
