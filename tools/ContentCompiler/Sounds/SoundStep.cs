/*
 * Reads the single instrument file, then has each score read and mixed with those instruments,
 * unless the cache supplies the clip's bytes.
 */
namespace Sundries.ContentCompiler.Sounds;

/// <summary>Synthesises every score of "content/sounds" into a clip of the same name.</summary>
public sealed class SoundStep : IContentStep
{
    private const string BundleName = "sounds";

    public Stage Stage => Stage.Assets;

    public void Build(ContentBuild build)
    {
        if (build.Files("sounds", "instruments.txt") is not [var orchestra])
            return;
        var instruments = Instrument.ReadAll(orchestra);
        var cache = build.CacheFor("tools/ContentCompiler/Sounds");
        build.ForEach(build.Files("sounds", "*.score"), file =>
        {
            var name = Path.GetFileName(file.Name);
            // The key holds both texts that shape the clip, the instruments' as well as the
            // score's. Each mix needs its own ScoreReader, whose fields collect one score.
            build.AddBytes<SoundClip>(BundleName, name, cache.Get(
                ["sound", orchestra.Text, file.Text],
                () => Mixer.Mix(name, new ScoreReader(instruments).Read(file)).ToBytes()));
        });
    }
}
