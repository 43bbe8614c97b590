/*
 * Plays each gallery scene in each language and fails on the faults that the studio collects.
 * FaultyScene is the counter-check: it breaks three rules on purpose, so a studio that had stopped
 * noticing faults would be found out.
 */
namespace Sundries.Tests.Harness;

public sealed class GalleryTests
{
    public static TheoryData<string> SceneNames => [.. GalleryCommand.Scenes.Select(scene => scene.Name)];

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_scene_shows_no_fault_in_any_language(string name)
    {
        // Single also fails when two scenes share a name, which would make the theory's cases
        // ambiguous.
        var scene = GalleryCommand.Scenes.Single(type => type.Name == name);
        var faults = new LanguageDataComponent().LanguageList.SelectMany(language =>
            StudioIn(language).Play(scene).Faults.Select(fault => $"{language}: {fault}")).ToList();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void Clipped_text_missing_glyphs_and_missing_keys_are_faults()
    {
        var faults = StudioIn(Language.English).Play(typeof(FaultyScene)).Faults;
        Assert.Collection(faults,
            fault => Assert.Contains("faulty: TextOverflow in Cramped", fault),
            fault => Assert.Contains("faulty: MissingGlyph in Boxed", fault),
            fault => Assert.Contains("no such key", fault));
    }

    private static Studio StudioIn(Language language) => new(new GallerySettings(null, language, new GameSetup().Size));

    private sealed class FaultyScene : IGalleryScene
    {
        public void Play(Studio studio)
        {
            // Launching with the studio's setup gives the game the settings of the studio that
            // plays the scene.
            using var game = HeadlessGame.Launch(studio.Setup);
            game.Root.AddChild(new Label { Name = "Cramped", Text = "Far too many words", Size = new(20, 10) });
            game.Root.AddChild(new Label { Name = "Boxed", Text = "\U0010FFF0", Size = new(500, 200) });
            studio.Shoot(game, "faulty");
            // Asked for after the shot, so this fault comes last, where the test's third check
            // expects it.
            BaseUIView.GetLang("no such key");
        }
    }
}
