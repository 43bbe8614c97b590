/*
 * Plays the gallery's scenes through a Studio and checks the faults and pictures it collects. The
 * scene theory covers each scene in each language, and a deliberately broken scene proves that the
 * studio does report faults, without which the theory would pass for nothing. The preview command
 * is run as from the command line and judged by its exit code and the file it leaves.
 */
namespace Sundries.Tests.Playtest;

public sealed class GalleryTests
{
    public static TheoryData<string> SceneNames => [.. GalleryCommand.Scenes.Select(scene => scene.Name)];

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_scene_shows_no_fault_in_any_language(string name)
    {
        var scene = GalleryCommand.Scenes.Single(type => type.Name == name);
        // Each language gets a studio of its own, and the faults of all languages are gathered
        // before the assertion, so one run names them all.
        var faults = new LanguageDataComponent().LanguageList.SelectMany(language =>
            StudioIn(language).Play(scene).Faults.Select(fault => $"{language}: {fault}")).ToList();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void No_two_pictures_share_a_name() =>
        Assert.Distinct(GalleryCommand.Scenes.SelectMany(scene => StudioIn(Language.English).Play(scene).Pictures));

    [Fact]
    public void Clipped_text_missing_glyphs_and_missing_keys_are_faults()
    {
        var faults = StudioIn(Language.English).Play(typeof(FaultyScene)).Faults;
        // Assert.Collection matches by position and count, so the scene must cause exactly these
        // three faults in this order.
        Assert.Collection(faults,
            fault => Assert.Contains("faulty: TextOverflow in Cramped", fault),
            fault => Assert.Contains("faulty: MissingGlyph in Boxed", fault),
            fault => Assert.Contains("no such key", fault));
    }

    [Theory]
    [InlineData("UILoading/LoadingUI", true)]
    [InlineData("UILoading/Absent", false)]
    public void A_preview_draws_a_layout_that_exists(string layout, bool exists)
    {
        var folder = Directory.CreateTempSubdirectory("sundries-");
        string[] arguments = [layout, Path.Combine(folder.FullName, "preview.png")];
        var code = Sundries.Desktop.CommandLine.Invoke(
            PreviewCommand.Create(), arguments, TextWriter.Null, TextWriter.Null);

        Assert.Equal((exists, exists), (code == 0, File.Exists(arguments[1])));
        folder.Delete(recursive: true);
    }

    private static Studio StudioIn(Language language) => new(new GallerySettings(null, language, new GameSetup().Size));

    private sealed class FaultyScene : IGalleryScene
    {
        public void Play(Studio studio)
        {
            using var game = HeadlessGame.Launch(studio.Setup);
            game.Root.AddChild(new Label { Name = "Cramped", Text = "Far too many words", Size = new(20, 10) });
            // The code point is for private use and has no glyph here; the label is large so that
            // its text does not overflow as well.
            game.Root.AddChild(new Label { Name = "Boxed", Text = "\U0010FFF0", Size = new(500, 200) });
            studio.Shoot(game, "faulty");
            BaseUIView.GetLang("no such key");
        }
    }
}
