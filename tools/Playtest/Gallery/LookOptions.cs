using System.CommandLine;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>The options of the commands that take pictures.</summary>
internal sealed class LookOptions
{
    private readonly Option<Viewport?> size = CommandLine.SizeOption("The pictures' size; 540x960 unless given.");

    private readonly Option<Language> language = new("--language")
    {
        Description = "The language of the texts, by its English name.",
        HelpName = "NAME",
        DefaultValueFactory = _ => Language.English,
    };

    public void AddTo(Command command)
    {
        command.Add(language);
        command.Add(size);
    }

    /// <summary>A size that is not portrait enough yields the viewport of a window that big.</summary>
    public GallerySettings Read(ParseResult given, string? folder)
    {
        var viewport = Letterbox.Fit(given.GetValue(size) ?? new GameSetup().Size);
        return new GallerySettings(folder, given.GetValue(language), new Viewport(viewport.Width, viewport.Height));
    }
}
